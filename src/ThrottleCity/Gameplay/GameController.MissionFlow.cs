using System.Collections;

namespace ThrottleCity;

public partial class GameController
{
    // The mission operations are the run's; the controller keeps their names for the buttons, the tracker and the modes.

    /// <summary>The tracker reached mission trigger <paramref name="index"/>; <paramref name="type"/> is not used.</summary>
    public void SetCurrentMission(MissionType type, int index) => missionRun.SetCurrentMission(index);

    public void ShowMissionStatement(string statment, bool status) => missionRun.ShowMissionStatement(statment, status);

    public void CloseMissionStatement() => missionRun.CloseMissionStatement();

    public void MissionAccept() => missionRun.MissionAccept();

    public void EnterIntoMission() => missionRun.EnterIntoMission();

    public void ShowTimer(int givenTime, bool state) => missionRun.ShowTimer(givenTime, state);

    public void ShowTimer(bool state) => missionRun.ShowTimer(state);

    public void CPandDistenceShow(int required, int scored, bool isChekPoint) => missionRun.CPandDistenceShow(required, scored, isChekPoint);

    public void CPandDistenceShow(bool status) => missionRun.CPandDistenceShow(status);

    public void ShowDriftScore(int score, bool status) => missionRun.ShowDriftScore(score, status);

    public void ShowDriftScore(bool status) => missionRun.ShowDriftScore(status);

    /// <summary>
    /// Only hands back the enumerator; its steps run when the caller passes it to StartCoroutine.
    /// </summary>
    public IEnumerator InActiveMissionPrefab(bool status, float _time) => missionRun.InActiveMissionPrefab(status, _time);

    /// <summary>How long a pickup's score line shows, seconds.</summary>
    const float PickScoreSeconds = 1.5f;

    // Made once: a pickup's frame allocates nothing.
    Action? hidePickScore;

    public void showPickScore(int score)
    {
        PickScorePanel?.gameObject.SetActive(true);
        pick_txt?.gameObject.SetActive(true);
        if (pick_txt != null)
            pick_txt.text = NumberText.Of(score);
        Invoke(hidePickScore ??= () => PickScorePanel?.gameObject.SetActive(false), PickScoreSeconds);
    }

    /// <summary>
    /// Turns the controls of the car or the bike on or off (on foot they stay off): the on-screen ones, the keys
    /// and the pad. With them off the vehicle is frozen in place.
    /// </summary>
    public void Controlls(bool status)
    {
        playerVehicle?.Hold(!status);
        bool onBike = playerVehicle is BikeVehicle;
        kinetra_controlls?.SetActive(status && !isOnFoot && !onBike);
        bikeControls?.SetActive(status && !isOnFoot && onBike);
        var tracker = CarController.ins;
        var body = tracker?.GetComponent<Rigidbody>();
        if (body != null)
            body.constraints = status ? tracker!.GetComponent<PlayerVehicle>()?.freeConstraints ?? RigidbodyConstraints.None : RigidbodyConstraints.FreezeAll;
    }

    public void CheckpointSfx() => SoundManager.Ins.PlaySoundFX("Checkpoint");

    public void PickUpCarSfx() => SoundManager.Ins.PlaySoundFX("Collect");

    public void CrashWoodSfx()
    {
        // The integer range excludes its upper bound, so three sounds give index 0 to 2; the
        // length check keeps an empty array from being indexed.
        if (crashWoodSound.Length > 0)
            SoundManager.Ins.PlaySoundFX(crashWoodSound[Random.Range(0, crashWoodSound.Length)]);
    }

    /// <summary>Puts the spawned vehicle at <paramref name="target"/>, standing still.</summary>
    public void PlaceVehicle(Transform target)
    {
        if (currentPlayer == null)
            return;
        // A PlayerVehicle places itself; the steps below serve only objects without that
        // component.
        if (currentPlayer.GetComponent<PlayerVehicle>() is { } vehicle)
        {
            vehicle.Place(target.position, target.rotation);
            return;
        }
        var body = currentPlayer.GetComponent<Rigidbody>();
        currentPlayer.transform.SetPositionAndRotation(target.position, target.rotation);
        if (body != null)
        {
            // The body gets the same pose as the transform, and both velocities are cleared so it
            // doesn't carry its old motion on from the new place.
            body.position = target.position;
            body.rotation = target.rotation;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }
}
