namespace ThrottleCity;

/// <summary>Publishes the mode of the running scene, read from the stored choice when the scene starts.</summary>
public class ModeHandler : Behaviour
{
    // Kept by the host whose scene it describes, so another game in the same process has its own.
    static readonly HostValue<Mode> published = new(static () => Mode.Career);

    /// <summary>The mode of the running scene.</summary>
    public static Mode mode
    {
        get => published.Value;
        set => published.Value = value;
    }

    protected override void Awake() => mode = ModeFrom(GlobalValue.ModeSelected);

    /// <summary>A stored mode outside the known ones falls back to Career.</summary>
    public static Mode ModeFrom(int stored)
    {
        if (Enum.IsDefined((Mode)stored))
            return (Mode)stored;
        Log.Warning($"stored mode {stored} is unknown; playing Career");
        return Mode.Career;
    }
}
