using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Ui;

/// <summary>Handlers for buttons and sliders to bind to; counts the calls.</summary>
public sealed class UiProbe : Script
{
    public int Presses;
    public int Changes;

    public void Press() => Presses++;

    public void Changed() => Changes++;

    public void Broken() => throw new InvalidOperationException("handler fault");
}
