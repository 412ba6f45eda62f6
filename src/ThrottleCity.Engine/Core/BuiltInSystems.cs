namespace ThrottleCity.Engine;

/// <summary>The engine's own systems, added to every host in this order.</summary>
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
