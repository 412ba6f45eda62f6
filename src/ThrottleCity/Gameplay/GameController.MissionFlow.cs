using System.Collections;

namespace ThrottleCity;

public partial class GameController
{
    /// <summary>
    /// The tracker reached mission trigger <paramref name="index"/>: unless a mission is on, the car stops
    /// and the statement is offered.
    /// </summary>
    public void SetCurrentMission(MissionType type, int index)
    {
        if (index < 0 || index >= missions.Length || index == declinedMission)
            return;
        trigMission = missions[index];
        if (removeMissionStatement)
            return;
        offeredMission = index;
        Controlls(false);
        ShowMissionStatement(trigMission.missionStatement, true);
    }

    /// <summary>A mission turned down, or just left, is offered again once the car is clear of its trigger.</summary>
    void ForgetDeclinedMissionWhenClear()
    {
        if (declinedMission < 0)
            return;
        var trigger = missions[declinedMission].missionPrefab.OrNull();
        var car = currentPlayer.OrNull();
        if (trigger == null || car == null || Vector3.Distance(trigger.transform.position, car.transform.position) > DeclineClearance)
            declinedMission = -1;
    }

    public void ShowMissionStatement(string statment, bool status)
    {
        if (mission_txt != null)
            mission_txt.text = statment;
        missionPanel?.SetActive(status);
        if (Statement_timer_txt != null && trigMission != null)
            Statement_timer_txt.text = trigMission.givenTime + " sec";
    }

    /// <summary>
    /// Hides the statement panel without taking the mission and lets the car go. The car's other parts still
    /// entering the trigger do not offer it again; the next visit, once the car was clear of it, does.
    /// </summary>
    public void CloseMissionStatement()
    {
        missionPanel?.SetActive(false);
        declinedMission = offeredMission;
        Controlls(true);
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
        Controlls(false);
        stunts?.SetActive(false);
        EnterIntoMission();
        // The car may have turned to face the route; the camera jumps behind it rather than swinging round.
        AddPlayerToKinetraCamera();
        CountIn();
    }

    void CountIn()
    {
        if (missionCountdown == null || !missionAccepted)
            return;
        Controlls(false);
        missionCountdown.Begin(StartMissionClock);
    }

    /// <summary>The count-in is over: the clock runs and the car is free, unless the game is paused, whose resume frees it.</summary>
    void StartMissionClock()
    {
        if (PauseCanvas == null || !PauseCanvas.activeSelf)
            Controlls(true);
    }

    public void EnterIntoMission()
    {
        if (trigMission == null)
            return;
        CarController.ins?.SetupMission(trigMission);
        if (ModeHandler.mode == Mode.Career)
            btnAbortMission?.SetActive(true);
        else
            btnRestart?.SetActive(true);
        missionAccepted = true;
        missionRejected = false;
        if (trigMission.missionType != MissionType.earnWithDrift)
            bhvrChanger?.SetActive(true);
        Controlls(true);
    }

    void DriftModeMissionStart()
    {
        if (carController != null)
        {
            carController.useFuelConsumption = false;
            carController.fuelTank = carController.fuelTankCapacity;
        }
        trigMission = null;
        foreach (var m in missions)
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
        DrifftScorePanel?.gameObject.SetActive(true);
        TimerPanel?.SetActive(true);
        EnterIntoMission();
    }

    public void ShowTimer(int givenTime, bool state)
    {
        TimerPanel?.SetActive(state);
        if (trigMission != null)
            trigMission.savedTimeForMissionFail = givenTime;
        mytime = givenTime;
        interval = givenTime;
        startTimer = state;
        shownSecond = int.MinValue;
        if (state && timer_txt != null)
            timer_txt.text = convertToHHMMSS(interval);
    }

    public void ShowTimer(bool state) => TimerPanel?.SetActive(state);

    public void CPandDistenceShow(int required, int scored, bool isChekPoint)
    {
        CPandDistencePanel?.SetActive(true);
        if (CPandDistence_txt != null)
            CPandDistence_txt.text = isChekPoint ? scored + " / " + required : scored + "M /" + required + "M ";
    }

    public void CPandDistenceShow(bool status) => CPandDistencePanel?.SetActive(status);

    public void ShowDriftScore(int score, bool status)
    {
        DrifftScorePanel?.gameObject.SetActive(status);
        int target = trigMission?.driftPointsToEarn ?? 0;
        if (drifftScore_txt != null)
            drifftScore_txt.text = score + " / " + target;
        if (trigMission != null && score >= target)
            DrifftScorePanel?.gameObject.SetActive(false);
    }

    public void ShowDriftScore(bool status) => DrifftScorePanel?.gameObject.SetActive(status);

    public void showPickScore(int score)
    {
        PickScorePanel?.gameObject.SetActive(true);
        pick_txt?.gameObject.SetActive(true);
        Log.Info("score show");
        if (pick_txt != null)
            pick_txt.text = NumberText.Of(score);
        StartCoroutine(PickScoreInctive_cor());
    }

    IEnumerator PickScoreInctive_cor()
    {
        yield return new WaitForSeconds(1.5f);
        PickScorePanel?.gameObject.SetActive(false);
    }

    /// <summary>Turns the on-screen controls on or off; with them off the car is frozen in place.</summary>
    public void Controlls(bool status)
    {
        kinetra_controlls?.SetActive(status);
        var body = CarController.ins?.GetComponent<Rigidbody>();
        if (body != null)
            body.constraints = status ? RigidbodyConstraints.None : RigidbodyConstraints.FreezeAll;
    }

    public void CheckpointSfx() => SoundManager.Ins.PlaySoundFX("Checkpoint");

    public void PickUpCarSfx() => SoundManager.Ins.PlaySoundFX("Collect");

    public void CrashWoodSfx()
    {
        if (crashWoodSound.Length > 0)
            SoundManager.Ins.PlaySoundFX(crashWoodSound[Random.Range(0, crashWoodSound.Length)]);
    }

    /// <summary>Runs <see cref="InActiveMissionPrefab"/> in place of a show or hide still pending, so the latest choice wins.</summary>
    void ShowMissionTriggers(bool status, float delay)
    {
        StopCoroutine(missionTriggersRoutine);
        missionTriggersRoutine = StartCoroutine(InActiveMissionPrefab(status, delay));
    }

    /// <summary>Fuel on (tank full) or off at once, then every mission trigger shown or hidden after <paramref name="_time"/> s.</summary>
    public IEnumerator InActiveMissionPrefab(bool status, float _time)
    {
        if (carController != null)
        {
            if (status)
                carController.fuelTank = carController.fuelTankCapacity;
            carController.useFuelConsumption = status;
        }
        fuelConsumption = status;
        yield return new WaitForSeconds(_time);
        foreach (var m in missions)
            m.missionPrefab?.SetActive(status);
    }
}
