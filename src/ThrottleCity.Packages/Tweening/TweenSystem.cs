namespace ThrottleCity.Packages.Tweening;

/// <summary>
/// Runs the tweens of one host once per frame, after Update and the routines (before LateUpdate).
/// Added to the host by the first tween. Tweens made during the pass start on the next one.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Tweens;

    readonly List<Tween> running = new();
    readonly List<Tween> added = new();
    bool ticking;

    internal static TweenSystem Current => GameHost.Current.GetOrAddSystem<TweenSystem>();

    /// <summary>Tweens that have not completed or been killed.</summary>
    public int activeCount
    {
        get
        {
            int n = 0;
            foreach (var t in running)
                if (t.isActive)
                    n++;
            foreach (var t in added)
                if (t.isActive)
                    n++;
            return n;
        }
    }

    internal Tween Add(Tween tween)
    {
        added.Add(tween);
        return tween;
    }

    internal int Kill(object target, bool complete)
    {
        int n = Kill(running, target, complete);
        return n + Kill(added, target, complete);
    }

    static int Kill(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        foreach (var t in list)
            if (t.isActive && Equals(t.target, target))
            {
                t.Kill(complete);
                n++;
            }
        return n;
    }

    internal void KillAll()
    {
        foreach (var t in running)
            t.Kill();
        foreach (var t in added)
            t.Kill();
    }

    protected override void AfterRoutines(float deltaTime)
    {
        if (ticking)
            return;
        running.AddRange(added);
        added.Clear();
        ticking = true;
        float unscaled = Time.unscaledDeltaTime;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var t = running[i];
                if (TickGuarded(t, t.isIndependentUpdate ? unscaled : deltaTime))
                    running[i] = null!;
            }
        }
        finally
        {
            running.RemoveAll(static t => t == null);
            ticking = false;
        }
    }

    // A tween whose setter throws is logged and ended; the others go on.
    static bool TickGuarded(Tween t, float dt)
    {
        try
        {
            return t.Tick(dt);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"tween on {t.target}");
            t.isActive = false;
            return true;
        }
    }

    protected override void SceneUnloaded(Scene scene)
    {
        // Tweens on objects of the old scene end with them; the rest (kept objects, plain values) go on.
        running.RemoveAll(static t => !t.isActive || (t.target is EngineObject o && !o.IsAlive));
    }
}
