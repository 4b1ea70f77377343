using Vexo.Engine.Native;
using Vexo.Engine.Runtime;
using Vexo.Sdks.NativeAlert;

namespace Vexo.suite.native;

/// <summary>Shows a message in the alert plugin's native box, through the native bridge; returns at once and reports nothing back.</summary>
public static class KeloNativeAlertAndroid
{
    /// <summary>The plugin object made by the last call (a new one each call).</summary>
    public static NativeObject? keloPopup;

    /// <summary>Gets the application context from the running activity, makes a new plugin object and calls its "showAlertBox"(context, <paramref name="msg"/>).</summary>
    public static void showAlertBox(string msg)
    {
        var bridge = NativeBridge.Of(GameRuntime.Current);
        var context = bridge.CurrentActivity.Call("getApplicationContext");
        keloPopup = bridge.Construct(NativeAlertPlugin.ClassName);
        keloPopup?.Call("showAlertBox", context, msg);
    }
}
