namespace Vexo.Engine.Core;

/// <summary>The one test for "this object exists": not null and not destroyed.</summary>
public static class ObjectExtensions
{
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>The object itself when it exists, otherwise null.</summary>
    public static T? OrNull<T>(this T? obj)
        where T : EngineObject => obj is not null && obj.IsAlive ? obj : null;
}
