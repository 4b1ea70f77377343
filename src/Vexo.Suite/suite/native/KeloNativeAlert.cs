namespace Vexo.suite.native;

/// <summary>The suite's alert box: a message to the player in the platform's own dialog.</summary>
public static class KeloNativeAlert
{
    /// <summary>Shows <paramref name="msg"/> in a native alert (see <see cref="KeloNativeAlertAndroid"/>); alerts in a row wait their turn.</summary>
    public static void showAlertBox(string msg) => KeloNativeAlertAndroid.showAlertBox(msg);
}
