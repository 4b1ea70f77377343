/*
 * Works out by reflection which of Component's virtual methods a type overrides, as a bit set
 * cached per type. HookTable.For answers from the shared cache and runs Discover on a miss.
 * Discover finds methods by flag name, so a flag and its method must be renamed together.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vexo.Engine.Core;

/// <summary>The hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnTriggerEnter = 1 << 8,
    OnTriggerExit = 1 << 9,
    OnCollisionEnter = 1 << 10,
    OnCollisionStay = 1 << 11,
    OnCollisionExit = 1 << 12,
    OnGui = 1 << 13,
    OnApplicationQuit = 1 << 14,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    /// <summary>
    /// Threads that miss together may each run Discover; GetOrAdd keeps one of the equal results.
    /// </summary>
    public static Hooks For([DynamicallyAccessedMembers(Methods)] Type type) =>
        Cache.TryGetValue(type, out var hooks) ? hooks : Cache.GetOrAdd(type, Discover(type));

    private static Hooks Discover([DynamicallyAccessedMembers(Methods)] Type type)
    {
        var hooks = Hooks.None;
        foreach (Hooks hook in Enum.GetValues<Hooks>())
        {
            if (hook == Hooks.None)
            {
                continue;
            }

            // Names are compared case-sensitively, so "OnGui" would not match OnGUI.
            var name = hook == Hooks.OnGui ? "OnGUI" : hook.ToString();
            foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // An override made in an intermediate base class counts too; a method that merely
                // shares the name, such as Update(int) declared in a subclass, is its own base
                // definition and does not.
                if (method.Name == name && method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component))
                {
                    hooks |= hook;
                    break;
                }
            }
        }

        return hooks;
    }
}
