using System.Collections;
using System.Globalization;

namespace ThrottleCity;

public partial class GameController
{
    public void MissionCompleteShow(bool status)
    {
        startTimer = false;
        dirArrow?.gameObject.SetActive(false);
        StartCoroutine(LevelUpCor(1f, status));
        missionAccepted = false;
    }

    IEnumerator LevelUpCor(float _time, bool status)
    {
        ShowDriftScore(false);
        ShowTimer(false);
        Controlls(false);
        yield return new WaitForSeconds(_time);

        LevelUpCanvas?.SetActive(status);
        GamePlayBanner?.SetActive(!status);
        if (!status)
            yield break;
        yield return new WaitForSeconds(1f);

        var tracker = CarController.ins;
        tracker?.CalculateTotalDistance();
        Reveal(totalDistence_txt_up, KilometresText(GlobalValue.TotalDistance));
        yield return new WaitForSeconds(0.3f);

        Reveal(missionDistence_txt_up, KilometresText(tracker?.SessionDistence ?? 0f));
        int missionScore = Random.Range(minMissionScore, maxMissionScore);
        int bonusScore = Random.Range(100, 300);
        yield return new WaitForSeconds(0.3f);

        Reveal(missionScore_txt_up, missionScore.ToString());
        yield return new WaitForSeconds(0.3f);

        Reveal(bonusScore_txt_up, bonusScore.ToString());
        thisMissionScore = missionScore + 20;
        PlayerData.AddCurrency(missionScore + 20);
    }

    public void LevelFail(bool level)
    {
        GamePlayBanner?.SetActive(false);
        if (trigMission != null)
            trigMission.givenTime = trigMission.savedTimeForMissionFail;
        StartCoroutine(LavelFaildCor());
        Controlls(false);
    }

    IEnumerator LavelFaildCor()
    {
        ShowDriftScore(false);
        ShowTimer(false);
        levelFail = true;
        yield return new WaitForSeconds(1f);

        LevelFailCanvas?.SetActive(true);
        yield return new WaitForSeconds(1f);

        var tracker = CarController.ins;
        tracker?.CalculateTotalDistance();
        Reveal(totalDistence_txt_fail, KilometresText(GlobalValue.TotalDistance));
        yield return new WaitForSeconds(0.3f);

        Reveal(missionDistence_txt_fail, KilometresText(tracker?.SessionDistence ?? 0f));
        int missionScore = Random.Range(50, minMissionScore);
        yield return new WaitForSeconds(0.3f);

        Reveal(missionScore_txt_fail, missionScore.ToString());
        yield return new WaitForSeconds(0.3f);

        Reveal(bonusScore_txt_fail, "0");
        PlayerData.AddCurrency(missionScore + 50);
    }

    static void Reveal(Text? line, string value)
    {
        if (line == null)
            return;
        line.text = value;
        line.gameObject.SetActive(true);
    }

    /// <summary>Kilometres to one decimal (ties to even) in shortest form: "12.3 KM", "5 KM".</summary>
    public static string KilometresText(float kilometres) =>
        Math.Round((double)kilometres, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + " KM";

    public void MissionCompleteContinue()
    {
        RepairVehicle();
        FuelRefill();
        ContinueOnMissionComplete();
    }

    public void ContinueOnMissionComplete()
    {
        MissionCompleteShow(false);
        LevelFailCanvas?.SetActive(false);
        levelFail = false;
        bhvrChanger?.SetActive(true);
        ChangeKinetraBehvior(3);
        missionCountdown?.Cancel();
        CPandDistenceShow(false);
        var tracker = CarController.ins;
        if (tracker != null)
        {
            tracker.CheckPCounter = 0;
            tracker.countDistruction = 0;
            tracker.missionTargets.Clear();
        }
        btnAbortMission?.SetActive(false);
        Controlls(true);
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
        var tracker = CarController.ins;
        if (trigMission != null)
        {
            if (trigMission.afterMissionPos != null && currentPlayer != null)
                PlaceVehicle(trigMission.afterMissionPos.transform);
            if (trigMission.missionType == MissionType.checkPoints)
                tracker?.GetCheckPoints(true, 0);
            trigMission.missionItems?.SetActive(false);
        }
        stunts?.SetActive(true);
        trigMission = null;
        removeMissionStatement = false;
        if (tracker != null)
            tracker.isDriftMission = false;
        ShowDriftScore(false);
    }

    /// <summary>Parking levels load again through the parking controller once that mode exists.</summary>
    public void ParkingModeContinue()
    {
    }

    public void DriftModeContinue()
    {
        driftLevel++;
        DriftModeMissionStart();
    }

    /// <summary>Leaves the running mission (the Abort button, water) for free roaming.</summary>
    public void MissionAbort()
    {
        PauseCanvas?.SetActive(false);
        Controlls(true);
        // The car may still stand in the trigger when it comes back: the mission just left is not offered there again.
        declinedMission = trigMission != null ? Array.IndexOf(missions, trigMission) : -1;
        ShowMissionTriggers(true, 0f);
        ContinueOnMissionComplete();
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
            Restart();
            return;
        }
        ContinueOnMissionComplete();
        trigMission = mission;
        MissionAccept();
    }

    public void WatchVideo(bool watchAgain)
    {
        watchVideoType = watchAgain ? WatchVideoType.WatchAgain : WatchVideoType.Other;
        AdGateway.ShowRewarded(onRewardedVideoCompleted);
    }

    public void onRewardedVideoCompleted(bool arg0)
    {
        switch (watchVideoType)
        {
            case WatchVideoType.Other:
                PlayerData.AddCurrency(thisMissionScore);
                break;
            case WatchVideoType.WatchAgain:
                thisMissionScore += 50;
                PlayerData.AddCurrency(50);
                break;
            default:
                return;
        }
        if (missionScore_txt_up != null)
            missionScore_txt_up.text = thisMissionScore.ToString();
    }

    void PlaceVehicle(Transform target)
    {
        if (currentPlayer == null)
            return;
        var body = currentPlayer.GetComponent<Rigidbody>();
        currentPlayer.transform.SetPositionAndRotation(target.position, target.rotation);
        if (body != null)
        {
            body.position = target.position;
            body.rotation = target.rotation;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }
}
