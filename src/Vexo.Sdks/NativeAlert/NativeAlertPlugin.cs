using Vexo.Engine.Native;

namespace Vexo.Sdks.NativeAlert;

/// <summary>
/// The alert plugin packaged with the application: the class <see cref="ClassName"/>, constructed with no
/// arguments, whose "showAlertBox"(application context, message) shows the message in a modal box in
/// the game's window.
/// </summary>
public static class NativeAlertPlugin
{
    public const string ClassName = "com.kelo.tavik.kelonativepopup.KeloNativePopup";

    /// <summary>Makes the plugin's class available through <paramref name="bridge"/>.</summary>
    public static void Register(NativeBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        bridge.Register(ClassName, static () => new NativeAlertPopup());
    }
}
