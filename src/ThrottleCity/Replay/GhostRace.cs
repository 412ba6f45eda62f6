using System.Globalization;

namespace ThrottleCity;

/// <summary>
/// Races the player against their own best drive of a timed run. While a run goes on it records the car's pose
/// every physics step and, when the ghost setting is on, moves a see-through copy of the car the best drive was
/// made with along that drive; at each checkpoint and at the finish the HUD shows the gap to it (green ahead,
/// red behind). A finish faster than the stored best (or the first finish) becomes the new best, kept beside
/// the save. Recording and playing allocate nothing; a missing or unusable ghost only means no ghost.
/// </summary>
public class GhostRace : TimedRunListener
{
    /// <summary>Seconds a gap stays on the HUD.</summary>
    public const float GapSeconds = 3f;
    /// <summary>What the gap's chip says for a run whose stored ghost could not be used (the log says why).</summary>
    public const string UnusableText = "unusable";

    /// <summary>The gap's chip on the HUD, hidden while no gap shows.</summary>
    public GameObject? ghostGapPanel;
    public Text? ghostGap_txt;

    /// <summary>Where ghosts are kept; the running game's data folder unless a test gives another.</summary>
    public GhostStore store = GhostStore.ForCurrentHost();

    public bool isRunning { get; private set; }

    /// <summary>Seconds since the car was released in the run that goes on (or last went on).</summary>
    public float runTime { get; private set; }

    /// <summary>The best drive of the run, raced against when the setting is on; null when there is none.</summary>
    public GhostRun? best { get; private set; }

    /// <summary>The drive being recorded.</summary>
    public GhostRun? recording { get; private set; }

    /// <summary>Seconds behind the ghost (negative: ahead) at the last checkpoint or finish that had one to compare.</summary>
    public float lastGap { get; private set; }

    /// <summary>The ghost's model; shown while it has a drive to follow.</summary>
    public GameObject? ghostCar { get; private set; }

    Transform? car;
    Rigidbody? body;
    string modelCar = "";
    int checkpoints;
    float gapHideAt = float.NegativeInfinity;

    public override void Begin(string runId, Transform car)
    {
        this.car = car;
        body = car.gameObject.GetComponent<Rigidbody>();
        string carName = GhostModel.Find(car.gameObject.name)?.build.name ?? car.gameObject.name;
        if (recording == null)
            recording = new GhostRun(runId, carName);
        else
            recording.Restart(runId, carName);
        best = store.Load(runId);
        runTime = 0f;
        checkpoints = 0;
        isRunning = true;
        HideGap();
        if (store.lastLoadFailed)
            ShowOnChip(UnusableText, UiStyle.TextMuted);
        PrepareModel();
        Step();
    }

    public override void Checkpoint()
    {
        if (!isRunning || recording == null)
            return;
        recording.AddSplit(runTime);
        if (best != null && best.TrySplit(checkpoints, out float ghostTime))
            ShowGap(runTime - ghostTime);
        checkpoints++;
    }

    public override void Finish()
    {
        if (!isRunning || recording == null)
            return;
        isRunning = false;
        recording.finishTime = Math.Max(runTime, Time.fixedDeltaTime);
        if (best != null)
            ShowGap(recording.finishTime - best.finishTime);
        if (Beats(recording, best) && store.Save(recording, Time.fixedDeltaTime))
        {
            best = recording;
            recording = null;
        }
        ShowModel(false);
    }

    public override void Stop()
    {
        isRunning = false;
        ShowModel(false);
    }

    /// <summary>Whether <paramref name="run"/> is a whole drive faster than <paramref name="stored"/> (or there is none to beat).</summary>
    public static bool Beats(GhostRun run, GhostRun? stored) =>
        run.finishTime > 0f && run.poses.count >= 2 && !run.isFull && (stored == null || run.finishTime < stored.finishTime);

    /// <summary>The gap's text and colour: behind is red and "+", ahead green and "-", level white.</summary>
    public static (string text, Color color) GapLook(float gap)
    {
        float shown = MathF.Round(gap, 2);
        if (shown > 0f)
            return (string.Create(CultureInfo.InvariantCulture, $"+{shown:0.00} s"), UiStyle.Danger);
        if (shown < 0f)
            return (string.Create(CultureInfo.InvariantCulture, $"-{-shown:0.00} s"), UiStyle.Good);
        return ("0.00 s", UiStyle.Text);
    }

    protected override void FixedUpdate()
    {
        if (!isRunning)
            return;
        if (car.OrNull() == null)
        {
            Stop();
            return;
        }
        Advance();
    }

    /// <summary>One physics step of the run: the clock moves on, the car's pose is recorded and the ghost follows its drive.</summary>
    internal void Advance()
    {
        runTime += Time.fixedDeltaTime;
        Step();
    }

    protected override void Update()
    {
        if (Time.time >= gapHideAt)
            HideGap();
        // The replay shows the recorded seconds without it; the next step of play brings it back.
        if (ReplayViewer.ins is { isOpen: true })
            ShowModel(false);
    }

    /// <summary>Records the car's pose at the run time and puts the ghost where the best drive was then.</summary>
    void Step()
    {
        // A body's own pose, not the blended one its transform shows between steps.
        bool hasBody = body != null && !body.isKinematic;
        var t = car!;
        recording!.Add(runTime, hasBody ? body!.position : t.position, hasBody ? body!.rotation : t.rotation);
        if (ghostCar == null)
            return;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        bool shown = best != null && best.Sample(runTime, out position, out rotation);
        if (shown)
            ghostCar.transform.SetPositionAndRotation(position, rotation);
        ShowModel(shown);
    }

    /// <summary>Builds the ghost's model for the car of the best drive, when the setting is on and it changed.</summary>
    void PrepareModel()
    {
        string wanted = GameSettings.Ghost && best != null ? best.carName : "";
        if (wanted != modelCar)
        {
            if (ghostCar != null)
                Destroy(ghostCar);
            ghostCar = wanted.Length > 0 ? GhostModel.Build(transform, wanted) : null;
            modelCar = wanted;
        }
        ShowModel(false);
    }

    void ShowModel(bool shown)
    {
        if (ghostCar != null && ghostCar.activeSelf != shown)
            ghostCar.SetActive(shown);
    }

    void ShowGap(float gap)
    {
        lastGap = gap;
        var (text, color) = GapLook(gap);
        ShowOnChip(text, color);
    }

    void ShowOnChip(string text, Color color)
    {
        if (!GameSettings.Ghost)
            return;
        if (ghostGap_txt != null)
        {
            ghostGap_txt.text = text;
            ghostGap_txt.color = color;
        }
        ghostGapPanel?.SetActive(true);
        gapHideAt = Time.time + GapSeconds;
    }

    void HideGap()
    {
        gapHideAt = float.PositiveInfinity;
        if (ghostGapPanel != null && ghostGapPanel.activeSelf)
            ghostGapPanel.SetActive(false);
    }
}
