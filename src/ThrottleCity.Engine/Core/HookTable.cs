/*
 * Builds a type's HookMask by reflection and caches it for the whole process, so hosts share the
 * result. For calls Scan for a type not yet cached, and Scan asks Overrides about each single-bit
 * hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ThrottleCity.Engine;

/// <summary>Finds, once per type, which hooks a behaviour type overrides, so each phase walks only the behaviours that need it.</summary>
static class HookTable
{
    static readonly ConcurrentDictionary<Type, HookMask> masks = new();

    public static HookMask For(Type type) => masks.GetOrAdd(type, Scan);

    static HookMask Scan(Type type)
    {
        var mask = HookMask.None;
        foreach (HookMask hook in Enum.GetValues<HookMask>())
        {
            if (hook == HookMask.None || hook == HookMask.Triggers || hook == HookMask.Collisions)
                continue;
            if (Overrides(type, hook.ToString()))
                mask |= hook;
        }
        return mask;
    }

    static bool Overrides(Type type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Stops below Behaviour, so an override inherited from a class in between still counts.
        // The base definition check rejects a method that only shares the name, such as a new
        // virtual Update.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                    return true;
        return false;
    }
}
