using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Content;

/// <summary>The parts of a street lamp that scripts reach: its root, its light, its halo and its bulb.</summary>
public sealed record StreetLamp(GameObject Root, Light Light, ParticleSystem Halo, MeshRenderer Bulb);
