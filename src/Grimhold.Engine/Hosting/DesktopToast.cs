using Grimhold.Engine.Services;

namespace Grimhold.Engine.Hosting;

/// <summary>The desktop's stand-in for the phone's toast class: its two methods show the text in the runtime's toast overlay.</summary>
/// <remarks>A host registers it (the window, the headless host); the runtime itself knows no platform class.</remarks>
public static class DesktopToast
{
    public const string ClassName = "grimhold.desktop.Toast";

    public static void Register(GameRuntime runtime)
    {
        var toast = new PlatformClass(ClassName);
        toast.Method("SetContext", args => null);
        toast.Method("ToastGoster", args =>
        {
            runtime.Toast.Show(args.Length > 0 ? args[0]?.ToString() ?? "" : "");
            return null;
        });
        runtime.Bridge.Register(toast);
    }
}
