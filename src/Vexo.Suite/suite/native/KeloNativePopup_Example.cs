using Vexo.Engine.Core;

namespace Vexo.suite.native;

/// <summary>Demo of the native alert: shows a fixed test message.</summary>
public sealed class KeloNativePopup_Example : Component
{
    public const string TestMessage = "This is a test of the native alert.";

    /// <summary>Shows <see cref="TestMessage"/> through the native alert.</summary>
    public void showPopup() => KeloNativeAlertAndroid.showAlertBox(TestMessage);
}
