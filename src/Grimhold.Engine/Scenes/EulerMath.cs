using System.Numerics;

namespace Grimhold.Engine.Scenes;

/// <summary>Euler angles in degrees, applied Z, then X, then Y; read back in the range [0, 360).</summary>
public static class EulerMath
{
    private const double DegD = 180.0 / Math.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Vector3 ToEuler(Quaternion rotation)
    {
        double w = rotation.W, x = rotation.X, y = rotation.Y, z = rotation.Z;
        double n = Math.Sqrt(w * w + x * x + y * y + z * z);
        if (n < 1e-12) return Vector3.Zero;
        w /= n;
        x /= n;
        y /= n;
        z /= n;
        // Terms of the rotation matrix R = Ry * Rx * Rz, in double: near a pitch of 90 degrees yaw and roll come
        // from the ratio of two tiny terms, and float rounding there would turn the object visibly.
        double r02 = 2.0 * (x * z + w * y);
        double r22 = 1.0 - 2.0 * (x * x + y * y);
        double r10 = 2.0 * (x * y + w * z);
        double r11 = 1.0 - 2.0 * (x * x + z * z);
        double r12 = 2.0 * (y * z - w * x);
        double cosX = Math.Sqrt(r10 * r10 + r11 * r11);
        // atan2 of sine and cosine keeps the pitch exact where asin of the sine alone loses digits.
        double pitch = Math.Atan2(-r12, cosX);
        double yaw, roll;
        if (cosX > 1e-6)
        {
            yaw = Math.Atan2(r02, r22);
            roll = Math.Atan2(r10, r11);
        }
        else
        {
            // Straight up or down (within float precision), yaw and roll turn about the same axis: all of it goes to yaw.
            double r00 = 1.0 - 2.0 * (y * y + z * z);
            double r20 = 2.0 * (x * z - w * y);
            yaw = Math.Atan2(-r20, r00);
            roll = 0.0;
        }
        return new Vector3(Wrap((float)(pitch * DegD)), Wrap((float)(yaw * DegD)), Wrap((float)(roll * DegD)));
    }

    /// <summary>An angle in degrees wrapped into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f) r += 360f;
        if (r >= 359.9995f) r = 0f;
        return r;
    }

    /// <summary>An angle in degrees wrapped into (-180, 180].</summary>
    public static float Signed(float degrees)
    {
        float r = Wrap(degrees);
        return r > 180f ? r - 360f : r;
    }
}
