using Grimhold.Engine.Ui;
using Grimhold.Game.Content;

namespace Grimhold.Game.Tests;

public class SignPainterTests
{
    private static readonly UiColor Red = new(0.8f, 0.05f, 0.05f);
    private static readonly UiColor White = new(0.9f, 0.9f, 0.9f);

    /// <summary>Share of the pixels in a box of the picture that are painted red rather than board white.</summary>
    private static float PaintIn(Picture p, float x0, float y0, float x1, float y1)
    {
        int painted = 0, all = 0;
        for (int y = (int)(y0 * p.Height); y < (int)(y1 * p.Height); y++)
        {
            for (int x = (int)(x0 * p.Width); x < (int)(x1 * p.Width); x++)
            {
                int i = (y * p.Width + x) * 4;
                if (p.Pixels[i] > p.Pixels[i + 1] * 2) painted++;
                all++;
            }
        }
        return painted / (float)all;
    }

    [Fact]
    public void The_words_are_painted_in_the_middle_and_the_edges_stay_bare()
    {
        var p = SignPainter.Board(["TT"], Red, White, 3, 256, 128);
        // A T's stem runs down the middle of its cell; two of them sit either side of the centre.
        Assert.True(PaintIn(p, 0.2f, 0.3f, 0.8f, 0.7f) > 0.08f);
        Assert.Equal(0f, PaintIn(p, 0f, 0f, 0.05f, 1f));
        Assert.Equal(0f, PaintIn(p, 0f, 0.93f, 1f, 1f));
    }

    [Fact]
    public void A_blank_line_leaves_a_bare_board()
    {
        var p = SignPainter.Board([" "], Red, White, 3, 128, 64);
        Assert.Equal(0f, PaintIn(p, 0f, 0f, 1f, 1f));
    }

    [Fact]
    public void A_letter_it_cannot_paint_is_refused_rather_than_left_out()
    {
        Assert.False(SignPainter.CanPaint('Ж'));
        Assert.Throws<ArgumentException>(() => SignPainter.Board(["DEPOЖ"], Red, White, 3, 128, 64));
    }
}
