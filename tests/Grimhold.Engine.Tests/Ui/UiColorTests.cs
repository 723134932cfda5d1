/*
 * Checks that UiColor.FromHex reads a hash with six or eight hex digits, and returns null for
 * anything else. Without the last pair alpha is 255.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class UiColorTests
{
    [Theory]
    [InlineData("#ff0000", 255, 0, 0, 255)]
    [InlineData("#00FF00", 0, 255, 0, 255)]
    [InlineData("#123456", 0x12, 0x34, 0x56, 255)]
    [InlineData("#00000080", 0, 0, 0, 0x80)]
    [InlineData("#ffffff00", 255, 255, 255, 0)]
    public void A_hex_colour_reads_its_bytes(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(UiColor.Rgb(r, g, b, a), UiColor.FromHex(hex));
    }

    /// <summary>
    /// Several cases have the right length but hold a space, a sign or a "0x" prefix, which a
    /// lenient number parser might let through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("ff0000")]
    [InlineData("#ff00")]
    [InlineData("#ff00000")]
    [InlineData("#gg0000")]
    [InlineData("#12345 ")]
    [InlineData("# 12345")]
    [InlineData("#0x1234")]
    [InlineData("#+12345")]
    [InlineData("#ff0000 ff")]
    public void Anything_but_hash_and_six_or_eight_hex_digits_is_not_a_colour(string hex)
    {
        Assert.Null(UiColor.FromHex(hex));
    }
}
