/*
 * Answers questions about scene objects without changing them. Two commands look up one object
 * through the console's FindObject and pass on its error when there is none; the third scans the
 * scenes' objects by tag.
 */
namespace ThrottleCity.Automation;

/// <summary>The console's object readers: active, pos, tagged.</summary>
static class ObjectCommands
{
    /// <summary>
    /// Uses activeInHierarchy, so an object under an inactive parent answers false.
    /// </summary>
    public static ConsoleAnswer Active(AutomationConsole console, ConsoleCommand command)
    {
        var go = console.FindObject(command.Arg(0), out string error);
        return go == null ? ConsoleAnswer.Error(error) : ConsoleAnswer.Value(go.activeInHierarchy);
    }

    public static ConsoleAnswer Position(AutomationConsole console, ConsoleCommand command)
    {
        var go = console.FindObject(command.Arg(0), out string error);
        return go == null ? ConsoleAnswer.Error(error) : ConsoleAnswer.Value(go.transform.position);
    }

    /// <summary>Every object with the tag, inactive ones too, as name, active and position.</summary>
    public static ConsoleAnswer Tagged(AutomationConsole console, ConsoleCommand command)
    {
        var all = new List<GameObject>();
        console.Host.Scenes.AllObjects(all);
        var rows = new List<object?>();
        // Rows keep the order AllObjects gives, each with its pairs in fixed order.
        foreach (var go in all)
            if (go.CompareTag(command.Arg(0)))
                rows.Add(new List<KeyValuePair<string, object?>>
                {
                    new("name", go.name),
                    new("active", go.activeInHierarchy),
                    new("pos", go.transform.position),
                });
        // With no match this is an empty list, not an error.
        return ConsoleAnswer.Value(rows);
    }
}
