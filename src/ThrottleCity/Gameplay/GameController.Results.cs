using System.Globalization;

namespace ThrottleCity;

public partial class GameController
{
    /// <summary>Why a mission failed, as the failure screen says it.</summary>
    public const string TimeIsUp = "Time is up";
    public const string WentIntoTheRiver = "The car went into the river";
    public const string MissionNotFinished = "The mission was not finished";
    public const string TooManyBumps = "Too many bumps";

    /// <summary>Coins every finished mission pays on top of its mission coins.</summary>
    public const int CompletionBonus = 20;

    /// <summary>Coins a failed mission pays on top of its coins for the drive.</summary>
    public const int TryBonus = 50;

    /// <summary>Coins the "+50" video pays.</summary>
    public const int WatchAgainCoins = 50;

    public void MissionCompleteShow(bool status) => missionRun.MissionCompleteShow(status);

    /// <summary>Shows the failure screen with <paramref name="reason"/> under its title; <paramref name="level"/> is not used.</summary>
    public void LevelFail(bool level, string reason = MissionNotFinished) => missionRun.LevelFail(reason);

    public void CarInWater() => missionRun.CarInWater();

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

    public void ContinueOnMissionComplete() => missionRun.ContinueOnMissionComplete();

    public void CareerModeContinue() => missionRun.CareerModeContinue();

    public void ParkingModeContinue() => missionRun.ParkingModeContinue();

    public void DriftModeContinue() => missionRun.DriftModeContinue();

    public void MissionAbort() => missionRun.MissionAbort();

    public void RetryMission() => missionRun.RetryMission();

    public void WatchVideo(bool watchAgain) => missionRun.WatchVideo(watchAgain);

    public void onRewardedVideoCompleted(bool arg0) => missionRun.onRewardedVideoCompleted(arg0);
}
