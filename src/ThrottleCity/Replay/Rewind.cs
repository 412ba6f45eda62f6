using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Holding the Rewind key runs the world backwards from the replay's recording, up to <see cref="MaxSeconds"/>;
/// letting go resumes play from the moment shown: every recorded body (the player's vehicle, the traffic driving
/// on its wheels near the player, loose boxes and cones, the rivals) gets back its pose, velocity and spin, the
/// player's wheels their spin, the bike its heading, and the run its clock. Play stands while the world runs back.
/// A rewind never goes back past the moment a counter of the run last changed (a gate passed, a box broken, a
/// coin or a fare taken, a parking touch counted, a mission or level begun or ended), so the counters are always
/// those of the moment resumed from.
/// In a timed run each rewind costs <see cref="PenaltySeconds"/> off the clock, shown for a moment on the HUD.
/// Nothing happens while play is paused or held (an offer, a count-in, a course preview, a result), on foot,
/// while the bike's rider lies thrown, in a replay, or when there is nothing recorded to go back to.
/// </summary>
public class Rewind : Behaviour
{
    /// <summary>The furthest one rewind goes back, seconds.</summary>
    public const float MaxSeconds = 10f;
    /// <summary>Seconds a rewind costs a running clock.</summary>
    public const float PenaltySeconds = 3f;
    /// <summary>Real seconds the penalty stays on the HUD.</summary>
    const float PenaltyShownFor = 2f;

    public static Rewind? ins => SceneInstance<Rewind>.Current;

    /// <summary>The badge and the tint shown while the world runs back.</summary>
    public GameObject? rewindBadge;
    /// <summary>The line that shows the time a rewind cost (<see cref="PenaltyText"/>).</summary>
    public GameObject? rewindPenalty;

    public bool isRewinding { get; private set; }

    /// <summary>The recording's time shown while rewinding.</summary>
    public float playhead { get; private set; }

    /// <summary>Rewinds ended in this scene.</summary>
    public int rewinds { get; private set; }

    /// <summary>The earliest time a rewind may go back to: after the last change of a counter of the run.</summary>
    float floor = float.NegativeInfinity;
    float startedAt;
    int counters;
    ReplayBuffer? watched;
    float penaltyShownUntil = float.NegativeInfinity;
    CarCamera? chaseCamera;

    protected override void Awake() => SceneInstance<Rewind>.Register(this, SecondInstance.Replace);

    protected override void Update()
    {
        WatchCounters();
        if (isRewinding)
            StepBack();
        else if (GameInput.Held(GameAction.Rewind) && CanStart())
            Begin();
        if (rewindPenalty != null && rewindPenalty.activeSelf && Time.unscaledTime > penaltyShownUntil)
            rewindPenalty.SetActive(false);
    }

    /// <summary>Whether holding the key now starts a rewind.</summary>
    public bool CanStart()
    {
        var buffer = ReplayRecorder.ins?.buffer;
        if (buffer is not { count: >= 2 } || Time.timeScale < 0.5f || ReplayViewer.Busy || Earliest(buffer, buffer.newestTime) >= buffer.newestTime)
            return false;
        if (GameController.ins is { } gc)
            return !gc.isOnFoot && !gc.missionRun.CarHeld && !gc.levelup && !gc.levelFail
                && gc.playerVehicle is not BikeVehicle { isThrown: true } && ParkingMissionController.ins is not { isComplete: true };
        return StuntsMissionCtrl.ins is { } stunts && stunts.TimedRun && !stunts.timeStop;
    }

    void Begin()
    {
        var buffer = ReplayRecorder.ins!.buffer!;
        isRewinding = true;
        startedAt = playhead = buffer.newestTime;
        chaseCamera = FindObjectOfType<CarCamera>();
        Time.timeScale = 0f;
        rewindBadge?.SetActive(true);
    }

    /// <summary>One frame of the world running back, until the key is let go or something stops play.</summary>
    void StepBack()
    {
        var buffer = ReplayRecorder.ins?.buffer;
        if (buffer == null)
        {
            Stop(resumePlay: true);
            return;
        }
        if (PlayStoppedMeanwhile())
        {
            Finish(buffer, resumePlay: false);
            return;
        }
        if (!GameInput.Held(GameAction.Rewind))
        {
            Finish(buffer, resumePlay: true);
            return;
        }
        playhead = MathF.Max(playhead - Time.unscaledDeltaTime, Earliest(buffer, startedAt));
        Pose(buffer, playhead, withMotion: false);
        // The clock runs back with the world.
        RunClock.Set(buffer.ValueAt(ReplayRecorder.ClockValue, playhead));
    }

    /// <summary>Shows the world as it was at <paramref name="time"/> of the recording, as one frame of a rewind does.</summary>
    internal void ShowAt(float time)
    {
        if (ReplayRecorder.ins?.buffer is { } buffer)
            Pose(buffer, time, withMotion: false);
    }

    /// <summary>A pause, the controls help or a replay opened while rewinding: they own the stopped clock now.</summary>
    bool PlayStoppedMeanwhile() =>
        Time.timeScale != 0f || ReplayViewer.Busy
        || GameController.ins?.PauseCanvas is { activeSelf: true }
        || StuntsMissionCtrl.ins is { isPaused: true };

    /// <summary>Puts the world where it was at the frame shown, takes the penalty and lets play go on (unless it was stopped meanwhile).</summary>
    void Finish(ReplayBuffer buffer, bool resumePlay)
    {
        float at = buffer.FrameTimeAtOrBefore(playhead);
        if (at < startedAt)
        {
            Pose(buffer, at, withMotion: true);
            RunClock.Set(buffer.ValueAt(ReplayRecorder.ClockValue, at));
            ReplayRecorder.ins!.ResumeFrom(at);
            if (RunClock.NoteRewind(PenaltySeconds))
            {
                // The recording keeps the clock with the penalty taken, so a later rewind never gives it back.
                buffer.ShiftValue(ReplayRecorder.ClockValue, -PenaltySeconds);
                ShowPenalty();
            }
            rewinds++;
        }
        Stop(resumePlay);
    }

    void Stop(bool resumePlay)
    {
        isRewinding = false;
        chaseCamera = null;
        rewindBadge?.SetActive(false);
        if (resumePlay && !APanelStopsPlay())
            Time.timeScale = 1f;
    }

    /// <summary>Whether a panel that stops play (the controls help, say) opened while the world ran back; it lets play go on when it closes.</summary>
    static bool APanelStopsPlay()
    {
        foreach (var panel in FindObjectsOfType<PausesPlay>())
            if (panel.isActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>
    /// Every recorded body that the physics moves now at its pose of <paramref name="time"/>; with
    /// <paramref name="withMotion"/> also its velocity and spin, and the player's wheels their spin.
    /// </summary>
    void Pose(ReplayBuffer buffer, float time, bool withMotion)
    {
        var recorder = ReplayRecorder.ins!;
        var bodies = recorder.trackedBodies;
        for (int slot = 0; slot < bodies.Count; slot++)
        {
            var body = bodies[slot];
            if (body.OrNull() == null || body!.isKinematic || !buffer.Sample(slot, time, out var position, out var rotation, out _))
                continue;
            body.position = position;
            body.rotation = Quaternion.Normalize(rotation);
            if (!withMotion)
                continue;
            buffer.MotionAt(slot, time, out var velocity, out var spin);
            body.velocity = velocity;
            body.angularVelocity = spin;
        }
        if (recorder.heading.OrNull() is { } heading)
            heading.rotation = Quaternion.Normalize(new Quaternion(
                buffer.ValueAt(ReplayRecorder.HeadingValue, time), buffer.ValueAt(ReplayRecorder.HeadingValue + 1, time),
                buffer.ValueAt(ReplayRecorder.HeadingValue + 2, time), buffer.ValueAt(ReplayRecorder.HeadingValue + 3, time)));
        if (withMotion)
        {
            var wheels = recorder.wheels;
            for (int w = 0; w < wheels.Count; w++)
                if (wheels[w].OrNull() is { } wheel)
                    wheel.SetRolling(buffer.ValueAt(ReplayRecorder.FirstWheelValue + w, time) * wheel.radius);
        }
        // The chase view stays behind the car instead of waiting for time to move it there.
        chaseCamera?.ChangeCamera((int)chaseCamera.cameraMode);
    }

    /// <summary>The earliest time a rewind started at <paramref name="from"/> may reach.</summary>
    float Earliest(ReplayBuffer buffer, float from) => MathF.Max(MathF.Max(buffer.oldestTime, from - MaxSeconds), floor);

    /// <summary>Moves the floor up to now whenever a counter of the run changed, or the recording started afresh.</summary>
    void WatchCounters()
    {
        var buffer = ReplayRecorder.ins?.buffer;
        int now = Counters();
        if (buffer == watched && now == counters)
            return;
        if (buffer != watched)
            floor = float.NegativeInfinity;
        if (now != counters && buffer != null)
            floor = buffer.newestTime;
        watched = buffer;
        counters = now;
    }

    /// <summary>The run's counters and stages as one number: it changes whenever one of them does.</summary>
    static int Counters()
    {
        int coins = CoinPurse.Balance;
        if (GameController.ins is { } gc)
        {
            var run = gc.missionRun;
            var parking = ParkingMissionController.ins;
            return HashCode.Combine(
                HashCode.Combine(run.CheckPCounter, run.countDistruction, run.missionAccepted, run.levelup, run.levelFail, run.trigMission),
                DriftCtrl.ins?.driftScore ?? 0, TaxiMissionController.ins?.passengerIndex ?? 0,
                HashCode.Combine(parking?.countCollision ?? 0, parking?.levelIndex ?? 0, parking?.isComplete ?? false), coins);
        }
        if (StuntsMissionCtrl.ins is { } stunts)
            return HashCode.Combine(stunts.levelScore, stunts.lastSavePos, stunts.isComplete, stunts.levelUpInProgress, stunts.levelFailInProgress, coins);
        return coins;
    }

    void ShowPenalty()
    {
        rewindPenalty?.SetActive(true);
        penaltyShownUntil = Time.unscaledTime + PenaltyShownFor;
    }

    /// <summary>What the HUD shows when a rewind cost time.</summary>
    public static readonly string PenaltyText = $"Rewind \u2013{PenaltySeconds:0} s";
}
