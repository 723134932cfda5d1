using System.Numerics;

namespace Grimhold.Engine.Audio;

/// <summary>A captioned sound that started: its key, where it was and how long it lasts.</summary>
/// <param name="Spatial">Heard from its place in the world (a side can be told), not everywhere at once.</param>
/// <remarks>No reference to the source: a cue must not keep an unloaded scene alive.</remarks>
public readonly record struct CaptionCue(string Caption, Vector3 Position, bool Spatial, float Length);

/// <summary>Where a captioned sound is heard from, as the caption names it.</summary>
public enum CaptionSide { None, Left, Right, Behind }
