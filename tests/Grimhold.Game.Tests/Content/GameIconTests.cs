/*
 * Draws the game icon at its various sizes and samples the pixels to check outline, contrast and
 * likeness between sizes. Sample points are given as fractions of the picture, which Index turns
 * into byte offsets, so the same points serve each size. Alpha and Brightness read through Index,
 * while the last test walks the pixels directly.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;

namespace Grimhold.Game.Tests;

public class GameIconTests
{
    public static TheoryData<int> Sizes => new(GameIcon.Sizes);

    private static int Alpha(Picture p, float u, float v) => p.Pixels[Index(p, u, v) + 3];

    /// <summary>
    /// Averages red, green and blue and scales the result to 0 to 1; alpha plays no part.
    /// </summary>
    private static float Brightness(Picture p, float u, float v)
    {
        int i = Index(p, u, v);
        return (p.Pixels[i] + p.Pixels[i + 1] + p.Pixels[i + 2]) / (3f * 255f);
    }

    /// <summary>
    /// Four bytes a pixel, row by row from the top: at 64 px, (0.5, 0.5) gives (32 * 64 + 32) * 4 =
    /// 8320. Both fractions must stay below 1, or the offset runs into the next row or off the end.
    /// </summary>
    private static int Index(Picture p, float u, float v) =>
        ((int)(v * p.Height) * p.Width + (int)(u * p.Width)) * 4;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_size_is_a_rounded_square_clear_outside_and_opaque_inside(int size)
    {
        var p = GameIcon.Draw(size);
        Assert.Equal((size, size), (p.Width, p.Height));
        // The corner point lies 0.8 of the radius from the arc's centre on both axes, about 1.13
        // radii away, and so just outside the curve.
        float outside = GameIcon.Margin * 0.5f, corner = GameIcon.Margin + GameIcon.CornerRadius * 0.2f;
        // The margin all round, and the cut corners.
        foreach (var (u, v) in new[] { (outside, 0.5f), (1f - outside, 0.5f), (0.5f, outside), (0.5f, 1f - outside), (corner, corner), (1f - corner, 1f - corner) })
            Assert.True(Alpha(p, u, v) == 0, $"({u}, {v}) of the {size} px icon should be clear");
        // Along the flat sides just inside the margin, and the middle.
        foreach (var (u, v) in new[] { (0.5f, 0.5f), (GameIcon.Margin + 0.03f, 0.5f), (0.5f, 1f - GameIcon.Margin - 0.03f) })
            Assert.True(Alpha(p, u, v) == 255, $"({u}, {v}) of the {size} px icon should be opaque");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_moon_the_lit_window_and_the_keep_stay_apart_at_every_size(int size)
    {
        var p = GameIcon.Draw(size);
        float moon = Brightness(p, 0.68f, 0.3f), keep = Brightness(p, 0.3f, 0.7f), sky = Brightness(p, 0.5f, 0.08f);
        Assert.True(moon > 0.7f, $"moon {moon}");
        Assert.True(keep < 0.05f, $"keep {keep}");
        Assert.True(sky > keep && sky < moon, $"sky {sky}");
        // Red must be above 200 and more than twice green, which tells a warm lit window from the
        // pale moon.
        int w = Index(p, 0.37f, 0.47f);
        Assert.True(p.Pixels[w] > 200 && p.Pixels[w] > 2 * p.Pixels[w + 1], $"window {p.Pixels[w]},{p.Pixels[w + 1]},{p.Pixels[w + 2]}");
    }

    [Theory]
    [InlineData(64)]
    [InlineData(128)]
    public void A_smaller_size_is_the_large_picture_shrunk_not_a_different_one(int size)
    {
        var large = GameIcon.Draw(256);
        var small = GameIcon.Draw(size);
        // Each small pixel covers k by k large ones, 4 by 4 for 64 px, so the size must divide 256
        // exactly.
        int k = 256 / size, off = 0;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // A pixel is judged by its worst channel, alpha included, so a change in one
                // colour is not averaged away.
                int worst = 0;
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    for (int dy = 0; dy < k; dy++)
                        for (int dx = 0; dx < k; dx++) sum += large.Pixels[((y * k + dy) * 256 + x * k + dx) * 4 + c];
                    worst = Math.Max(worst, (int)Math.Abs(sum / (k * k) - small.Pixels[(y * size + x) * 4 + c]));
                }
                if (worst > 40) off++;
            }
        }
        // At 64 px the limit of 0.5% allows 20 of 4096 pixels to differ, at 128 px 81 of 16384.
        float share = off / (float)(size * size);
        // Edges and the dithering differ by a few levels; a shape placed or sized in pixels rather than fractions moves whole pixels.
        Assert.True(share < 0.005f, $"{share:P1} of the {size} px icon's pixels differ from the 256 px icon shrunk");
    }
}
