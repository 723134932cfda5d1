/*
 * Paints sign boards as pictures in two passes. Board first checks the text, then lays out one row
 * per line and has Stamp mark the letter shapes in a per-pixel mask. Only then does it walk the
 * pixels, blending board colour, grime and paint from one seeded noise, so the same arguments give
 * the same board. The glyph table serves both the check and the stamping, and a new letter needs
 * seven rows of five characters because Stamp indexes them by fixed counts.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>Boards with words painted on them in a blocky stencil hand, weathered, for signs in the world.</summary>
public static class SignPainter
{
    // Five columns by seven rows per letter, top row first; '#' is paint.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["####.", "....#", "....#", ".###.", "....#", "....#", "####."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = [".###.", "#....", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "....#", ".###."],
        ['.'] = [".....", ".....", ".....", ".....", ".....", ".##..", ".##.."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
    };

    /// <summary>Whether a character can be painted (spaces always can).</summary>
    public static bool CanPaint(char c) => c == ' ' || Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>
    /// A board with lines of words painted across it, each line centred, the first line largest. The paint thins and
    /// flakes where the noise says, and the board is grimed towards its lower edge.
    /// </summary>
    public static Picture Board(string[] lines, UiColor paint, UiColor board, int seed, int width = 512, int height = 256)
    {
        // Checked before any drawing because Stamp silently skips a character with no glyph, which
        // would leave a hole in the word.
        foreach (var line in lines)
            foreach (char ch in line)
                if (!CanPaint(ch)) throw new ArgumentException($"The sign painter has no letter '{ch}'.", nameof(lines));
        var noise = new TileNoise(seed, 8);
        var pic = new Picture(width, height);
        // One flag per pixel, row by row; Stamp writes with the same py * width + px index that
        // the shading loop reads.
        var ink = new bool[width * height];
        float margin = height * 0.1f;
        float[] weight = new float[lines.Length];
        float total = 0f;
        // The weights share out the height inside the margins. At 256 high with two lines, 204.8
        // pixels split 1.4 to 1, giving rows of about 119 and 85.
        for (int i = 0; i < lines.Length; i++) total += weight[i] = i == 0 ? 1.4f : 1f;
        float y = margin;
        for (int i = 0; i < lines.Length; i++)
        {
            float rowHeight = (height - margin * 2f) * weight[i] / total;
            // The smaller of two limits wins: seven cells in 80% of the row, or the text across
            // the width. On a 512 by 256 board with one line, three letters are limited by height
            // (about 23.4 pixels a cell) and four by width (about 20). The Max keeps an empty line
            // from giving a negative cell; it still takes up its row.
            float cell = MathF.Min(rowHeight * 0.8f / 7f, (width - margin * 2f) / MathF.Max(1, lines[i].Length * 6 - 1));
            float lineWidth = (lines[i].Length * 6 - 1) * cell;
            Stamp(ink, width, height, lines[i], (width - lineWidth) / 2f, y + (rowHeight - cell * 7f) / 2f, cell);
            y += rowHeight;
        }
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                float u = (px + 0.5f) / width, v = (py + 0.5f) / height;
                float grain = noise.Fbm(u, v, 4, 4f);
                // Noise under 0.45 leaves no grime; above that, the factor grows from about 0.5 at
                // the top to 1.5 at the bottom.
                float grime = MathF.Max(0f, noise.Fbm(u + 0.4f, v, 3, 1f) - 0.45f) * (0.5f + v);
                float g = 0.85f + (grain - 0.5f) * 0.2f - grime * 0.6f;
                var c = new UiColor(board.R * g, board.G * g, board.B * g);
                // Where this noise is 0.28 or less, the board colour stays and the paint looks
                // flaked off.
                if (ink[py * width + px] && noise.Fbm(u * 3f, v * 3f, 3, 4f) > 0.28f)
                    c = new UiColor(paint.R * (0.8f + grain * 0.3f), paint.G * (0.8f + grain * 0.3f), paint.B * (0.8f + grain * 0.3f));
                // Alpha carries surface height, not opacity. Bare board stays between 0.4 and 0.7,
                // so lettering at 0.75 always stands above it.
                float h = ink[py * width + px] ? 0.75f : 0.55f + (grain - 0.5f) * 0.3f;
                pic.Set(px, py, c with { A = h });
            }
        }
        return pic;
    }

    /// <summary>
    /// Adds to the mask without clearing it, so lines can be stamped in turn; x0 and y0 are the
    /// text's top left corner in pixels.
    /// </summary>
    private static void Stamp(bool[] ink, int width, int height, string text, float x0, float y0, float cell)
    {
        for (int k = 0; k < text.Length; k++)
        {
            // A space has no glyph and lands here; the gap remains because each letter's position
            // comes from its index.
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[k]), out var rows)) continue;
            float gx = x0 + k * 6f * cell;
            for (int r = 0; r < 7; r++)
            {
                for (int col = 0; col < 5; col++)
                {
                    if (rows[r][col] != '#') continue;
                    // Neighbouring cells truncate the same edge value, so they meet without gaps
                    // or overlap: from 10 with a cell of 2.5, the first covers pixels 10 to 11 and
                    // the second 12 to 14.
                    int xa = (int)(gx + col * cell), xb = (int)(gx + (col + 1) * cell);
                    int ya = (int)(y0 + r * cell), yb = (int)(y0 + (r + 1) * cell);
                    for (int py = Math.Max(0, ya); py < Math.Min(height, yb); py++)
                        for (int px = Math.Max(0, xa); px < Math.Min(width, xb); px++)
                            ink[py * width + px] = true;
                }
            }
        }
    }
}
