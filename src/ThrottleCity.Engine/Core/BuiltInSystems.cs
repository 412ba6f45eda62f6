namespace ThrottleCity.Engine;

/// <summary>The engine's own systems, added to every host in this order.</summary>
static class BuiltInSystems
{
    public static void AddTo(GameHost host)
    {
    }
}
