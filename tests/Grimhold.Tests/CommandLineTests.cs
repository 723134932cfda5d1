/*
 * Runs CommandLine with a callback in place of the real launch, so the tests see the exit code,
 * the error text and whether a launch was asked for, without starting a game.
 */
namespace Grimhold.Tests;

/// <summary>Arguments the game cannot use end with a usage error before anything starts.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "   ")]
    [InlineData("--data-dir", "a\0b")]
    public void A_data_folder_without_a_name_is_a_usage_error_not_the_players_own_folder(params string[] args)
    {
        bool launched = false;
        var error = new StringWriter();
        // The arguments after the folder are the ones the other test launches with successfully,
        // so the refusal can only come from the blank name or the NUL character in it.
        int code = new CommandLine().Run([.. args, "--headless", "--frames", "1"], _ =>
        {
            launched = true;
            return 0;
        }, error);
        Assert.Equal(CommandLine.UsageError, code);
        Assert.False(launched);
        Assert.Contains("--data-dir needs the name of a folder", error.ToString());
    }

    [Fact]
    public void A_data_folder_with_a_name_reaches_the_launch()
    {
        LaunchOptions? got = null;
        int code = new CommandLine().Run(["--data-dir", "some folder", "--headless", "--frames", "1"], o =>
        {
            got = o;
            return 0;
        }, new StringWriter());
        Assert.Equal(0, code);
        Assert.Equal("some folder", got?.DataDir);
    }
}
