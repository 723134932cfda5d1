/*
 * Checks the text form of a recorded frame in both directions. FrameLine.Write states a frame
 * relative to the one before it, and TryRead needs that same earlier frame to rebuild it, so each
 * round-trip case carries the line together with both frames. The remaining tests feed TryRead
 * hand-written tokens, to pin what it refuses and which values pass from one frame to the next.
 */
using System.Numerics;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Tests.Hosting.Replays;

/// <summary>A recorded frame written as a scenario line reads back as the very same frame.</summary>
public sealed class FrameLineTests
{
    /// <summary>
    /// Starts from FrameLine.Initial and sets one bit per key across two 64-bit words: key value 63
    /// is the top bit of KeysLow, 64 the lowest bit of KeysHigh.
    /// </summary>
    private static FrameInput Keys(params Key[] keys)
    {
        var f = FrameLine.Initial;
        foreach (var k in keys)
        {
            if ((int)k < 64) f.KeysLow |= 1UL << (int)k;
            else f.KeysHigh |= 1UL << ((int)k - 64);
        }
        return f;
    }

    public static TheoryData<string> Frames()
    {
        var data = new TheoryData<string>();
        var a = Keys(Key.W, Key.LeftShift, Key.PadRight, Key.MouseLeft);
        // The fractions here and below need many digits, so a writer that rounds them would fail
        // the exact comparison.
        a.Seconds = 0.016712345f;
        a.MouseDelta = new Vector2(-3.0000002f, 0.1f);
        a.Pointer = new Vector2(-12.5f, 1079.999f);
        a.Flags = FrameInput.FocusedFlag;
        var b = Keys();
        b.Seconds = 0.25f;
        b.Scroll = -2f;
        b.LeftStick = new Vector2(1e-8f, -1f);
        b.RightStick = new Vector2(0.33333334f, 0f);
        b.Width = 3840;
        b.Height = 2160;
        b.AsyncSteps = 7;
        b.Flags = FrameInput.PointerPresentFlag;
        // The order matters: b after a must release a's keys and change the size, and a after b
        // must bring both back.
        data.Add(Line(a, FrameLine.Initial));
        data.Add(Line(b, a));
        data.Add(Line(a, b));
        return data;
    }

    /// <summary>
    /// Packs a case into one string: the line with a repeat count of 3, then the earlier and the
    /// expected frame in Base64, whose alphabet has no '|' to confuse the split.
    /// </summary>
    private static string Line(FrameInput f, FrameInput before) => FrameLine.Write(f, before, 3) + "|" + Serialize(before) + "|" + Serialize(f);

    private static string Serialize(FrameInput f)
    {
        var b = new byte[FrameInput.Size];
        f.Write(b);
        return Convert.ToBase64String(b);
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_written_after_another_reads_back_exactly(string cases)
    {
        var parts = cases.Split('|');
        var before = FrameInput.Read(Convert.FromBase64String(parts[1]));
        var want = FrameInput.Read(Convert.FromBase64String(parts[2]));
        // Drops the line's leading word, since TryRead takes only the tokens after it.
        var tokens = parts[0].Split(' ')[1..];
        Assert.True(FrameLine.TryRead(tokens, before, out var got, out int repeat), parts[0]);
        Assert.Equal(3, repeat);
        Assert.Equal(want, got);
    }

    /// <summary>
    /// Each row is split at spaces, so "0.01 0.02" arrives as two bare numbers while the other rows
    /// are a single token.
    /// </summary>
    [Theory]
    [InlineData("keys=Q,Nope")]
    [InlineData("keys=5")]
    [InlineData("mouse=1")]
    [InlineData("mouse=NaN,0")]
    [InlineData("size=0x720")]
    [InlineData("size=1280")]
    [InlineData("focus=2")]
    [InlineData("0.01 0.02")]
    [InlineData("2")]
    [InlineData("x0")]
    [InlineData("pointer=1,2,3")]
    [InlineData("speed=4")]
    public void A_token_it_does_not_know_or_a_value_out_of_range_is_refused(string tokens)
    {
        Assert.False(FrameLine.TryRead(tokens.Split(' '), FrameLine.Initial, out _, out _));
    }

    [Fact]
    public void Held_keys_and_the_pointer_carry_over_while_mouse_motion_is_the_frame_s_own()
    {
        Assert.True(FrameLine.TryRead(["keys=W", "mouse=4,0", "pointer=10,20"], FrameLine.Initial, out var first, out _));
        // With no tokens the frame is built from the previous one alone: W and the pointer stay,
        // but the motion of 4,0 drops to zero.
        Assert.True(FrameLine.TryRead([], first, out var second, out _));
        Assert.True(second.IsDown(Key.W));
        Assert.Equal(new Vector2(10, 20), second.Pointer);
        Assert.True(second.PointerPresent);
        Assert.Equal(Vector2.Zero, second.MouseDelta);
        // "keys=-" releases the held keys, and "away" gives a pointer position while marking the
        // pointer as not present.
        Assert.True(FrameLine.TryRead(["keys=-", "pointer=10,20,away"], second, out var third, out _));
        Assert.False(third.IsDown(Key.W));
        Assert.False(third.PointerPresent);
    }
}
