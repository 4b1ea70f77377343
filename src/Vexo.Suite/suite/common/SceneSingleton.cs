using Vexo.Engine.Core;
using Vexo.Engine.Runtime;

namespace Vexo.suite.common;

/// <summary>The lookup behind the suite's static accessors.</summary>
internal static class SceneSingleton
{
    /// <summary>
    /// <paramref name="held"/> while it lives; otherwise the first active one in the loaded scenes, which
    /// is kept in <paramref name="held"/>, handed to <paramref name="found"/> and marked to survive scene
    /// changes. Null when there is none (or no game runs).
    /// </summary>
    public static T? Resolve<T>(ref T? held, Action<T>? found = null)
        where T : Component
    {
        if (!held.Exists() && GameRuntime.CurrentOrNull is not null)
        {
            held = GameObject.FindObjectOfType<T>();
            if (held is not null)
            {
                found?.Invoke(held);
                GameObject.DontDestroyOnLoad(held.GameObject);
            }
        }

        return held.OrNull();
    }
}
