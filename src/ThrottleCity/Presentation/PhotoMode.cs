using System.IO;
using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Photo mode, opened from the pause panel: the game stays paused, the whole HUD is hidden, and the orbit
/// camera turns round the player's vehicle on real time. <see cref="TakePhoto"/> (or the photo key, P unless rebound) writes a
/// picture of the view without the HUD into the pictures folder and says where; <see cref="Close"/> (or Esc,
/// through the pause keys) puts the HUD and the chase camera back and shows the pause panel again.
/// Sits on its own canvas, the only one left on screen while it is open.
/// </summary>
public class PhotoMode : Behaviour
{
    /// <summary>Pitch the orbit starts at, degrees above the vehicle.</summary>
    public const float StartPitch = 15f;

    /// <summary>A time scale below this is a paused game (the stunts pause keeps a sliver of time running).</summary>
    const float PausedBelow = 0.01f;

    /// <summary>The orbit camera on the main camera, enabled only while photo mode is open.</summary>
    public SmoothFreeLookCamera? orbitCamera;

    /// <summary>The chase camera on the same camera, switched off while photo mode is open.</summary>
    public CarCamera? chaseCamera;

    /// <summary>The buttons and hints of photo mode, hidden from the picture itself.</summary>
    public GameObject? photoPanel;

    /// <summary>Where the last photo went, or why there is none.</summary>
    public Text? photoMessage;

    readonly List<Canvas> hidden = new();
    string? pending;
    float pausedTimeScale;
    bool chaseWasOn, rigWasOn;

    /// <summary>The brain that shows a ridden bike's camera rig through the same camera; it would hold the view where the rig is.</summary>
    CameraBrain? RigCameras => orbitCamera?.GetComponent<CameraBrain>();

    public bool isOpen { get; private set; }

    /// <summary>The full path of the last photo written, or null.</summary>
    public string? lastPhotoPath { get; private set; }

    /// <summary>Closes the scene's open photo mode, if there is one; true when there was (Esc goes back to the pause panel).</summary>
    public static bool CloseIfOpen()
    {
        foreach (var photo in FindObjectsOfType<PhotoMode>())
            if (photo.isOpen)
            {
                photo.Close();
                return true;
            }
        return false;
    }

    /// <summary>Frees the orbit camera round the player's vehicle and hides the HUD; does nothing unless the game is paused and has a vehicle.</summary>
    public void Open()
    {
        var player = GameObject.FindWithTag("Player");
        if (isOpen || player == null || orbitCamera == null || Time.timeScale >= PausedBelow)
            return;
        isOpen = true;
        // Nothing moves at all while a shot is framed; the pause's own time scale comes back with the panel.
        pausedTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        HideOtherCanvases();
        chaseWasOn = chaseCamera != null && chaseCamera.enabled;
        if (chaseCamera != null)
            chaseCamera.enabled = false;
        rigWasOn = RigCameras is { enabled: true };
        if (RigCameras is { } rig)
            rig.enabled = false;
        orbitCamera.target = player.transform;
        orbitCamera.enabled = true;
        orbitCamera.yDeg = StartPitch;
        photoPanel?.SetActive(true);
        Say("Photos go to " + PhotoCapture.Folder());
    }

    /// <summary>Back to the pause panel: the HUD comes back, and the chase camera or the bike's cameras if they were on.</summary>
    public void Close()
    {
        if (!isOpen)
            return;
        isOpen = false;
        pending = null;
        Time.timeScale = pausedTimeScale;
        SetOwnCanvas(true);
        photoPanel?.SetActive(false);
        if (orbitCamera != null)
            orbitCamera.enabled = false;
        if (chaseCamera != null)
            chaseCamera.enabled = chaseWasOn;
        if (RigCameras is { } rig)
            rig.enabled = rigWasOn;
        foreach (var canvas in hidden)
            if (canvas.IsAlive)
                canvas.enabled = true;
        hidden.Clear();
    }

    /// <summary>Writes a picture of the next frame drawn, without the HUD, into the pictures folder; the message says where.</summary>
    public void TakePhoto()
    {
        if (!isOpen || pending != null)
            return;
        var writer = PhotoCapture.Writer;
        if (writer == null)
        {
            Say("Photos need the game window.");
            return;
        }
        try
        {
            var folder = PhotoCapture.Folder();
            Directory.CreateDirectory(folder);
            pending = PhotoFolder.NewPhotoPath(folder, DateTime.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"no folder for photos: {e.Message}");
            Say("The photo could not be saved.");
            return;
        }
        // The picture is of the next frame drawn, without this panel; the panel is back once it is drawn.
        SetOwnCanvas(false);
        writer(pending);
        StartCoroutine(ReportOnceDrawn(pending));
    }

    protected override void Update()
    {
        if (isOpen && GameInput.Pressed(GameAction.TakePhoto))
            TakePhoto();
    }

    /// <summary>After the frame of the picture is drawn: the panel comes back and says where the photo went.</summary>
    System.Collections.IEnumerator ReportOnceDrawn(string path)
    {
        yield return new WaitForEndOfFrame();
        pending = null;
        SetOwnCanvas(true);
        if (File.Exists(path))
        {
            lastPhotoPath = path;
            Say("Saved to " + path);
        }
        else
            Say("The photo could not be saved.");
    }

    void HideOtherCanvases()
    {
        hidden.Clear();
        var own = GetComponent<Canvas>();
        foreach (var canvas in FindObjectsOfType<Canvas>())
            if (canvas != own && canvas.enabled)
            {
                canvas.enabled = false;
                hidden.Add(canvas);
            }
    }

    void SetOwnCanvas(bool shown)
    {
        var own = GetComponent<Canvas>();
        if (own != null)
            own.enabled = shown;
    }

    void Say(string message)
    {
        if (photoMessage != null)
            photoMessage.text = message;
    }

    protected override void OnDisable() => Close();
}
