using System.Buffers.Binary;
using System.Numerics;
using Grimhold.Engine.Input;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>One frame as the game saw it: its length, the keys and buttons down, mouse, pointer, pad, window size and focus.</summary>
/// <remarks>
/// Typed text is left out: nothing in the game reads it. The builder steps of a load spread over frames are kept, since
/// the window spreads them by wall-clock time.
/// </remarks>
public struct FrameInput
{
    /// <summary>Bytes of one frame in a recording file.</summary>
    public const int Size = 64;

    internal const byte PointerPresentFlag = 1;
    internal const byte FocusedFlag = 2;

    public float Seconds;
    public ulong KeysLow;
    public ulong KeysHigh;
    public Vector2 MouseDelta;
    public float Scroll;
    public Vector2 Pointer;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public ushort Width;
    public ushort Height;
    public byte Flags;
    public ushort AsyncSteps;

    static FrameInput()
    {
        // Two words of key bits; a larger key set needs a new format version.
        if (InputState.KeyTotal > 128) throw new InvalidOperationException("A recorded frame holds at most 128 keys.");
    }

    public readonly bool PointerPresent => (Flags & PointerPresentFlag) != 0;
    public readonly bool Focused => (Flags & FocusedFlag) != 0;

    public readonly bool IsDown(Key key)
    {
        int i = (int)key;
        return ((i < 64 ? KeysLow >> i : KeysHigh >> (i - 64)) & 1UL) != 0;
    }

    /// <summary>The input the host has fed for this frame, before the frame runs.</summary>
    public static FrameInput Capture(InputState input, float seconds, int width, int height)
    {
        var f = new FrameInput
        {
            Seconds = seconds,
            MouseDelta = input.MouseDelta,
            Scroll = input.Scroll,
            Pointer = input.Pointer,
            LeftStick = input.LeftStick,
            RightStick = input.RightStick,
            Width = (ushort)Math.Clamp(width, 0, ushort.MaxValue),
            Height = (ushort)Math.Clamp(height, 0, ushort.MaxValue),
            Flags = (byte)((input.PointerPresent ? PointerPresentFlag : 0) | (input.WindowFocused ? FocusedFlag : 0)),
        };
        input.KeyBits(previous: false, out f.KeysLow, out f.KeysHigh);
        return f;
    }

    /// <summary>Feeds the frame to the game's input in place of the host's.</summary>
    public readonly void ApplyTo(InputState input)
    {
        input.SetKeyBits(previous: false, KeysLow, KeysHigh);
        input.SetMotion(MouseDelta, Scroll);
        input.SetPointer(Pointer, PointerPresent);
        input.SetSticks(LeftStick, RightStick);
        input.WindowFocused = Focused;
    }

    /// <summary>Feeds the frame in place of the host's: its input, its length, its window size and its builder steps.</summary>
    public readonly void Feed(GameRuntime runtime, ref float seconds, ref int width, ref int height)
    {
        ApplyTo(runtime.Input);
        seconds = Seconds;
        width = Width;
        height = Height;
        // As many builder steps as the recorded frame took, whatever this machine's speed.
        runtime.Scenes.AsyncStepsPerFrame = Math.Max(1, (int)AsyncSteps);
    }

    public readonly void Write(Span<byte> b)
    {
        b[..Size].Clear();
        BinaryPrimitives.WriteSingleLittleEndian(b, Seconds);
        BinaryPrimitives.WriteUInt64LittleEndian(b[4..], KeysLow);
        BinaryPrimitives.WriteUInt64LittleEndian(b[12..], KeysHigh);
        WriteVector(b[20..], MouseDelta);
        BinaryPrimitives.WriteSingleLittleEndian(b[28..], Scroll);
        WriteVector(b[32..], Pointer);
        WriteVector(b[40..], LeftStick);
        WriteVector(b[48..], RightStick);
        BinaryPrimitives.WriteUInt16LittleEndian(b[56..], Width);
        BinaryPrimitives.WriteUInt16LittleEndian(b[58..], Height);
        b[60] = Flags;
        BinaryPrimitives.WriteUInt16LittleEndian(b[61..], AsyncSteps);
    }

    public static FrameInput Read(ReadOnlySpan<byte> b) => new()
    {
        Seconds = BinaryPrimitives.ReadSingleLittleEndian(b),
        KeysLow = BinaryPrimitives.ReadUInt64LittleEndian(b[4..]),
        KeysHigh = BinaryPrimitives.ReadUInt64LittleEndian(b[12..]),
        MouseDelta = ReadVector(b[20..]),
        Scroll = BinaryPrimitives.ReadSingleLittleEndian(b[28..]),
        Pointer = ReadVector(b[32..]),
        LeftStick = ReadVector(b[40..]),
        RightStick = ReadVector(b[48..]),
        Width = BinaryPrimitives.ReadUInt16LittleEndian(b[56..]),
        Height = BinaryPrimitives.ReadUInt16LittleEndian(b[58..]),
        Flags = b[60],
        AsyncSteps = BinaryPrimitives.ReadUInt16LittleEndian(b[61..]),
    };

    /// <summary>Whether a frame read from a file is one the game could have seen: finite numbers, a real frame time, keys that exist.</summary>
    public readonly bool IsPlausible()
    {
        if (!float.IsFinite(Seconds) || Seconds < 0f || Seconds > 1f) return false;
        if (!Finite(MouseDelta) || !float.IsFinite(Scroll) || !Finite(Pointer) || !Finite(LeftStick) || !Finite(RightStick)) return false;
        int keys = InputState.KeyTotal;
        if (keys < 128 && (keys <= 64 ? KeysHigh != 0 || (keys < 64 && KeysLow >> keys != 0) : KeysHigh >> (keys - 64) != 0)) return false;
        return (Flags & ~(PointerPresentFlag | FocusedFlag)) == 0;
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static void WriteVector(Span<byte> b, Vector2 v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(b, v.X);
        BinaryPrimitives.WriteSingleLittleEndian(b[4..], v.Y);
    }

    private static Vector2 ReadVector(ReadOnlySpan<byte> b) =>
        new(BinaryPrimitives.ReadSingleLittleEndian(b), BinaryPrimitives.ReadSingleLittleEndian(b[4..]));
}
