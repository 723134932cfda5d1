namespace Grimhold.Engine.Hosting;

/// <summary>The game's shared random numbers: the same sequence as a seeded <see cref="System.Random"/>, with a state that can be read and put back.</summary>
/// <remarks>
/// A recording starts from the state the draws had reached, so the replay draws the same numbers. This is the classic
/// subtractive generator that a seeded System.Random runs, so the game's draws did not change when it came in.
/// </remarks>
public sealed class GameRandom
{
    /// <summary>The state: 56 words, then the two indexes.</summary>
    public const int StateLength = 58;

    private const int Words = 56;
    private readonly int[] _seedArray = new int[Words];
    private int _inext;
    private int _inextp;

    public GameRandom(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = 161803398 - subtraction;
        _seedArray[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            _seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = _seedArray[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < Words; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                _seedArray[i] -= _seedArray[1 + n];
                if (_seedArray[i] < 0) _seedArray[i] += int.MaxValue;
            }
        }
        _inext = 0;
        _inextp = 21;
    }

    /// <summary>A number from 0 to int.MaxValue - 1.</summary>
    public int Next() => Sample();

    /// <summary>A number from 0 to <paramref name="maxValue"/> - 1 (0 when it is 0).</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(NextDouble() * maxValue);
    }

    /// <summary>A number from <paramref name="minValue"/> to <paramref name="maxValue"/> - 1.</summary>
    public int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        long range = (long)maxValue - minValue;
        if (range <= int.MaxValue) return (int)(NextDouble() * range) + minValue;
        return (int)((long)(LargeRangeSample() * range) + minValue);
    }

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public double NextDouble() => Sample() * (1.0 / int.MaxValue);

    public float NextSingle() => (float)NextDouble();

    /// <summary>Copies the state out; <see cref="SetState"/> with it continues the same sequence.</summary>
    public void GetState(Span<int> state)
    {
        if (state.Length != StateLength) throw new ArgumentException($"The state is {StateLength} numbers.", nameof(state));
        _seedArray.CopyTo(state);
        state[Words] = _inext;
        state[Words + 1] = _inextp;
    }

    /// <summary>Puts a state from <see cref="GetState"/> back; indexes out of range are refused.</summary>
    public void SetState(ReadOnlySpan<int> state)
    {
        if (state.Length != StateLength) throw new ArgumentException($"The state is {StateLength} numbers.", nameof(state));
        int inext = state[Words], inextp = state[Words + 1];
        if (inext is < 0 or >= Words || inextp is < 1 or >= Words) throw new ArgumentException("The state's indexes are out of range.", nameof(state));
        state[..Words].CopyTo(_seedArray);
        _inext = inext;
        _inextp = inextp;
    }

    public int[] GetState()
    {
        var state = new int[StateLength];
        GetState(state);
        return state;
    }

    private int Sample()
    {
        int locINext = _inext;
        if (++locINext >= Words) locINext = 1;
        int locINextp = _inextp;
        if (++locINextp >= Words) locINextp = 1;
        int retVal = _seedArray[locINext] - _seedArray[locINextp];
        if (retVal == int.MaxValue) retVal--;
        if (retVal < 0) retVal += int.MaxValue;
        _seedArray[locINext] = retVal;
        _inext = locINext;
        _inextp = locINextp;
        return retVal;
    }

    private double LargeRangeSample()
    {
        int result = Sample();
        if (Sample() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2u * int.MaxValue - 1;
        return d;
    }
}
