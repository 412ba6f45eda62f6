namespace ThrottleCity;

/// <summary>Publishes the mode of the running scene, read from the stored choice when the scene starts.</summary>
public class ModeHandler : Behaviour
{
    // Per thread, like the host whose scene it describes.
    [ThreadStatic] public static Mode mode;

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
