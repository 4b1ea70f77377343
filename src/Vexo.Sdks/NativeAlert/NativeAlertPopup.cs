using Vexo.Engine.Native;

namespace Vexo.Sdks.NativeAlert;

/// <summary>One plugin object: "showAlertBox"(context, message) queues the message on the context's game and returns at once.</summary>
public sealed class NativeAlertPopup : NativeObject
{
    public NativeAlertPopup()
        : base(NativeAlertPlugin.ClassName) => Define("showAlertBox", 2, ShowAlertBox);

    private static object? ShowAlertBox(object?[] args)
    {
        var context = Argument<NativeContext>(args, 0);
        var message = Argument<string>(args, 1);
        AlertBoxes.Of(context.Runtime).Show(message);
        return null;
    }
}
