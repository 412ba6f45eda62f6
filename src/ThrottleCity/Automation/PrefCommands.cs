namespace ThrottleCity.Automation;

/// <summary>
/// The console's saved-value commands: <c>pref get KEY [TYPE]</c> answers the stored value or null,
/// <c>pref set KEY TYPE VALUE</c> stores one (TYPE is int, float or string; a string is the rest of the line).
/// </summary>
static class PrefCommands
{
    public static ConsoleAnswer Run(AutomationConsole console, ConsoleCommand command)
    {
        var store = console.Host.Store;
        return command.Arg(0) switch
        {
            "get" when command.ArgCount is 2 or 3 => Get(store, command.Arg(1), command.ArgCount == 3 ? command.Arg(2) : null),
            "set" when command.ArgCount >= 4 => Set(store, command.Arg(1), command.Arg(2), command.Rest(3)),
            _ => ConsoleAnswer.Error("usage: pref get KEY [int|float|string] | pref set KEY int|float|string VALUE"),
        };
    }

    /// <summary>Without a type, the key's int, else its float, else its string; null when it has none.</summary>
    static ConsoleAnswer Get(PersistentStore store, string key, string? type) => type switch
    {
        null => ConsoleAnswer.Value((object?)StoredInt(store, key) ?? (object?)StoredFloat(store, key) ?? StoredString(store, key)),
        "int" => ConsoleAnswer.Value(StoredInt(store, key)),
        "float" => ConsoleAnswer.Value(StoredFloat(store, key)),
        "string" => ConsoleAnswer.Value(StoredString(store, key)),
        _ => ConsoleAnswer.Error($"unknown type {type}: int, float or string"),
    };

    static ConsoleAnswer Set(PersistentStore store, string key, string type, string text)
    {
        switch (type)
        {
            case "int" when ValueParser.TryInt(text, out int i):
                store.SetInt(key, i);
                return ConsoleAnswer.Value(i);
            case "float" when ValueParser.TryFloat(text, out float f):
                store.SetFloat(key, f);
                return ConsoleAnswer.Value(f);
            case "string":
                store.SetString(key, text);
                return ConsoleAnswer.Value(text);
            case "int" or "float":
                return ConsoleAnswer.Error($"not a valid {type}: {text}");
            default:
                return ConsoleAnswer.Error($"unknown type {type}: int, float or string");
        }
    }

    // The store keeps types apart and answers a default for a missing key, so a key holds a value
    // of a type exactly when two different defaults give the same answer.
    static int? StoredInt(PersistentStore store, string key)
    {
        int value = store.GetInt(key, 0);
        return value == store.GetInt(key, 1) ? value : null;
    }

    static float? StoredFloat(PersistentStore store, string key)
    {
        float value = store.GetFloat(key, 0f);
        return value.Equals(store.GetFloat(key, 1f)) ? value : null;
    }

    static string? StoredString(PersistentStore store, string key)
    {
        string value = store.GetString(key, "");
        return value == store.GetString(key, "-") ? value : null;
    }
}
