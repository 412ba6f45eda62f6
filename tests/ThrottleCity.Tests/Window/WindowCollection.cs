namespace ThrottleCity.Tests.Window;

/// <summary>Tests that open a raylib window: the window is process-wide, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
