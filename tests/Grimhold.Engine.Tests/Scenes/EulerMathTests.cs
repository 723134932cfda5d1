/*
 * Checks the conversion between Euler angles in degrees and quaternions, and the two helpers that
 * bring an angle into range. X is the pitch, Y the yaw and Z the roll. Different angles can
 * describe one rotation, so the general test compares rotations, and only inputs with a single
 * answer are compared number by number.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Scenes;

public class EulerMathTests
{
    /// <summary>Two rotations are the same when they move every axis to the same place.</summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 2e-4f)
    {
        // Compares moved axes, not quaternion components, since q and -q are the same rotation
        // with opposite signs.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var e = Vector3.Transform(axis, expected);
            var a = Vector3.Transform(axis, actual);
            Assert.True(Vector3.Distance(e, a) < tolerance, $"axis {axis}: expected {e}, got {a}");
        }
    }

    /// <summary>
    /// Besides plain angles, this holds pitches exactly at and very close to 90 and 270, where yaw
    /// and roll merge, a pitch past 90, negative angles and more than a full turn.
    /// </summary>
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 },
        { 30, 45, 60 },
        { 10, 200, 350 },
        { 300, 90, 0 },
        { 45, 270, 180 },
        { 90, 0, 0 },
        { 270, 0, 0 },
        { 90, 30, 20 },
        { 270, 120, 45 },
        { 89.9f, 30, 20 },
        { 89.99f, 250, 10 },
        { 89.5f, 0, 0 },
        { 270.1f, 60, 30 },
        { 270.01f, 5, 355 },
        { 120, 10, 10 },
        { -45, -90, -30 },
        { 720, 400, -370 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Reading_angles_back_gives_the_same_rotation_in_the_0_to_360_range(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(new Vector3(x, y, z));
        var back = EulerMath.ToEuler(q);
        foreach (var c in new[] { back.X, back.Y, back.Z })
            Assert.InRange(c, 0f, 359.9999f);
        // The angles themselves may differ from the input: (120, 10, 10) is the same rotation as
        // (60, 190, 190). Only the rotation has to survive.
        SameRotation(q, EulerMath.FromEuler(back));
    }

    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 90, 5)]
    [InlineData(89.9f, 30, 20)]
    [InlineData(89.5f, 100, 0)]
    [InlineData(270.2f, 60, 30)]
    [InlineData(0, 359, 0)]
    public void Angles_with_pitch_inside_plus_minus_90_read_back_as_given(float x, float y, float z)
    {
        // Pitches from 270 to 360 stand for -90 to 0, so with the pitch kept off straight up and
        // down there is just one answer to return.
        var back = EulerMath.ToEuler(EulerMath.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    [Theory]
    [InlineData(90, 30, 20, 10)]
    [InlineData(270, 30, 20, 50)]
    [InlineData(90, 0, 45, 315)]
    public void Straight_up_or_down_the_roll_goes_into_the_yaw(float x, float y, float z, float expectedYaw)
    {
        // Looking straight up only yaw minus roll matters: 30 - 20 = 10, and 0 - 45 = -45, which
        // wraps to 315. Straight down it is the sum: 30 + 20 = 50.
        var back = EulerMath.ToEuler(EulerMath.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(expectedYaw, back.Y, 0.01f);
        Assert.Equal(0f, back.Z, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.0001f, 0f)]
    [InlineData(359.9999f, 0f)]
    public void Wrap_keeps_angles_in_0_to_360(float degrees, float expected)
    {
        // Angles a hair below a full turn become 0: -0.0001 would wrap to 359.9999, and both are
        // expected as 0.
        Assert.Equal(expected, EulerMath.Wrap(degrees), 0.001f);
    }

    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(-190f, 170f)]
    public void Signed_keeps_angles_in_minus_180_to_180(float degrees, float expected)
    {
        // 180 keeps its sign, while 270 - 360 = -90 and -190 + 360 = 170.
        Assert.Equal(expected, EulerMath.Signed(degrees), 0.001f);
    }
}
