using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.Common;

/// <summary>A dialog made by the panel builder: the root to show and hide (a dimmer over the screen), and the box its contents go in.</summary>
public readonly record struct Dialog(GameObject Root, GameObject Box);
