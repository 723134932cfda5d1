/*
 * Pins the number sequence of GameRandom by running it beside System.Random with the same seed, so
 * a change to any draw's arithmetic or to how far it advances the generator shows as a mismatch.
 * The other tests move the generator's state through GetState and SetState: a copied state must
 * continue the sequence, and a malformed one must throw and leave the sequence as it was.
 */
using Grimhold.Engine.Hosting;

namespace Grimhold.Engine.Tests.Hosting;

/// <summary>The game's random draws are those of a seeded System.Random, and can be stopped and resumed anywhere.</summary>
public sealed class GameRandomTests
{
    [Theory]
    [InlineData(7919)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void It_draws_what_a_seeded_system_random_draws_in_every_kind_of_draw(int seed)
    {
        var ours = new GameRandom(seed);
        var theirs = new Random(seed);
        // The kinds of draw are interleaved on one pair of generators, so a draw that consumes too
        // many or too few samples also throws off the draws after it.
        for (int i = 0; i < 2000; i++)
        {
            switch (i % 6)
            {
                case 0: Assert.Equal(theirs.Next(), ours.Next()); break;
                case 1: Assert.Equal(theirs.Next(17), ours.Next(17)); break;
                case 2: Assert.Equal(theirs.Next(-3, 40), ours.Next(-3, 40)); break;
                // This range is wider than int.MaxValue, which a seeded System.Random samples by a
                // different route from the narrower ranges.
                case 3: Assert.Equal(theirs.Next(int.MinValue, int.MaxValue), ours.Next(int.MinValue, int.MaxValue)); break;
                case 4: Assert.Equal(theirs.NextDouble(), ours.NextDouble()); break;
                default: Assert.Equal(theirs.NextSingle(), ours.NextSingle()); break;
            }
        }
    }

    [Fact]
    public void A_state_put_into_another_generator_continues_the_same_sequence()
    {
        var a = new GameRandom(7919);
        for (int i = 0; i < 500; i++) a.Next();
        // A different seed, so the sequences can agree only if SetState replaces the whole state.
        var b = new GameRandom(1);
        b.SetState(a.GetState());
        for (int i = 0; i < 500; i++) Assert.Equal(a.NextDouble(), b.NextDouble());
    }

    [Theory]
    [InlineData(57, 0, 21)]
    [InlineData(58, 56, 21)]
    [InlineData(58, 0, 0)]
    [InlineData(58, -1, 21)]
    public void A_state_of_the_wrong_length_or_with_indexes_out_of_range_is_refused(int length, int inext, int inextp)
    {
        var state = new int[length];
        // The two indexes occupy the last slots, 56 and 57; an array of 57 has no slot 57, so the
        // short case skips them and tests length alone.
        if (length == GameRandom.StateLength)
        {
            state[56] = inext;
            state[57] = inextp;
        }
        var random = new GameRandom(3);
        Assert.Throws<ArgumentException>(() => random.SetState(state));
        // Refused whole: the sequence goes on as before.
        Assert.Equal(new Random(3).Next(), random.Next());
    }
}
