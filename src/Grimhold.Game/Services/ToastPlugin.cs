using Grimhold.Engine.Hosting;
using Grimhold.Engine.Services;

namespace Grimhold.Game.Services;

/// <summary>Shows a toast through the platform bridge and writes "TOASTMESAJ: " and the text to the log.</summary>
public static class ToastPlugin
{
    private const string HandleKey = "ToastPlugin.toastClass";

    /// <summary>The first call of a runtime finds the toast class and hands it the activity; later calls only show.</summary>
    /// <remarks>A bridge failure goes on to the caller, and then the log line is not written.</remarks>
    public static void Toast(GameRuntime runtime, string gosterilecekMesaj)
    {
        var bridge = runtime.Bridge;
        // The class handle lives for the process, which here is the runtime: two runtimes never share one.
        if (!bridge.Handles.TryGetValue(HandleKey, out var handle))
        {
            var toastClass = bridge.FindClass(runtime.Settings.ToastClass.Length > 0 ? runtime.Settings.ToastClass : DesktopToast.ClassName);
            bridge.Handles[HandleKey] = toastClass;
            handle = toastClass;
            PlatformClass? player = null;
            PlatformObject? activity = null;
            try
            {
                player = bridge.FindClass(PlatformBridge.PlayerClassName);
                activity = player.GetStatic("currentActivity") as PlatformObject;
                toastClass.CallStatic("SetContext", activity);
            }
            finally
            {
                activity?.Release();
                player?.Release();
            }
        }
        ((PlatformClass)handle).CallStatic("ToastGoster", gosterilecekMesaj);
        runtime.Log.Write("TOASTMESAJ: " + gosterilecekMesaj);
    }
}
