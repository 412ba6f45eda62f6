using System.Collections;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

public sealed partial class MissionRun
{
    /// <summary>Coins of the last success screen, raised by its videos.</summary>
    public int thisMissionScore;
    /// <summary>What a pending rewarded video on the result screen pays for.</summary>
    public GameController.WatchVideoType watchVideoType;

    /// <summary>Mission coins plus bonus of the last success: what the double-coins video pays once more.</summary>
    int missionCoins;

    /// <summary>Seconds of game time from a win to its result screen.</summary>
    const float ResultDelay = 1f;

    /// <summary>The record of the timed run that just ended, for its success screen's medal card; null after any other mission.</summary>
    RunResult? timedResult;

    ResultPanel SuccessPanel => new(gc.totalDistence_txt_up, gc.missionDistence_txt_up, gc.missionScore_txt_up, gc.bonusScore_txt_up, gc.coinsEarned_txt_up, gc.totalCoins_txt_up);

    ResultPanel FailurePanel => new(gc.totalDistence_txt_fail, gc.missionDistence_txt_fail, gc.missionScore_txt_fail, gc.bonusScore_txt_fail, gc.coinsEarned_txt_fail, gc.totalCoins_txt_fail);

    public void MissionCompleteShow(bool status)
    {
        if (status)
            TimedRunListener.ins?.Finish();
        else
            TimedRunListener.ins?.Stop();
        startTimer = false;
        if (status)
        {
            HideMissionHud();
            // The moment before the result: a shot of the winner from high at the side.
            gc.CenimaView();
            gc.StartCoroutine(gc.wait(ResultDelay));
        }
        gc.dirArrow?.gameObject.SetActive(false);
        gc.StartCoroutine(LevelUpCor(ResultDelay, status));
        missionAccepted = false;
    }

    /// <summary>
    /// The success screen: after <paramref name="_time"/> it credits the coins and opens with every number
    /// already worked out, so a line appears only with its value and the screen shows exactly what was paid.
    /// </summary>
    IEnumerator LevelUpCor(float _time, bool status)
    {
        ShowDriftScore(false);
        ShowTimer(false);
        gc.Controlls(false);
        yield return new WaitForSeconds(_time);

        var panel = SuccessPanel;
        if (status)
        {
            CreditSuccess(panel);
            gc.medalCard?.Show(timedResult, RewindUsed);
            timedResult = null;
        }
        gc.LevelUpCanvas?.SetActive(status);
        gc.GamePlayBanner?.SetActive(!status);
        if (status)
            yield return panel.Reveal();
    }

    /// <summary>
    /// A timed run that just ended keeps its record and pays its first medals; <paramref name="run"/> null (a
    /// mission that keeps none) leaves nothing for the medal card.
    /// </summary>
    public void RecordRun(TimedRun? run, float seconds) =>
        timedResult = run == null ? null : RunRecords.Finish(run.key, run.medals, seconds, DateOnly.FromDateTime(DateTime.Now));

    /// <summary>A Career run against the clock (a checkpoint run, the crates, Long Haul) is timed by the seconds its clock ran.</summary>
    void RecordCareerRun(GameController.Missions? mission) =>
        RecordRun(mission == null ? null : TimedRuns.Find(TimedRuns.Career, mission.missionPrefab?.name ?? ""), mytime - interval);

    void CreditSuccess(ResultPanel panel)
    {
        int missionScore = Random.Range(gc.minMissionScore, gc.maxMissionScore);
        missionCoins = CoinPurse.SaturatingAdd(missionScore, GameController.CompletionBonus);
        thisMissionScore = missionCoins;
        PlayerData.AddCurrency(missionCoins);
        panel.Fill(missionScore, GameController.CompletionBonus, thisMissionScore);
        gc.WatchVideo_Double?.SetActive(true);
        gc.WatchVideo_Again?.SetActive(true);
    }

    /// <summary>
    /// Ends the mission as failed: the mission HUD goes and <paramref name="reason"/> shows over the road at once,
    /// then the failure screen opens with the reason under its title. A second cause while it is up changes nothing.
    /// </summary>
    public void LevelFail(string reason)
    {
        if (levelFail)
            return;
        TimedRunListener.ins?.Stop();
        gc.GamePlayBanner?.SetActive(false);
        if (trigMission != null)
            trigMission.givenTime = trigMission.savedTimeForMissionFail;
        missionAccepted = false;
        AbortTaxiRide();
        HideMissionHud();
        EndDriftMission();
        gc.dirArrow?.gameObject.SetActive(false);
        ShowFailReason(reason);
        gc.StartCoroutine(LavelFaildCor(reason));
        gc.Controlls(false);
    }

    IEnumerator LavelFaildCor(string reason)
    {
        ShowDriftScore(false);
        ShowTimer(false);
        levelFail = true;
        yield return new WaitForSeconds(1f);

        ShowFailReason(null);

        int driveCoins = Random.Range(50, gc.minMissionScore);
        int earned = CoinPurse.SaturatingAdd(driveCoins, GameController.TryBonus);
        PlayerData.AddCurrency(earned);
        if (gc.failReason_txt != null)
            gc.failReason_txt.text = reason;
        var panel = FailurePanel;
        panel.Fill(driveCoins, GameController.TryBonus, earned);
        gc.LevelFailCanvas?.SetActive(true);
        yield return panel.Reveal();
    }

    /// <summary>
    /// The car went into the water: a running mission fails for it; while roaming it is only called off.
    /// A plunge reports more than one contact; once the failure screen is up, the later ones leave it alone.
    /// </summary>
    public void CarInWater()
    {
        if (levelFail)
            return;
        if (missionAccepted)
            LevelFail(GameController.WentIntoTheRiver);
        else
            MissionAbort();
    }

    /// <summary>Shows why the mission failed over the road (the text and the chip it sits on), between its end and the failure screen; null hides it.</summary>
    void ShowFailReason(string? reason)
    {
        var banner = gc.failBanner_txt;
        if (banner == null)
            return;
        if (reason != null)
            banner.text = reason;
        (banner.transform.parent ?? banner.transform).gameObject.SetActive(reason != null);
    }

    /// <summary>A result screen or roaming has no use for the count-in, the targets box or the Abort button.</summary>
    void HideMissionHud()
    {
        gc.missionCountdown?.Cancel();
        CPandDistenceShow(false);
        gc.btnAbortMission?.SetActive(false);
    }

    public void ContinueOnMissionComplete()
    {
        MissionCompleteShow(false);
        gc.LevelFailCanvas?.SetActive(false);
        ShowFailReason(null);
        levelFail = false;
        gc.bhvrChanger?.SetActive(true);
        gc.ChangeKinetraBehvior(CarPhysicsSettings.RoadBehavior);
        HideMissionHud();
        EndDriftMission();
        CheckPCounter = 0;
        countDistruction = 0;
        missionTargets.Clear();
        gc.Controlls(true);
        switch (ModeHandler.mode)
        {
            case Mode.Drift:
                DriftModeContinue();
                break;
            case Mode.Parking:
                ParkingModeContinue();
                break;
            case Mode.Career:
                CareerModeContinue();
                break;
        }
    }

    public void CareerModeContinue()
    {
        ShowMissionTriggers(true, 0.5f);
        if (trigMission != null)
        {
            if (trigMission.afterMissionPos != null)
                gc.PlaceVehicle(trigMission.afterMissionPos.transform);
            if (trigMission.missionType == MissionType.parking)
                ParkingMissionController.ins?.ContinueOnMissionComplete();
            else if (trigMission.missionType == MissionType.checkPoints)
                GetCheckPoints(true, 0);
            trigMission.missionItems?.SetActive(false);
        }
        gc.stunts?.SetActive(true);
        trigMission = null;
        removeMissionStatement = false;
        var tracker = CarController.ins;
        if (tracker != null)
            tracker.isDriftMission = false;
        ShowDriftScore(false);
    }

    /// <summary>The reached level is stored and the next (after a failure, the same) one starts.</summary>
    public void ParkingModeContinue()
    {
        var parking = ParkingMissionController.ins;
        parking?.ContinueOnMissionComplete();
        parking?.InitLevel();
    }

    /// <summary>A drift mission that ends in any way, failed or left, takes its rivals and its score with it.</summary>
    void EndDriftMission()
    {
        if (actvMission?.missionType == MissionType.earnWithDrift)
            DriftCtrl.ins?.EndMission();
    }

    public void DriftModeContinue()
    {
        driftLevel++;
        DriftModeMissionStart();
    }

    /// <summary>Leaves the running mission (the Abort button, water) for free roaming.</summary>
    public void MissionAbort()
    {
        TimedRunListener.ins?.Stop();
        gc.PauseCanvas?.SetActive(false);
        gc.Controlls(true);
        AbortTaxiRide();
        // The car may still stand in the trigger when it comes back: the mission just left is not offered there again.
        declinedMission = trigMission != null ? Array.IndexOf(gc.missions, trigMission) : -1;
        ShowMissionTriggers(true, 0f);
        ContinueOnMissionComplete();
    }

    /// <summary>A taxi mission that ends without success takes its passenger, places and pending moves with it.</summary>
    void AbortTaxiRide()
    {
        if (trigMission?.missionType == MissionType.taxi)
            TaxiMissionController.ins?.MissionAbort();
    }

    /// <summary>
    /// The failure screen's retry: in Career the same mission again from its start, with its count-in; where no
    /// mission was chosen (or in the other modes) the scene starts again.
    /// </summary>
    public void RetryMission()
    {
        var mission = trigMission;
        if (ModeHandler.mode != Mode.Career || mission == null)
        {
            gc.Restart();
            return;
        }
        ContinueOnMissionComplete();
        trigMission = mission;
        MissionAccept();
    }

    /// <summary>
    /// One of the success screen's video offers: each is taken once per result and its button goes as the video
    /// opens. With no video ready the offer stays and the notice says so.
    /// </summary>
    public void WatchVideo(bool watchAgain)
    {
        var button = watchAgain ? gc.WatchVideo_Again : gc.WatchVideo_Double;
        if (button is { activeSelf: false })
            return;
        if (!AdGateway.VideoReady)
        {
            VideoNotice.Say();
            return;
        }
        watchVideoType = watchAgain ? GameController.WatchVideoType.WatchAgain : GameController.WatchVideoType.Other;
        button?.SetActive(false);
        AdGateway.ShowRewarded(onRewardedVideoCompleted);
    }

    /// <summary>Pays the video the player chose and rewrites what this result paid in all and the balance.</summary>
    public void onRewardedVideoCompleted(bool arg0)
    {
        int paid;
        switch (watchVideoType)
        {
            case GameController.WatchVideoType.Other:
                paid = missionCoins;
                break;
            case GameController.WatchVideoType.WatchAgain:
                paid = GameController.WatchAgainCoins;
                break;
            default:
                return;
        }
        PlayerData.AddCurrency(paid);
        thisMissionScore = CoinPurse.SaturatingAdd(thisMissionScore, paid);
        SuccessPanel.Recount(thisMissionScore);
    }
}
