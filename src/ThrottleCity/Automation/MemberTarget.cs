using System.Reflection;

namespace ThrottleCity.Automation;

/// <summary>
/// What <c>get</c>, <c>set</c> and <c>call</c> reach: <c>Object.Component</c>, just <c>Component</c> (the first
/// active component of that type), an object by name (its GameObject members), or a type name for its static
/// members, when <see cref="ConsoleReach"/> lets scripts reach that type; then along a path of members and
/// list indices (<c>player.Modification.customization.bodyMat.color</c>).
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

    /// <summary>
    /// Splits <c>TARGET.path.member</c>: the target, then the public fields, properties and list indices of the
    /// path followed from it, each value on the way within <see cref="ConsoleReach"/>. Null with
    /// <paramref name="error"/> when the target is not found or the path breaks off.
    /// </summary>
    public static MemberTarget? Resolve(AutomationConsole console, string path, out string member, out string error)
    {
        var words = path.Split('.');
        member = words[^1];
        if (words.Length < 2 || Array.IndexOf(words, "") >= 0)
        {
            member = "";
            error = $"expected TARGET.member, got {path}";
            return null;
        }
        var target = Root(console, words, out int used, out error);
        for (int i = used; target != null && i < words.Length - 1; i++)
        {
            var next = target.Follow(words[i], out error);
            // An object's unknown word right after its name reads as a missing component, as it always did.
            if (next == null && used == 1 && i == 1 && target.Instance is GameObject)
                error = $"{words[0]} has no component {words[1]}";
            target = next;
        }
        return target;
    }

    /// <summary>
    /// The target the words start with, and how many words it took: a type by its full name, an object and one of
    /// its components, or one name (a component type, an object, a type with static members).
    /// </summary>
    static MemberTarget? Root(AutomationConsole console, string[] words, out int used, out string error)
    {
        for (used = words.Length - 1; used >= 2; used--)
        {
            string name = string.Join('.', words, 0, used);
            if (FindType(name) != null)
                return Single(console, name, out error);
        }
        if (words.Length > 2 && OnObject(console, words[0], words[1], out error) is { } component)
        {
            used = 2;
            return component;
        }
        used = 1;
        return Single(console, words[0], out error);
    }

    /// <summary>The value of member or index <paramref name="word"/> of this target as the next target; null with <paramref name="error"/> when there is none to follow.</summary>
    MemberTarget? Follow(string word, out string error)
    {
        if (!TryRead(word, out object? value, out error))
            return null;
        if (value == null)
        {
            error = $"{Type.Name}.{word} is null";
            return null;
        }
        var type = value.GetType();
        if (!ConsoleReach.AllowsValue(type))
        {
            error = $"{type.Name} is out of the console's reach";
            return null;
        }
        return new MemberTarget(type, value);
    }

    /// <summary>Reads public field or property <paramref name="word"/>, or entry <paramref name="word"/> of a list; false with <paramref name="error"/> when there is no such member or entry.</summary>
    public bool TryRead(string word, out object? value, out string error)
    {
        error = "";
        value = null;
        if (Instance is System.Collections.IList list && int.TryParse(word, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
        {
            if (index < list.Count)
            {
                value = list[index];
                return true;
            }
            error = $"{Type.Name} has no entry {index} (it has {list.Count})";
            return false;
        }
        if (ConsoleReach.Readable(Type, word, Flags, out var held) is { } read)
        {
            if (ConsoleReach.CannotHold(held))
            {
                error = $"{Type.Name}.{word} is a {ConsoleReach.NameOf(held)}, which the console cannot read";
                return false;
            }
            value = read(Instance);
            return true;
        }
        error = $"{Type.Name} has no public {(Instance == null ? "static " : "")}member {word}";
        return false;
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
