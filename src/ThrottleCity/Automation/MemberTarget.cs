using System.Reflection;

namespace ThrottleCity.Automation;

/// <summary>
/// What <c>get</c>, <c>set</c> and <c>call</c> reach: <c>Object.Component</c>, just <c>Component</c> (the first
/// active component of that type), an object by name (its GameObject members), or a type name for its static
/// members, when <see cref="ConsoleReach"/> lets scripts reach that type.
/// </summary>
sealed class MemberTarget
{
    const BindingFlags Public = BindingFlags.Public | BindingFlags.IgnoreCase;

    static readonly object typesGate = new();
    static Dictionary<string, Type>? typesByName;
    static int indexedAssemblies;

    MemberTarget(Type type, object? instance)
    {
        Type = type;
        Instance = instance;
    }

    public Type Type { get; }

    /// <summary>The object whose members are used; null for static members.</summary>
    public object? Instance { get; }

    /// <summary>Static members are always reachable; instance members only through an instance.</summary>
    public BindingFlags Flags => Public | BindingFlags.Static | (Instance == null ? 0 : BindingFlags.Instance);

    /// <summary>Splits <c>TARGET.member</c>; null with <paramref name="error"/> when the target is not found.</summary>
    public static MemberTarget? Resolve(AutomationConsole console, string path, out string member, out string error)
    {
        error = "";
        int dot = path.LastIndexOf('.');
        if (dot <= 0 || dot == path.Length - 1)
        {
            member = "";
            error = $"expected TARGET.member, got {path}";
            return null;
        }
        member = path[(dot + 1)..];
        string target = path[..dot];
        int split = target.LastIndexOf('.');
        return split > 0
            ? OnObject(console, target[..split], target[(split + 1)..], out error)
            : Single(console, target, out error);
    }

    static MemberTarget? OnObject(AutomationConsole console, string objectName, string componentName, out string error)
    {
        var go = console.FindObject(objectName, out error);
        if (go == null)
            return null;
        var components = new List<Component>();
        go.GetComponents(components);
        foreach (var c in components)
            if (IsNamed(c.GetType(), componentName))
                return new MemberTarget(c.GetType(), c);
        error = $"{objectName} has no component {componentName}";
        return null;
    }

    static MemberTarget? Single(AutomationConsole console, string name, out string error)
    {
        error = "";
        var type = FindType(name);
        if (type != null && typeof(Component).IsAssignableFrom(type))
        {
            var first = FirstActive(console, type);
            if (first != null)
                return new MemberTarget(first.GetType(), first);
        }
        if (name == AutomationConsole.PlayerName || console.Host.Scenes.FindByName(name, includeInactive: true) != null)
        {
            var go = console.FindObject(name, out error);
            return go == null ? null : new MemberTarget(typeof(GameObject), go);
        }
        if (type != null && ConsoleReach.AllowsStatics(type))
            return new MemberTarget(type, null);
        error = type != null ? $"{name} is out of the console's reach" : $"no object, component or type named {name}";
        return null;
    }

    static bool IsNamed(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.Name == name)
                return true;
        return false;
    }

    static Component? FirstActive(AutomationConsole console, Type type)
    {
        var all = new List<GameObject>();
        console.Host.Scenes.AllObjects(all);
        foreach (var go in all)
            if (go.activeInHierarchy && go.GetComponent(type) is { } found)
                return found;
        return null;
    }

    /// <summary>A loaded type by simple or full name; the game's, the engine's and the packages' come first.</summary>
    static Type? FindType(string name)
    {
        lock (typesGate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            // Assemblies load as the game runs, so a miss looks again once there are new ones.
            if (typesByName == null || assemblies.Length != indexedAssemblies)
            {
                typesByName = IndexTypes(assemblies);
                indexedAssemblies = assemblies.Length;
            }
            return typesByName.GetValueOrDefault(name);
        }
    }

    static Dictionary<string, Type> IndexTypes(Assembly[] assemblies)
    {
        var index = new Dictionary<string, Type>(StringComparer.Ordinal);
        Array.Sort(assemblies, (a, b) => Rank(a).CompareTo(Rank(b)));
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic || Rank(assembly) > 1)
                continue;
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsGenericTypeDefinition || type.Name.Contains('<'))
                    continue;
                index.TryAdd(type.Name, type);
                if (type.FullName != null)
                    index.TryAdd(type.FullName, type);
            }
        }
        return index;
    }

    // 0: the game and its engine and packages; 1: other application assemblies (tests, tools); 2: the framework and libraries.
    static int Rank(Assembly assembly)
    {
        string name = assembly.GetName().Name ?? "";
        if (name.StartsWith("ThrottleCity", StringComparison.Ordinal) && !name.EndsWith(".Tests", StringComparison.Ordinal))
            return 0;
        bool library = name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
            || name.StartsWith("xunit", StringComparison.Ordinal) || name is "mscorlib" or "netstandard" or "Jitter2" or "Raylib-cs";
        return library ? 2 : 1;
    }
}
