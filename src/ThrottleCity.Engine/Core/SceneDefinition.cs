namespace ThrottleCity.Engine;

/// <summary>A named scene builder: it creates the scene's objects in code when the scene loads.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
