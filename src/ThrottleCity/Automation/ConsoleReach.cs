using System.Reflection;
using System.Runtime.CompilerServices;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Automation;

/// <summary>
/// What <c>get</c>, <c>set</c> and <c>call</c> may reach: the scene's objects and components (their public
/// members and their types' own static ones) and the static game values below; nothing else of the
/// loaded assemblies (the log, files, processes). Writes go only through public setters.
/// </summary>
static class ConsoleReach
{
    /// <summary>The static classes a script may reach, with the members it may use (null: all public ones).</summary>
    static readonly Dictionary<Type, string[]?> staticValues = new()
    {
        [typeof(GlobalValue)] = null,
        [typeof(PlayerData)] = null,
        [typeof(GameSettings)] = null,
        [typeof(KeyValueStore)] = null,
        [typeof(Time)] = null,
        [typeof(Screen)] = null,
        [typeof(SystemInfo)] = null,
        [typeof(Physics)] = null,
        [typeof(RenderSettings)] = null,
        [typeof(SceneManager)] = null,
        [typeof(CarPhysicsSettings)] = null,
        // Opening an address only through the checks of OpenURL.
        [typeof(Application)] =
        [
            nameof(Application.identifier), nameof(Application.productName), nameof(Application.version),
            nameof(Application.lastOpenedUrl), nameof(Application.isHeadless), nameof(Application.persistentDataPath),
            nameof(Application.OpenURL), nameof(Application.IsOpenable), nameof(Application.Quit),
        ],
    };

    /// <summary>Calls that answer false when they failed; the console reports those as failed commands.</summary>
    static readonly MethodInfo[] failWithFalse = [typeof(KeyValueStore).GetMethod(nameof(KeyValueStore.Save))!];

    /// <summary>True when a script may use the static members of <paramref name="type"/>.</summary>
    public static bool AllowsStatics(Type type) => IsSceneType(type) || staticValues.ContainsKey(type);

    /// <summary>True for the types of scene objects and components, whose live instances scripts reach.</summary>
    static bool IsSceneType(Type type) => typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject);

    /// <summary>True when a script may read or call <paramref name="member"/> of a target of <paramref name="type"/>.</summary>
    public static bool Allows(Type type, MemberInfo member) =>
        !staticValues.TryGetValue(type, out var names) || names == null || Array.IndexOf(names, member.Name) >= 0;

    /// <summary>True when the field can be written by a script: public, not read-only, not a constant.</summary>
    public static bool IsWritable(FieldInfo field) => field.IsPublic && !field.IsInitOnly && !field.IsLiteral;

    /// <summary>True when the property has a public setter that is not init-only.</summary>
    public static bool IsWritable(PropertyInfo property) =>
        property.GetSetMethod(nonPublic: false) is { } setter
        && Array.IndexOf(setter.ReturnParameter.GetRequiredCustomModifiers(), typeof(IsExternalInit)) < 0;

    /// <summary>True when a false answer of <paramref name="method"/> means it failed.</summary>
    public static bool FailsWithFalse(MethodInfo method) => Array.IndexOf(failWithFalse, method) >= 0;
}
