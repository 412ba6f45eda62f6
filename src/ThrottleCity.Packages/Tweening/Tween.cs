namespace ThrottleCity.Packages.Tweening;

/// <summary>
/// One running animation of a value over time. Set it up with the chained setters right after making it;
/// it starts on the next tween pass. Ticks in scaled game time unless <see cref="SetUpdate"/> says otherwise.
/// </summary>
public sealed class Tween
{
    internal readonly Action<float> apply;
    internal float elapsed;
    internal Action? onComplete;

    internal Tween(object? target, float duration, Action<float> apply)
    {
        this.target = target;
        this.duration = MathF.Max(0f, duration);
        this.apply = apply;
    }

    /// <summary>What the tween animates (for <see cref="Tweens.Kill"/>); a destroyed engine object ends it.</summary>
    public object? target { get; private set; }

    /// <summary>Seconds.</summary>
    public float duration { get; }

    public float delay { get; private set; }

    public Ease ease { get; private set; } = Ease.OutQuad;

    /// <summary>True when it runs on real time (unaffected by the time scale).</summary>
    public bool isIndependentUpdate { get; private set; }

    /// <summary>True until it completes or is killed.</summary>
    public bool isActive { get; internal set; } = true;

    public bool isComplete { get; internal set; }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before it starts moving.</summary>
    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>With true the tween runs on real time, so it goes on while the game is paused.</summary>
    public Tween SetUpdate(bool independentUpdate)
    {
        isIndependentUpdate = independentUpdate;
        return this;
    }

    public Tween SetTarget(object? value)
    {
        target = value;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once, when the tween reaches its end (not when killed).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end first and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive)
            return;
        if (complete)
            Finish();
        isActive = false;
    }

    /// <summary>Jumps to the end value and completes.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Moves the clock on; true when the tween is over.</summary>
    internal bool Tick(float dt)
    {
        if (!isActive)
            return true;
        if (target is EngineObject o && !o.IsAlive)
        {
            isActive = false;
            return true;
        }
        elapsed += dt;
        if (elapsed < delay)
            return false;
        float t = duration <= 0f ? 1f : Mathf.Clamp01((elapsed - delay) / duration);
        if (t < 1f)
        {
            apply(Easing.Evaluate(ease, t));
            return false;
        }
        Finish();
        isActive = false;
        return true;
    }

    void Finish()
    {
        apply(1f);
        isComplete = true;
        var done = onComplete;
        onComplete = null;
        if (done == null)
            return;
        try
        {
            done();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween completion");
        }
    }
}
