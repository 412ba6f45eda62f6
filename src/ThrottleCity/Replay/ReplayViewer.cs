namespace ThrottleCity;

/// <summary>
/// Shows the recorded seconds again from the pause panel or a result screen: play and pause, scrub, slow motion,
/// three cameras. The game stays stopped (the bar stops play while it shows) and untouched: what moves are stand-ins that share the live objects'
/// meshes and materials, drawn while the live ones are hidden, and filmed by a camera of the replay's own.
/// Leaving puts everything back as it was and returns to the screen the replay was opened from.
/// </summary>
public class ReplayViewer : Behaviour
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f];
    public static readonly string[] SpeedNames = ["\u00bc\u00d7", "\u00bd\u00d7", "1\u00d7"];
    /// <summary>Left and Right jump this far, seconds.</summary>
    public const float ScrubStep = 1f;

    public static ReplayViewer? ins => SceneInstance<ReplayViewer>.Current;

    public GameObject? replayPanel;
    public Text? txtTime;
    public Text? txtPlay;
    public Text? txtSpeed;
    public Text? txtCamera;
    /// <summary>The line of keys under the bar, written from the current bindings when the replay opens.</summary>
    public Text? txtKeys;
    public Slider? scrub;
    public Camera? replayCamera;
    /// <summary>The HUD, hidden while the replay plays.</summary>
    public GameObject[] hud = [];

    public readonly ReplayCamera filming = new();

    /// <summary>The game time the replay shows.</summary>
    public float playhead { get; private set; }
    public bool playing { get; private set; }
    public int speed { get; private set; } = Speeds.Length - 1;
    public bool isOpen { get; private set; }

    ReplayRecorder? source;
    GameObject? returnTo;
    readonly List<GameObject> hiddenHud = new();
    readonly List<Renderer> hiddenRenderers = new();
    Camera? liveCamera;
    // The time scale of the screen the replay was opened from (the stunts pause keeps a sliver running), put back on leaving.
    float timeScaleBefore;
    GameObject? standIns;
    Transform?[] proxies = [];
    int changedFrame = -1;

    protected override void Awake() => SceneInstance<ReplayViewer>.Register(this, SecondInstance.Replace);

    /// <summary>True while a replay shows, and in the frame it closed: Esc that closed it must not also pause or resume.</summary>
    public static bool Busy => ins is { } viewer && (viewer.isOpen || viewer.changedFrame == Time.frameCount);

    /// <summary>Whether there is anything to watch.</summary>
    public static bool CanOpen => ReplayRecorder.ins?.buffer is { count: >= 2 };

    /// <summary>Opens the replay over <paramref name="from"/> (hidden until it closes), starting from the oldest second held.</summary>
    public void Open(GameObject? from)
    {
        var recorder = ReplayRecorder.ins;
        if (isOpen || recorder?.buffer is not { count: >= 2 } buffer)
            return;
        source = recorder;
        isOpen = true;
        changedFrame = Time.frameCount;
        timeScaleBefore = Time.timeScale;
        // The bar stops play before the screen under it goes: the clock never runs in between.
        replayPanel?.SetActive(true);
        if (txtKeys != null)
            txtKeys.text = KeysLine();
        returnTo = from != null && from.activeSelf ? from : null;
        returnTo?.SetActive(false);
        foreach (var part in hud)
            if (part.activeSelf)
            {
                part.SetActive(false);
                hiddenHud.Add(part);
            }
        BuildStandIns(recorder.tracked);
        liveCamera = Camera.main;
        if (liveCamera != null && liveCamera != replayCamera)
            liveCamera.enabled = false;
        if (replayCamera != null)
            replayCamera.enabled = true;
        filming.Reset();
        playhead = buffer.oldestTime;
        playing = true;
        Show();
    }

    public void Close()
    {
        if (!isOpen)
            return;
        isOpen = false;
        changedFrame = Time.frameCount;
        if (replayCamera != null)
            replayCamera.enabled = false;
        if (liveCamera != null)
            liveCamera.enabled = true;
        foreach (var r in hiddenRenderers)
            if (r.OrNull() != null)
                r.enabled = true;
        hiddenRenderers.Clear();
        if (standIns != null)
            Destroy(standIns);
        standIns = null;
        proxies = [];
        foreach (var part in hiddenHud)
            part.SetActive(true);
        hiddenHud.Clear();
        // The screen comes back before the bar goes, so a pause panel keeps play stopped throughout.
        returnTo?.SetActive(true);
        returnTo = null;
        replayPanel?.SetActive(false);
        Time.timeScale = timeScaleBefore;
    }

    public void TogglePlay()
    {
        var buffer = source?.buffer;
        if (buffer == null)
            return;
        // Play again from the start once the end was reached.
        if (!playing && playhead >= buffer.newestTime)
            playhead = buffer.oldestTime;
        playing = !playing;
        Show();
    }

    /// <summary>Slow motion: ¼, ½, then full speed, round again.</summary>
    public void NextSpeed()
    {
        speed = (speed + 1) % Speeds.Length;
        Show();
    }

    public void NextCamera()
    {
        filming.Next();
        Show();
    }

    /// <summary>Jumps to <paramref name="fraction"/> of the recording (0 the oldest, 1 the newest).</summary>
    public void Scrub(float fraction)
    {
        var buffer = source?.buffer;
        if (buffer == null)
            return;
        playhead = buffer.oldestTime + Math.Clamp(fraction, 0f, 1f) * (buffer.newestTime - buffer.oldestTime);
        Show();
    }

    public void Step(float seconds)
    {
        var buffer = source?.buffer;
        if (buffer != null)
            playhead = Math.Clamp(playhead + seconds, buffer.oldestTime, buffer.newestTime);
    }

    protected override void Update()
    {
        if (!isOpen || source?.buffer is not { } buffer)
            return;
        ReadKeys();
        if (!isOpen)
            return;
        if (playing)
        {
            playhead += Time.unscaledDeltaTime * Speeds[speed];
            if (playhead >= buffer.newestTime)
            {
                playhead = buffer.newestTime;
                playing = false;
            }
        }
        Show();
    }

    static string KeysLine()
    {
        static string K(GameAction a) => InputNames.Of(ActionBindings.Current[a].key);
        return $"{K(GameAction.ReplayPlayPause)}  play or pause      {K(GameAction.ReplayBack)} {K(GameAction.ReplayForward)}  a second back or on      "
            + $"{K(GameAction.ReplaySpeed)}  slow motion      {K(GameAction.ReplayCamera)}  camera      "
            + $"Orbit: {K(GameAction.ReplayOrbitLeft)} {K(GameAction.ReplayOrbitRight)} {K(GameAction.ReplayOrbitUp)} {K(GameAction.ReplayOrbitDown)} and the wheel      {K(GameAction.ReplayClose)}  back";
    }

    void ReadKeys()
    {
        if (GameInput.Pressed(GameAction.ReplayClose))
            Close();
        else if (GameInput.Pressed(GameAction.ReplayPlayPause))
            TogglePlay();
        else if (GameInput.Pressed(GameAction.ReplayBack))
            Step(-ScrubStep);
        else if (GameInput.Pressed(GameAction.ReplayForward))
            Step(ScrubStep);
        else if (GameInput.Pressed(GameAction.ReplaySpeed))
            NextSpeed();
        else if (GameInput.Pressed(GameAction.ReplayCamera))
            NextCamera();
        if (filming.mode == ReplayCameraMode.Orbit)
        {
            float turn = filming.orbitDegreesPerSecond * Time.unscaledDeltaTime;
            float yaw = turn * GameInput.Axis(GameAction.ReplayOrbitLeft, GameAction.ReplayOrbitRight);
            float pitch = turn * GameInput.Axis(GameAction.ReplayOrbitDown, GameAction.ReplayOrbitUp);
            filming.Orbit(yaw, pitch, -Input.mouseScrollDelta.Y);
        }
    }

    /// <summary>Puts every stand-in at its pose at the playhead, films the car and rewrites the bar.</summary>
    void Show()
    {
        var buffer = source?.buffer;
        if (buffer == null)
            return;
        for (int slot = 0; slot < proxies.Length; slot++)
        {
            var proxy = proxies[slot];
            if (proxy == null || !buffer.Sample(slot, playhead, out var p, out var r, out bool shown))
                continue;
            proxy.SetPositionAndRotation(p, r);
            if (proxy.gameObject.activeSelf != shown)
                proxy.gameObject.SetActive(shown);
        }
        if (replayCamera != null && buffer.Sample(0, playhead, out var car, out var heading, out _))
        {
            var (eye, look, fov) = filming.Film(car, heading, Time.unscaledDeltaTime);
            replayCamera.transform.SetPositionAndRotation(eye, Rotation.LookRotation(look - eye));
            replayCamera.fieldOfView = fov;
        }
        ShowBar(buffer);
    }

    void ShowBar(ReplayBuffer buffer)
    {
        float length = buffer.newestTime - buffer.oldestTime;
        scrub?.SetValueWithoutNotify(length > 0f ? (playhead - buffer.oldestTime) / length : 0f);
        if (txtTime != null)
            txtTime.text = $"-{buffer.newestTime - playhead:0.0} s";
        if (txtPlay != null)
            txtPlay.text = playing ? "Pause" : "Play";
        if (txtSpeed != null)
            txtSpeed.text = SpeedNames[speed];
        if (txtCamera != null)
            txtCamera.text = filming.mode.ToString();
    }

    /// <summary>One stand-in per tracked object that shows anything: copies of its meshes, without the parts tracked on their own.</summary>
    void BuildStandIns(Transform[] tracked)
    {
        standIns = new GameObject("ReplayStandIns");
        var own = new HashSet<Transform>(tracked);
        proxies = new Transform?[tracked.Length];
        for (int slot = 0; slot < tracked.Length; slot++)
        {
            var live = tracked[slot];
            if (live.OrNull() == null)
                continue;
            var copy = new GameObject("Replay_" + live.gameObject.name);
            copy.transform.SetParent(standIns.transform, false);
            copy.transform.localScale = live.lossyScale;
            if (CopyVisuals(live, copy.transform, own))
                proxies[slot] = copy.transform;
            else
                Destroy(copy);
        }
    }

    /// <summary>Copies the meshes and texts under <paramref name="live"/> into <paramref name="copy"/> and hides the live ones; answers whether any showed.</summary>
    bool CopyVisuals(Transform live, Transform copy, HashSet<Transform> own)
    {
        bool any = false;
        var filter = live.gameObject.GetComponent<MeshFilter>();
        var renderer = live.gameObject.GetComponent<MeshRenderer>();
        if (filter?.sharedMesh != null && renderer != null && renderer.enabled)
        {
            copy.gameObject.AddComponent<MeshFilter>().sharedMesh = filter.sharedMesh;
            var copied = copy.gameObject.AddComponent<MeshRenderer>();
            copied.sharedMaterials = renderer.sharedMaterials;
            copied.shadowCastingMode = renderer.shadowCastingMode;
            renderer.enabled = false;
            hiddenRenderers.Add(renderer);
            any = true;
        }
        var text = live.gameObject.GetComponent<TextMesh>();
        if (text != null && text.enabled)
        {
            var copied = copy.gameObject.AddComponent<TextMesh>();
            (copied.text, copied.characterSize, copied.color) = (text.text, text.characterSize, text.color);
            text.enabled = false;
            hiddenRenderers.Add(text);
            any = true;
        }
        for (int i = 0; i < live.childCount; i++)
        {
            var child = live.GetChild(i);
            if (!child.gameObject.activeSelf || own.Contains(child))
                continue;
            var childCopy = new GameObject(child.gameObject.name);
            childCopy.transform.SetParent(copy, false);
            childCopy.transform.localPosition = child.localPosition;
            childCopy.transform.localRotation = child.localRotation;
            childCopy.transform.localScale = child.localScale;
            if (CopyVisuals(child, childCopy.transform, own))
                any = true;
            else
                Destroy(childCopy);
        }
        return any;
    }
}
