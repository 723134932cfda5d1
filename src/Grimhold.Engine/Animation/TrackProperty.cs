namespace Grimhold.Engine.Animation;

/// <summary>What an animation track drives on its transform.</summary>
public enum TrackProperty
{
    LocalPosition,

    /// <summary>Local Euler angles in degrees, interpolated per axis, so a track can spin past 360.</summary>
    LocalEuler,

    LocalScale,
}
