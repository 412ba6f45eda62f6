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
        [typeof(QualitySettings)] = null,
        [typeof(SceneManager)] = null,
        [typeof(CarPhysicsSettings)] = null,
        [typeof(Kinetra_Wheels)] = null,
        [typeof(Kinetra_Spoilers)] = null,
        // Opening an address only through the checks of OpenURL.
        [typeof(Application)] =
        [
            nameof(Application.identifier), nameof(Application.productName), nameof(Application.version),
            nameof(Application.lastOpenedUrl), nameof(Application.isHeadless), nameof(Application.persistentDataPath),
            nameof(Application.OpenURL), nameof(Application.IsOpenable), nameof(Application.Quit),
        ],
    };

    /// <summary>
    /// Types of the game, the engine and the packages that a member path never passes through: they hold the
    /// running game itself, the store's files, the data folder's lock, analytics and crash reports, or the console.
    /// </summary>
    static readonly Type[] guarded =
    [
        typeof(GameHost), typeof(PersistentStore), typeof(DataFolderLock),
        typeof(Packages.Analytics.AnalyticsService), typeof(Packages.Analytics.CrashReporter), typeof(AutomationConsole),
    ];

    /// <summary>The assemblies whose types a path may pass through: the game's, the engine's and the packages' (not the window backend's).</summary>
    static readonly Assembly[] own =
        [typeof(ConsoleReach).Assembly, typeof(GameObject).Assembly, typeof(CarPhysics).Assembly];

    /// <summary>Calls that answer false when they failed; the console reports those as failed commands.</summary>
    static readonly MethodInfo[] failWithFalse = [typeof(KeyValueStore).GetMethod(nameof(KeyValueStore.Save))!];

    /// <summary>True when a script may use the static members of <paramref name="type"/>.</summary>
    public static bool AllowsStatics(Type type) => IsSceneType(type) || staticValues.ContainsKey(type);

    /// <summary>True for the types of scene objects and components, whose live instances scripts reach.</summary>
    static bool IsSceneType(Type type) => typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject);

    /// <summary>
    /// True when a member path may pass through, and end on, a value of <paramref name="type"/>: a scene object or
    /// component, a plain value (numbers, vectors, colours, enums, strings), a list or array, or an object of the
    /// game, the engine or the packages that is not guarded.
    /// </summary>
    public static bool AllowsValue(Type type) =>
        IsSceneType(type) || type.IsValueType || type == typeof(string) || type.IsArray
        || type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
        || IsOwn(type) && Array.IndexOf(guarded, type) < 0;

    /// <summary>True when methods of <paramref name="type"/> may be called and its members set: scene objects and components, and the other classes of the game, the engine and the packages.</summary>
    public static bool AllowsChanges(Type type) => IsSceneType(type) || IsOwn(type) && !type.IsValueType;

    // Only public types: the assemblies' inner workings stay out of reach.
    static bool IsOwn(Type type) => Array.IndexOf(own, type.Assembly) >= 0 && (type.IsPublic || type.IsNestedPublic);

    /// <summary>
    /// A reader of the public field or property <paramref name="name"/> of <paramref name="type"/> that a script may
    /// read, with the type it holds; null when there is none.
    /// </summary>
    public static Func<object?, object?>? Readable(Type type, string name, BindingFlags flags, out Type valueType)
    {
        if (type.GetField(name, flags) is { } field && Allows(type, field))
        {
            valueType = field.FieldType;
            return field.GetValue;
        }
        if (type.GetProperty(name, flags) is { } property && property.GetIndexParameters().Length == 0
            && property.GetGetMethod(nonPublic: false) != null && Allows(type, property))
        {
            valueType = property.PropertyType;
            return property.GetValue;
        }
        valueType = typeof(void);
        return null;
    }

    /// <summary>True for values that cannot leave the stack (spans) and pointers: the console can neither read nor pass them.</summary>
    public static bool CannotHold(Type type) => type.IsByRefLike || type.IsPointer || type.IsByRef;

    /// <summary>True when <paramref name="method"/> takes or returns a value the console <see cref="CannotHold"/>.</summary>
    public static bool CannotCall(MethodInfo method)
    {
        if (CannotHold(method.ReturnType))
            return true;
        foreach (var parameter in method.GetParameters())
            if (CannotHold(parameter.ParameterType))
                return true;
        return false;
    }

    /// <summary>A type's name as C# writes it: <c>ReadOnlySpan&lt;SkidMarkSection&gt;</c>.</summary>
    public static string NameOf(Type type)
    {
        if (!type.IsGenericType)
            return type.Name;
        var arguments = type.GetGenericArguments();
        var names = new string[arguments.Length];
        for (int i = 0; i < arguments.Length; i++)
            names[i] = NameOf(arguments[i]);
        return $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", names)}>";
    }

    /// <summary>True when a script may read or call <paramref name="member"/> of a target of <paramref name="type"/>.</summary>
    public static bool Allows(Type type, MemberInfo member) =>
        !staticValues.TryGetValue(type, out var names) || names == null || Array.IndexOf(names, member.Name) >= 0;

    /// <summary>True when the field can be written by a script: public, not read-only, not a constant.</summary>
    public static bool IsWritable(FieldInfo field) => field.IsPublic && !field.IsInitOnly && !field.IsLiteral;

    /// <summary>True when the property has a public setter that is not init-only.</summary>
    public static bool IsWritable(PropertyInfo property) =>
        property.GetSetMethod(nonPublic: false) is { } setter
        && Array.IndexOf(setter.ReturnParameter.GetRequiredCustomModifiers(), typeof(IsExternalInit)) < 0;

    /// <summary>
    /// True when <paramref name="method"/> schedules a call by name (<c>Invoke</c>, <c>InvokeRepeating</c>): the name
    /// must then be one a script may call itself (<see cref="AllowsDelayedCall"/>).
    /// </summary>
    public static bool IsDelayedCall(MethodInfo method) =>
        method.DeclaringType == typeof(Behaviour) && method.Name is nameof(Behaviour.Invoke) or nameof(Behaviour.InvokeRepeating)
        && method.GetParameters() is [{ ParameterType: var first }, ..] && first == typeof(string);

    /// <summary>True when a script may have <paramref name="name"/> of <paramref name="type"/> called later: a public method without parameters that <c>call</c> reaches.</summary>
    public static bool AllowsDelayedCall(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is { IsSpecialName: false } method
        && Allows(type, method);

    /// <summary>True when a false answer of <paramref name="method"/> means it failed.</summary>
    public static bool FailsWithFalse(MethodInfo method) => Array.IndexOf(failWithFalse, method) >= 0;
}
