/*
 * Works out by reflection which of the three per-frame hooks a component type overrides, and
 * caches the answer by type. The world stores the flags on each added component and uses them to
 * pick its update lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quenfold.Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Find);

    private static HookSet Find(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, "OnUpdate"))
        {
            set |= HookSet.Update;
        }
        if (Overrides(type, "OnLateUpdate"))
        {
            set |= HookSet.LateUpdate;
        }
        if (Overrides(type, "OnFixedUpdate"))
        {
            set |= HookSet.FixedUpdate;
        }
        return set;
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The base definition must belong to Component and the found method to a subclass, so a
        // method that merely hides the hook does not count.
        return info != null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }
}
