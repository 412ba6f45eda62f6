namespace ThrottleCity.Engine;

/// <summary>The engine's own systems, added to every host (each runs in its own phase).</summary>
static class BuiltInSystems
{
    public static void AddTo(GameHost host)
    {
        host.AddSystem(new InputSystem());
        host.AddSystem(new EventSystem());
        host.AddSystem(new PhysicsSystem());
        host.AddSystem(new RenderSystem());
        host.AddSystem(new AudioSystem());
    }
}
