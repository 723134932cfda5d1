/*
 * Turns recorded frames into lines of scenario text and back, each line naming only what changed
 * since the frame before it. Write and TryRead must therefore be given the same preceding frame,
 * with Initial ahead of the first line, and lines must be read in the order they were written.
 * SameLine tells whether two frames can share one line with a repeat count. On reading, each token
 * goes to a small parser that refuses bad text, and the finished frame must still pass
 * FrameInput.IsPlausible.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>A recorded frame as a scenario line: <c>frame [SECONDS] [keys=A,B|-] [mouse=DX,DY] [wheel=S] [pointer=X,Y[,away]]
/// [sticks=LX,LY,RX,RY] [size=WxH] [focus=0|1] [steps=N] [xCOUNT]</c>.</summary>
/// <remarks>
/// The frame length, keys, pointer, sticks, size and focus carry on from the line before until a line changes them;
/// mouse motion, wheel and builder steps are the frame's own. Numbers are written to round-trip exactly, so a scenario
/// runs the very input that was recorded. A count repeats the same frame.
/// </remarks>
public static class FrameLine
{
    public const string Verb = "frame";

    /// <summary>What carries over before the first line: 1/60 s, nothing held, the pointer away, a 1920x1080 canvas, focus.</summary>
    public static FrameInput Initial => new() { Seconds = HeadlessHost.FrameTime, Width = 1920, Height = 1080, Flags = FrameInput.FocusedFlag };

    private static readonly CultureInfo Ci = CultureInfo.InvariantCulture;

    /// <summary>The tokens after the verb, for a frame that follows <paramref name="before"/>.</summary>
    public static string Write(in FrameInput f, in FrameInput before, int repeat)
    {
        var sb = new StringBuilder(Verb);
        // The length has no name, so it must come first: TryRead accepts a bare number only as its
        // first token.
        if (f.Seconds != before.Seconds) sb.Append(' ').Append(F(f.Seconds));
        if (f.KeysLow != before.KeysLow || f.KeysHigh != before.KeysHigh) sb.Append(" keys=").Append(Keys(f));
        // Motion is tested against zero, not against the frame before, because TryRead clears it
        // on each line; two equal moves in a row must both be written.
        if (f.MouseDelta != Vector2.Zero) sb.Append(" mouse=").Append(F(f.MouseDelta.X)).Append(',').Append(F(f.MouseDelta.Y));
        if (f.Scroll != 0f) sb.Append(" wheel=").Append(F(f.Scroll));
        // Place and presence share a token, so a change in either writes both.
        if (f.PointerPresent != before.PointerPresent || f.Pointer != before.Pointer)
            sb.Append(" pointer=").Append(F(f.Pointer.X)).Append(',').Append(F(f.Pointer.Y)).Append(f.PointerPresent ? "" : ",away");
        if (f.LeftStick != before.LeftStick || f.RightStick != before.RightStick)
            sb.Append(" sticks=").Append(F(f.LeftStick.X)).Append(',').Append(F(f.LeftStick.Y)).Append(',').Append(F(f.RightStick.X)).Append(',').Append(F(f.RightStick.Y));
        if (f.Width != before.Width || f.Height != before.Height) sb.Append(" size=").Append(f.Width.ToString(Ci)).Append('x').Append(f.Height.ToString(Ci));
        if (f.Focused != before.Focused) sb.Append(" focus=").Append(f.Focused ? '1' : '0');
        if (f.AsyncSteps != 0) sb.Append(" steps=").Append(f.AsyncSteps.ToString(Ci));
        if (repeat > 1) sb.Append(" x").Append(repeat.ToString(Ci));
        return sb.ToString();
    }

    /// <summary>Whether two frames write as one line repeated: the same in everything a line carries.</summary>
    public static bool SameLine(in FrameInput a, in FrameInput b) =>
        a.Seconds == b.Seconds && a.KeysLow == b.KeysLow && a.KeysHigh == b.KeysHigh && a.MouseDelta == b.MouseDelta && a.Scroll == b.Scroll
        && a.Pointer == b.Pointer && a.Flags == b.Flags && a.LeftStick == b.LeftStick && a.RightStick == b.RightStick
        && a.Width == b.Width && a.Height == b.Height && a.AsyncSteps == b.AsyncSteps;

    /// <summary>Reads the tokens after the verb onto the frame before; false for a token it does not know or a value out of range.</summary>
    public static bool TryRead(ReadOnlySpan<string> tokens, in FrameInput before, out FrameInput frame, out int repeat)
    {
        // Starts from the frame before so that unnamed values carry over, then clears those that
        // belong to a single frame. When the result is false, frame and repeat may be half filled.
        frame = before;
        frame.MouseDelta = Vector2.Zero;
        frame.Scroll = 0f;
        frame.AsyncSteps = 0;
        repeat = 1;
        for (int i = 0; i < tokens.Length; i++)
        {
            var t = tokens[i];
            int eq = t.IndexOf('=');
            if (eq < 0)
            {
                if (i == 0 && TryFloat(t, out var s) && s >= 0f && s <= 1f)
                {
                    frame.Seconds = s;
                    continue;
                }
                // For x3 the digits after the x give 3. NumberStyles.None refuses signs and
                // blanks, and a failed parse falls to the rejection below.
                if (t.Length > 1 && t[0] == 'x' && int.TryParse(t.AsSpan(1), NumberStyles.None, Ci, out repeat) && repeat >= 1 && RunLimits.IsFrames(repeat)) continue;
                return false;
            }
            var value = t[(eq + 1)..];
            // A name given twice is not refused: the later value replaces the earlier.
            bool ok = t[..eq] switch
            {
                "keys" => TryKeys(value, ref frame),
                "mouse" => TryVector(value, out frame.MouseDelta),
                "wheel" => TryFloat(value, out frame.Scroll),
                "pointer" => TryPointer(value, ref frame),
                "sticks" => TrySticks(value, ref frame),
                "size" => TrySize(value, ref frame),
                "focus" => TryFocus(value, ref frame),
                "steps" => ushort.TryParse(value, NumberStyles.None, Ci, out frame.AsyncSteps),
                _ => false,
            };
            if (!ok) return false;
        }
        return frame.IsPlausible();
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point; a decimal comma would be read as a
    /// separator between values.
    /// </summary>
    private static string F(float v) => v.ToString("R", Ci);

    private static string Keys(in FrameInput f)
    {
        var sb = new StringBuilder();
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k == Key.None || !f.IsDown(k)) continue;
            if (sb.Length > 0) sb.Append(',');
            sb.Append(k);
        }
        // A dash says that nothing is held; leaving the token out would mean that the keys of the
        // line before stay down.
        return sb.Length == 0 ? "-" : sb.ToString();
    }

    private static bool TryKeys(string value, ref FrameInput f)
    {
        // A keys token replaces the whole held set, so both words are cleared before the named
        // bits are set.
        f.KeysLow = f.KeysHigh = 0;
        if (value == "-") return true;
        foreach (var name in value.Split(','))
        {
            // Enum.TryParse also accepts digits, so the letter test keeps text such as 65 from
            // passing as a key.
            if (name.Length == 0 || !char.IsLetter(name[0]) || !Enum.TryParse<Key>(name, out var k) || !Enum.IsDefined(k) || k == Key.None) return false;
            int i = (int)k;
            // Same layout as FrameInput.IsDown: a key value of 70 sets bit 6 of KeysHigh.
            if (i < 64) f.KeysLow |= 1UL << i;
            else f.KeysHigh |= 1UL << (i - 64);
        }
        return true;
    }

    /// <summary>
    /// For 10,20,away the suffix is cut before the vector is parsed, the place becomes (10, 20) and
    /// only the presence bit is cleared; the focus bit stays as it was.
    /// </summary>
    private static bool TryPointer(string value, ref FrameInput f)
    {
        const string Away = ",away";
        bool away = value.EndsWith(Away, StringComparison.Ordinal);
        if (away) value = value[..^Away.Length];
        if (!TryVector(value, out f.Pointer)) return false;
        f.Flags = (byte)(away ? f.Flags & ~FrameInput.PointerPresentFlag : f.Flags | FrameInput.PointerPresentFlag);
        return true;
    }

    private static bool TrySticks(string value, ref FrameInput f)
    {
        var p = value.Split(',');
        if (p.Length != 4) return false;
        if (!TryFloat(p[0], out var lx) || !TryFloat(p[1], out var ly) || !TryFloat(p[2], out var rx) || !TryFloat(p[3], out var ry)) return false;
        f.LeftStick = new Vector2(lx, ly);
        f.RightStick = new Vector2(rx, ry);
        return true;
    }

    /// <summary>
    /// 1920x1080 splits at index 4. The ushort parse caps each side at 65535, and a zero or missing
    /// side is refused.
    /// </summary>
    private static bool TrySize(string value, ref FrameInput f)
    {
        int x = value.IndexOf('x');
        if (x <= 0) return false;
        if (!ushort.TryParse(value.AsSpan(0, x), NumberStyles.None, Ci, out var w) || !ushort.TryParse(value.AsSpan(x + 1), NumberStyles.None, Ci, out var h)) return false;
        if (w == 0 || h == 0) return false;
        f.Width = w;
        f.Height = h;
        return true;
    }

    private static bool TryFocus(string value, ref FrameInput f)
    {
        if (value is not ("0" or "1")) return false;
        f.Flags = (byte)(value == "1" ? f.Flags | FrameInput.FocusedFlag : f.Flags & ~FrameInput.FocusedFlag);
        return true;
    }

    private static bool TryVector(string value, out Vector2 v)
    {
        v = default;
        // Splits at the first comma; a second one ends up in the y text, which TryFloat refuses
        // because its number style allows no group separators.
        int c = value.IndexOf(',');
        if (c <= 0) return false;
        if (!TryFloat(value[..c], out var x) || !TryFloat(value[(c + 1)..], out var y)) return false;
        v = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// float.TryParse accepts NaN and Infinity as text, so finiteness is tested separately.
    /// </summary>
    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, Ci, out v) && float.IsFinite(v);
}
