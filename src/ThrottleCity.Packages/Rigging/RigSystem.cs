namespace ThrottleCity.Packages.Rigging;

/// <summary>
/// Solves the enabled rigs of one host once a frame, after LateUpdate and before the UI, audio and drawing take
/// the frame's final pose. Added to the host by the first rig that is enabled; rigs solve in the order they were enabled.
/// </summary>
public sealed class RigSystem : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Animation;

    readonly List<RigBuilder> rigs = new();

    internal static RigSystem Current => GameHost.Current.GetOrAddSystem<RigSystem>();

    /// <summary>Rigs that solve each frame.</summary>
    public int rigCount => rigs.Count;

    internal void Register(RigBuilder rig)
    {
        if (!rigs.Contains(rig))
            rigs.Add(rig);
    }

    internal void Unregister(RigBuilder rig) => rigs.Remove(rig);

    protected override void AfterLateUpdate(float deltaTime)
    {
        // A rig's solve only moves bones; enabling or disabling rigs happens in hooks, never during this walk.
        for (int i = 0; i < rigs.Count; i++)
        {
            try
            {
                rigs[i].Solve();
            }
            catch (Exception e)
            {
                Log.Exception(e, rigs[i].name + " rig");
            }
        }
    }
}
