namespace ThrottleCity.Automation;

/// <summary>The console's scene commands: scene (name and build index) and load.</summary>
static class SceneCommands
{
    public static ConsoleAnswer Current(AutomationConsole console, ConsoleCommand command) => Describe(console.Host.Scenes.ActiveScene);

    /// <summary>Switches to a scene by name or build index at once, between frames.</summary>
    public static ConsoleAnswer Load(AutomationConsole console, ConsoleCommand command)
    {
        var scenes = console.Host.Scenes;
        string name = command.Arg(0);
        var definition = ValueParser.TryInt(name, out int index) ? scenes.Definition(index) : scenes.Definition(name);
        if (definition == null)
            return ConsoleAnswer.Error($"no scene named {name}");
        scenes.LoadNow(definition.Name);
        return Describe(scenes.ActiveScene);
    }

    static ConsoleAnswer Describe(Scene scene) => ConsoleAnswer.Value(new List<KeyValuePair<string, object?>>
    {
        new("name", scene.name),
        new("index", scene.buildIndex),
    });
}
