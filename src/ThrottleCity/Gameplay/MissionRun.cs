using System.Collections;

namespace ThrottleCity;

/// <summary>
/// The mission run of the gameplay scene: the offer and the set-up of a mission, its clock, its targets and
/// counters, its result and the way back to play. <see cref="GameController"/> owns one and lends it its
/// scene objects; the car's tracker and the mode controllers report to it.
/// </summary>
public sealed partial class MissionRun
{
    /// <summary>Metres from a mission trigger's centre at which the car is clear of it (a trigger is 7 m across, a car 4.4 m long).</summary>
    const float DeclineClearance = 10f;
    /// <summary>The statement's time line for a mission without a clock (parking).</summary>
    public const string NoClock = "No clock";

    readonly GameController gc;

    readonly ClockTexts clockTexts;

    public MissionRun(GameController controller)
    {
        gc = controller;
        clockTexts = new ClockTexts(seconds => gc.convertToHHMMSS(seconds));
    }

    /// <summary>The selected mission, or null.</summary>
    public GameController.Missions? trigMission;
    /// <summary>Seconds: the limit last given to the clock.</summary>
    public int mytime;
    /// <summary>Seconds left on the mission clock.</summary>
    public float interval;
    /// <summary>Whole seconds left, refreshed while the clock counts.</summary>
    public float sec;
    public bool startTimer;
    /// <summary>Tested by the clock; nothing sets it.</summary>
    public bool levelup;
    public bool levelFail;
    public bool missionAccepted;
    public bool missionRejected;
    /// <summary>No statement is offered from a mission's acceptance until play continues.</summary>
    public bool removeMissionStatement;
    /// <summary>Drift missions continued in this scene.</summary>
    public int driftLevel;
    /// <summary>Whether the player rewound during the mission on now (or the one last played): its result notes it.</summary>
    public bool RewindUsed;

    int shownSecond = int.MinValue;
    /// <summary>Index of the mission last offered, and of the one turned down while the car is still in its trigger (-1 for none).</summary>
    int offeredMission = -1, declinedMission = -1;
    /// <summary>The latest pending show or hide of the mission triggers; a newer one replaces it.</summary>
    Coroutine? missionTriggersRoutine;

    /// <summary>An accepted mission is still counting in: the car waits and the clock stands.</summary>
    bool CountingIn => gc.missionCountdown != null && gc.missionCountdown.isCounting;

    /// <summary>The car waits for the player: a mission is on offer or counting in.</summary>
    public bool CarHeld => CountingIn || (gc.missionPanel != null && gc.missionPanel.activeSelf);

    /// <summary>The frame's share of the run: a running clock counts down, and one that runs out fails the mission in the same frame.</summary>
    public void Tick(float deltaTime)
    {
        bool counting = startTimer && interval > 0f && !levelup && !levelFail && !CountingIn;
        bool ranOut = counting && CountDown(deltaTime);
        if (ranOut || interval < 0f)
        {
            interval = 0f;
            ShowMissionTriggers(true, 0f);
            LevelFail(GameController.TimeIsUp);
        }
        ForgetDeclinedMissionWhenClear();
        FollowNearestTarget();
    }

    /// <summary>
    /// The tracker reached mission trigger <paramref name="index"/>: unless a mission is on, the car stops
    /// and the statement is offered.
    /// </summary>
    public void SetCurrentMission(int index)
    {
        var missions = gc.missions;
        if (index < 0 || index >= missions.Length || index == declinedMission)
            return;
        trigMission = missions[index];
        if (removeMissionStatement)
            return;
        offeredMission = index;
        gc.Controlls(false);
        ShowMissionStatement(trigMission.missionStatement, true);
    }

    /// <summary>A mission turned down, or just left, is offered again once the car is clear of its trigger.</summary>
    void ForgetDeclinedMissionWhenClear()
    {
        if (declinedMission < 0)
            return;
        var trigger = gc.missions[declinedMission].missionPrefab.OrNull();
        var car = gc.currentPlayer.OrNull();
        if (trigger == null || car == null || Vector3.Distance(trigger.transform.position, car.transform.position) > DeclineClearance)
            declinedMission = -1;
    }

    /// <summary>Shows or hides the offer: the mission's name, its statement, its clock and the coins a success pays.</summary>
    public void ShowMissionStatement(string statment, bool status)
    {
        if (gc.mission_txt != null)
            gc.mission_txt.text = statment;
        gc.missionPanel?.SetActive(status);
        if (trigMission == null)
            return;
        if (gc.Statement_timer_txt != null)
            gc.Statement_timer_txt.text = trigMission.missionType == MissionType.parking ? NoClock : trigMission.givenTime + " sec";
        if (gc.missionName_txt != null)
            gc.missionName_txt.text = trigMission.missionPrefab?.name ?? "";
        if (gc.missionReward_txt != null)
            gc.missionReward_txt.text = RewardText();
    }

    /// <summary>The coins a success pays, as a range: the drawn mission coins plus the completion bonus.</summary>
    public string RewardText() =>
        (gc.minMissionScore + GameController.CompletionBonus) + "\u2013" + (gc.maxMissionScore - 1 + GameController.CompletionBonus) + " coins";

    /// <summary>
    /// Hides the statement panel without taking the mission and lets the car go. The car's other parts still
    /// entering the trigger do not offer it again; the next visit, once the car was clear of it, does.
    /// </summary>
    public void CloseMissionStatement()
    {
        gc.missionPanel?.SetActive(false);
        declinedMission = offeredMission;
        gc.Controlls(true);
    }

    /// <summary>
    /// Takes the offered mission: the triggers go, the car stands at the mission's start facing its route, and
    /// after the count-in the clock runs and the car is free.
    /// </summary>
    public void MissionAccept()
    {
        if (trigMission == null)
            return;
        ShowMissionTriggers(false, 0f);
        removeMissionStatement = true;
        ShowMissionStatement("", false);
        gc.Controlls(false);
        gc.stunts?.SetActive(false);
        EnterIntoMission();
        // The car may have turned to face the route; the camera jumps behind it rather than swinging round.
        gc.AddPlayerToKinetraCamera();
        CountIn();
    }

    void CountIn()
    {
        if (gc.missionCountdown == null || !missionAccepted)
            return;
        gc.Controlls(false);
        gc.missionCountdown.Begin(StartMissionClock);
    }

    /// <summary>The count-in is over: the clock runs and the car is free, unless the game is paused, whose resume frees it.</summary>
    void StartMissionClock()
    {
        if (gc.PauseCanvas == null || !gc.PauseCanvas.activeSelf)
            gc.Controlls(true);
        var car = gc.currentPlayer.OrNull();
        if (car != null && GhostRunKey() is { } runId)
            TimedRunListener.ins?.Begin(runId, car.transform);
    }

    /// <summary>The key of the running mission's best drive: the checkpoint runs, the crates and Long Haul by name, parking by level; null for the others.</summary>
    string? GhostRunKey() => trigMission?.missionType switch
    {
        MissionType.checkPoints or MissionType.destruction => "city/" + (trigMission.missionPrefab?.name ?? "mission"),
        MissionType.parking when ParkingMissionController.ins is { } parking => parking.RunKey,
        _ => null,
    };

    public void EnterIntoMission()
    {
        if (trigMission == null)
            return;
        SetupMission(trigMission);
        if (ModeHandler.mode == Mode.Career)
            gc.btnAbortMission?.SetActive(true);
        else
            gc.btnRestart?.SetActive(true);
        missionAccepted = true;
        missionRejected = false;
        // A drift mission keeps the drift handling: its grip switch is off until play continues.
        gc.bhvrChanger?.SetActive(trigMission.missionType != MissionType.earnWithDrift);
        gc.Controlls(true);
    }

    /// <summary>Starts the drift mission of the current drift level: its cone target rises by one a level, up to 15.</summary>
    public void DriftModeMissionStart()
    {
        var car = gc.carController;
        if (car != null)
        {
            car.useFuelConsumption = false;
            car.fuelTank = car.fuelTankCapacity;
        }
        trigMission = null;
        foreach (var m in gc.missions)
            if (m.missionType == MissionType.earnWithDrift)
            {
                trigMission = m;
                break;
            }
        if (trigMission == null)
        {
            Log.Warning("this scene has no drift mission; drift mode starts no mission");
            return;
        }
        trigMission.missionItems?.SetActive(false);
        if (driftLevel > 0 && trigMission.driftPointsToEarn <= 14)
            trigMission.driftPointsToEarn++;
        if (driftLevel >= 5)
            DriftCtrl.ins?.AddSecondAICar();
        gc.DrifftScorePanel?.gameObject.SetActive(true);
        gc.TimerPanel?.SetActive(true);
        EnterIntoMission();
    }

    public void ShowTimer(int givenTime, bool state)
    {
        gc.TimerPanel?.SetActive(state);
        if (trigMission != null)
            trigMission.savedTimeForMissionFail = givenTime;
        mytime = givenTime;
        interval = givenTime;
        startTimer = state;
        shownSecond = int.MinValue;
        if (state)
            clockTexts.Prepare(givenTime);
        if (state && gc.timer_txt != null)
            gc.timer_txt.text = clockTexts.Text(givenTime);
    }

    public void ShowTimer(bool state) => gc.TimerPanel?.SetActive(state);

    /// <summary>Whether a mission with a clock is being played (not yet won or failed), paused or not.</summary>
    public bool TimedRun => missionAccepted && !levelup && !levelFail && actvMission is { missionType: not MissionType.parking };

    /// <summary>
    /// A rewind during the mission: the run notes it, and a running clock loses <paramref name="seconds"/>
    /// (running out through it fails the mission as time running out does). Answers whether time was taken.
    /// </summary>
    public bool TakeRewindPenalty(float seconds)
    {
        if (!missionAccepted || levelup || levelFail)
            return false;
        RewindUsed = true;
        if (!TimedRun)
            return false;
        interval -= seconds;
        // Below zero the next tick fails the mission; exactly zero would leave a clock that neither counts nor fails.
        if (interval == 0f)
            interval = -float.Epsilon;
        shownSecond = int.MinValue;
        return true;
    }

    /// <summary>
    /// Takes a frame of game time off the clock and refreshes its text when the shown second changes. The clock
    /// shows the seconds begun, so that it never reads 00:00 through a last second of play. Answers whether the time is up.
    /// </summary>
    bool CountDown(float deltaTime)
    {
        interval -= deltaTime;
        sec = MathF.Floor(interval);
        if (interval <= 0f)
            return true;
        int second = (int)MathF.Ceiling(interval);
        if (second != shownSecond && gc.timer_txt != null)
        {
            shownSecond = second;
            gc.timer_txt.text = clockTexts.Text(second);
        }
        return false;
    }

    public void CPandDistenceShow(int required, int scored, bool isChekPoint)
    {
        gc.CPandDistencePanel?.SetActive(true);
        if (gc.CPandDistence_txt != null)
            gc.CPandDistence_txt.text = isChekPoint ? scored + " / " + required : scored + "M /" + required + "M ";
    }

    public void CPandDistenceShow(bool status) => gc.CPandDistencePanel?.SetActive(status);

    public void ShowDriftScore(int score, bool status)
    {
        gc.DrifftScorePanel?.gameObject.SetActive(status);
        int target = trigMission?.driftPointsToEarn ?? 0;
        if (gc.drifftScore_txt != null)
            gc.drifftScore_txt.text = score + " / " + target;
        if (trigMission == null || score < target)
            return;
        gc.DrifftScorePanel?.gameObject.SetActive(false);
        if (missionAccepted)
            DriftCtrl.ins?.ResetMission();
    }

    public void ShowDriftScore(bool status) => gc.DrifftScorePanel?.gameObject.SetActive(status);

    /// <summary>Runs <see cref="InActiveMissionPrefab"/> in place of a show or hide still pending, so the latest choice wins.</summary>
    public void ShowMissionTriggers(bool status, float delay)
    {
        gc.StopCoroutine(missionTriggersRoutine);
        missionTriggersRoutine = gc.StartCoroutine(InActiveMissionPrefab(status, delay));
    }

    /// <summary>Fuel on (tank full) or off at once, then every mission trigger shown or hidden after <paramref name="_time"/> s.</summary>
    public IEnumerator InActiveMissionPrefab(bool status, float _time)
    {
        var car = gc.carController;
        if (car != null)
        {
            if (status)
                car.fuelTank = car.fuelTankCapacity;
            car.useFuelConsumption = status;
        }
        gc.fuelConsumption = status;
        yield return new WaitForSeconds(_time);
        foreach (var m in gc.missions)
            m.missionPrefab?.SetActive(status);
    }
}
