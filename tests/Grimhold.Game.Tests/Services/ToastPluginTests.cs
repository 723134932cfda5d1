/*
 * Exercises ToastPlugin.Toast against a runtime whose platform bridge is given fake classes with
 * counting handlers. The first toast on a runtime makes the set-up call SetContext before
 * ToastGoster; later ones go straight to ToastGoster, even if that set-up failed. Each test
 * creates its own host, so this first-call state starts afresh.
 */
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Game.Services;

namespace Grimhold.Game.Tests.Services;

public sealed class ToastPluginTests
{
    /// <summary>
    /// The class name given here must equal the name of the PlatformClass a test registers, or the
    /// toast cannot find it.
    /// </summary>
    private static HeadlessHost Host(string toastClass = "") => new(new RuntimeOptions
    {
        Scenes = new SceneRegistry(),
        Settings = new BuildSettings { ToastClass = toastClass },
    });

    [Fact]
    public void Two_toasts_show_twice_and_log_two_lines_with_the_prefix()
    {
        using var host = Host();
        ToastPlugin.Toast(host.Runtime, "Game Saved");
        ToastPlugin.Toast(host.Runtime, "Game Saved");
        Assert.Equal(2, host.Runtime.Log.Lines.Count(l => l == "TOASTMESAJ: Game Saved"));
        Assert.True(host.Runtime.Toast.Visible);
        Assert.Equal("Game Saved", host.Runtime.Toast.Text);
    }

    [Fact]
    public void Only_the_first_toast_sets_the_context_and_the_handles_are_released()
    {
        using var host = Host("test.Toast");
        int contexts = 0, shown = 0;
        var cls = new PlatformClass("test.Toast")
            .Method("SetContext", _ => { contexts++; return null; })
            .Method("ToastGoster", _ => { shown++; return null; });
        host.Runtime.Bridge.Register(cls);
        ToastPlugin.Toast(host.Runtime, "a");
        ToastPlugin.Toast(host.Runtime, "b");
        Assert.Equal(1, contexts);
        Assert.Equal(2, shown);
        var player = host.Runtime.Bridge.FindClass(PlatformBridge.PlayerClassName);
        // Two toasts but one release each: the player class and its activity are fetched for the
        // set-up alone and let go there.
        Assert.Equal(1, player.Releases);
        Assert.Equal(1, ((PlatformObject)player.GetStatic("currentActivity")!).Releases);
    }

    [Fact]
    public void A_missing_class_goes_on_to_the_caller_and_writes_no_line()
    {
        using var host = Host("no.such.Toast");
        Assert.Throws<PlatformBridgeException>(() => ToastPlugin.Toast(host.Runtime, "Game Saved"));
        // The exception leaves Toast before the log line is written, so a logged toast means that
        // the call got through.
        Assert.DoesNotContain("TOASTMESAJ: Game Saved", host.Runtime.Log.Lines);
    }

    [Fact]
    public void A_failed_set_up_is_not_repeated_and_later_toasts_only_show()
    {
        using var host = Host("test.Toast");
        int shown = 0;
        // SetContext is left out on purpose, so the first toast throws during set-up and never
        // reaches ToastGoster. The second skips the set-up, which is why shown ends at 1 and not
        // 2.
        host.Runtime.Bridge.Register(new PlatformClass("test.Toast").Method("ToastGoster", _ => { shown++; return null; }));
        Assert.Throws<PlatformBridgeException>(() => ToastPlugin.Toast(host.Runtime, "x"));
        ToastPlugin.Toast(host.Runtime, "y");
        Assert.Equal(1, shown);
        Assert.Contains("TOASTMESAJ: y", host.Runtime.Log.Lines);
    }
}
