/*
 * Works out by reflection which frame and app-event hooks a component type overrides, packs them
 * into bit flags and caches the mask per type, so later components of that type skip the
 * reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DogCare.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the frame only visits those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Pause = 8,
    Focus = 16,
}

internal static class HookScan
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Scan);

    private static HookMask Scan(Type t)
    {
        var mask = HookMask.None;
        if (Overrides(t, nameof(Component.Update))) mask |= HookMask.Update;
        if (Overrides(t, nameof(Component.FixedUpdate))) mask |= HookMask.FixedUpdate;
        if (Overrides(t, nameof(Component.LateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(t, nameof(Component.OnApplicationPause))) mask |= HookMask.Pause;
        if (Overrides(t, nameof(Component.OnApplicationFocus))) mask |= HookMask.Focus;
        return mask;
    }

    /// <summary>
    /// The lookup finds the most derived version, so an override inherited from a middle class
    /// counts: if A overrides Update and B extends A, B's Update is declared by A, not Component.
    /// </summary>
    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
