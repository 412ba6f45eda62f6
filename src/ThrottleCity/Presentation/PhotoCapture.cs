namespace ThrottleCity;

/// <summary>
/// The window's hook for photos, per host: <see cref="Writer"/> asks for the frame being drawn to be written to a
/// file (the windowed runner sets it; headless runs have none), and <see cref="Folder"/> names the folder the
/// photos go to (the user's pictures folder unless a test says otherwise).
/// </summary>
static class PhotoCapture
{
    static readonly HostValue<Action<string>?> writer = new();
    static readonly HostValue<Func<string>?> folder = new();

    /// <summary>Writes a picture of the frame being drawn to the full path given, once it is drawn; null without a window.</summary>
    public static Action<string>? Writer
    {
        get => writer.Value;
        set => writer.Value = value;
    }

    /// <summary>Answers the folder for new photos.</summary>
    public static Func<string> Folder
    {
        get => folder.Value ?? PhotoFolder.ForThisUser;
        set => folder.Value = value;
    }
}
