using System.Collections;
using System.Globalization;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

public partial class GameController
{
    /// <summary>Why a mission failed, as the failure screen says it.</summary>
    public const string TimeIsUp = "Time is up";
    public const string WentIntoTheRiver = "The car went into the river";
    public const string MissionNotFinished = "The mission was not finished";

    /// <summary>Coins every finished mission pays on top of its mission coins.</summary>
    public const int CompletionBonus = 20;

    /// <summary>Coins a failed mission pays on top of its coins for the drive.</summary>
    public const int TryBonus = 50;

    /// <summary>Coins the "+50" video pays.</summary>
    public const int WatchAgainCoins = 50;

    /// <summary>Seconds between two lines of a result screen appearing.</summary>
    const float ResultLineSeconds = 0.3f;

    /// <summary>Mission coins plus bonus of the last success: what the double-coins video pays once more.</summary>
    int missionCoins;

    public void MissionCompleteShow(bool status)
    {
        startTimer = false;
        if (status)
            HideMissionHud();
        dirArrow?.gameObject.SetActive(false);
        StartCoroutine(LevelUpCor(1f, status));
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
        Controlls(false);
        yield return new WaitForSeconds(_time);

        if (status)
            CreditSuccess();
        LevelUpCanvas?.SetActive(status);
        GamePlayBanner?.SetActive(!status);
        if (status)
            yield return RevealLines([totalDistence_txt_up, missionDistence_txt_up, missionScore_txt_up, bonusScore_txt_up, coinsEarned_txt_up, totalCoins_txt_up]);
    }

    void CreditSuccess()
    {
        int missionScore = Random.Range(minMissionScore, maxMissionScore);
        missionCoins = CoinPurse.SaturatingAdd(missionScore, CompletionBonus);
        thisMissionScore = missionCoins;
        PlayerData.AddCurrency(missionCoins);
        WriteDistances(totalDistence_txt_up, missionDistence_txt_up);
        SetLine(missionScore_txt_up, CoinsText(missionScore));
        SetLine(bonusScore_txt_up, CoinsText(CompletionBonus));
        WriteCoins(coinsEarned_txt_up, totalCoins_txt_up, thisMissionScore);
    }

    /// <summary>Shows the failure screen with <paramref name="reason"/> under its title. A second cause while it is up changes nothing.</summary>
    public void LevelFail(bool level, string reason = MissionNotFinished)
    {
        if (levelFail)
            return;
        GamePlayBanner?.SetActive(false);
        if (trigMission != null)
            trigMission.givenTime = trigMission.savedTimeForMissionFail;
        missionAccepted = false;
        HideMissionHud();
        dirArrow?.gameObject.SetActive(false);
        StartCoroutine(LavelFaildCor(reason));
        Controlls(false);
    }

    IEnumerator LavelFaildCor(string reason)
    {
        ShowDriftScore(false);
        ShowTimer(false);
        levelFail = true;
        yield return new WaitForSeconds(1f);

        int driveCoins = Random.Range(50, minMissionScore);
        int earned = CoinPurse.SaturatingAdd(driveCoins, TryBonus);
        PlayerData.AddCurrency(earned);
        if (failReason_txt != null)
            failReason_txt.text = reason;
        WriteDistances(totalDistence_txt_fail, missionDistence_txt_fail);
        SetLine(missionScore_txt_fail, CoinsText(driveCoins));
        SetLine(bonusScore_txt_fail, CoinsText(TryBonus));
        WriteCoins(coinsEarned_txt_fail, totalCoins_txt_fail, earned);
        LevelFailCanvas?.SetActive(true);
        yield return RevealLines([totalDistence_txt_fail, missionDistence_txt_fail, missionScore_txt_fail, bonusScore_txt_fail, coinsEarned_txt_fail, totalCoins_txt_fail]);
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
            LevelFail(true, WentIntoTheRiver);
        else
            MissionAbort();
    }

    void WriteDistances(Text? total, Text? session)
    {
        var tracker = CarController.ins;
        tracker?.CalculateTotalDistance();
        SetLine(total, KilometresText(GlobalValue.TotalDistance));
        SetLine(session, KilometresText(tracker?.SessionDistence ?? 0f));
    }

    /// <summary>What this result paid in all, and the balance it went into.</summary>
    static void WriteCoins(Text? earned, Text? balance, int coins)
    {
        SetLine(earned, CoinsText(coins));
        SetLine(balance, CoinPurse.Balance.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Writes a line's value and hides its row, label and value together, until the screen reveals it.</summary>
    static void SetLine(Text? line, string value)
    {
        if (line == null)
            return;
        line.text = value;
        RowOf(line).SetActive(false);
    }

    /// <summary>Shows the rows one after the other, the first at once.</summary>
    static IEnumerator RevealLines(Text?[] lines)
    {
        foreach (var line in lines)
        {
            if (line == null)
                continue;
            RowOf(line).SetActive(true);
            yield return new WaitForSeconds(ResultLineSeconds);
        }
    }

    /// <summary>A result line's value sits in a row with its label; the row shows and hides as one.</summary>
    static GameObject RowOf(Text line) => line.transform.parent?.gameObject ?? line.gameObject;

    /// <summary>Coins paid, as a result line writes them: "+150".</summary>
    public static string CoinsText(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Kilometres to one decimal (ties to even) in shortest form: "12.3 KM", "5 KM".</summary>
    public static string KilometresText(float kilometres) =>
        Math.Round((double)kilometres, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + " KM";

    public void MissionCompleteContinue()
    {
        RepairVehicle();
        FuelRefill();
        ContinueOnMissionComplete();
    }

    /// <summary>A result screen or roaming has no use for the count-in, the targets box or the Abort button.</summary>
    void HideMissionHud()
    {
        missionCountdown?.Cancel();
        CPandDistenceShow(false);
        btnAbortMission?.SetActive(false);
    }

    public void ContinueOnMissionComplete()
    {
        MissionCompleteShow(false);
        LevelFailCanvas?.SetActive(false);
        levelFail = false;
        bhvrChanger?.SetActive(true);
        ChangeKinetraBehvior(CarPhysicsSettings.RoadBehavior);
        HideMissionHud();
        var tracker = CarController.ins;
        if (tracker != null)
        {
            tracker.CheckPCounter = 0;
            tracker.countDistruction = 0;
            tracker.missionTargets.Clear();
        }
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

    /// <summary>Pays the video the player chose and rewrites what this result paid in all and the balance.</summary>
    public void onRewardedVideoCompleted(bool arg0)
    {
        int paid;
        switch (watchVideoType)
        {
            case WatchVideoType.Other:
                paid = missionCoins;
                break;
            case WatchVideoType.WatchAgain:
                paid = WatchAgainCoins;
                break;
            default:
                return;
        }
        PlayerData.AddCurrency(paid);
        thisMissionScore = CoinPurse.SaturatingAdd(thisMissionScore, paid);
        if (coinsEarned_txt_up != null)
            coinsEarned_txt_up.text = CoinsText(thisMissionScore);
        if (totalCoins_txt_up != null)
            totalCoins_txt_up.text = CoinPurse.Balance.ToString(CultureInfo.InvariantCulture);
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
