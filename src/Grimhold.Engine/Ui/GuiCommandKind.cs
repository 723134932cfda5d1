/*
 * Tells the renderer which ImmediateGui call recorded a command: Label, Box or HorizontalSlider.
 */
namespace Grimhold.Engine.Ui;

public enum GuiCommandKind { Label, Box, Slider }
