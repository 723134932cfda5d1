using System.Numerics;
using Jitter2.LinearMath;

namespace Grimhold.Engine.Physics;

/// <summary>Conversions between the engine's vectors and the physics library's; both are +Y up, the same handedness.</summary>
internal static class Conv
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToVector(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQuaternion(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
