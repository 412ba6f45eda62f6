namespace ThrottleCity;

public sealed partial class MissionRun
{
    /// <summary>The mission the car set up last.</summary>
    public GameController.Missions? actvMission;
    /// <summary>Checkpoints passed in the current mission.</summary>
    public int CheckPCounter;
    /// <summary>Boxes broken in the current mission.</summary>
    public int countDistruction;
    /// <summary>The checkpoints of the current mission in scene order.</summary>
    public readonly List<Transform> allCheckPoints = new();
    /// <summary>
    /// What is still to reach in the current mission: its gates in order, its crates, its end point. The arrow
    /// points at the next gate, or at the nearest crate or end point; the minimap marks them all.
    /// </summary>
    public readonly List<Transform> missionTargets = new();

    readonly List<Checkpoint> checkpointScratch = new();
    readonly List<ExplodeNow> boxScratch = new();
    readonly List<Transform> transformScratch = new();

    DirectionArrow? Arrow => gc.dirArrow;

    public void SetupMission(GameController.Missions mission)
    {
        actvMission = mission;
        RewindUsed = false;
        missionTargets.Clear();
        if (mission.missionType != MissionType.parking && mission.missionType != MissionType.taxi)
        {
            if (mission.missionType == MissionType.destruction && mission.missionItems != null)
                StandBoxesAgain(mission.missionItems);
            mission.missionItems?.SetActive(true);
            if (mission.missionType is MissionType.checkPoints or MissionType.stunts)
                CollectCheckpoints(mission);
            else if (mission.missionType == MissionType.destruction)
                CollectDestructionTargets(mission);
            else if (mission.missionType == MissionType.earnWithDrift)
                DriftCtrl.ins?.StartDriftMission();
        }
        else if (mission.missionType == MissionType.taxi)
        {
            TaxiMissionController.ins?.PreLevelStart();
            mission.missionItems?.SetActive(true);
        }
        else
            ParkingMissionController.ins?.InitLevel();
        if (mission.missionType != MissionType.parking)
            ShowTimer(mission.givenTime, true);
        if (mission.startpos != null)
            gc.PlaceVehicle(mission.startpos.transform);
        AimAtNextTarget();
    }

    void CollectCheckpoints(GameController.Missions mission)
    {
        checkpointScratch.Clear();
        mission.missionItems?.GetComponentsInChildren(true, checkpointScratch);
        mission.checkPointsToPick = checkpointScratch.Count;
        CPandDistenceShow(mission.checkPointsToPick, CheckPCounter, true);
        if (checkpointScratch.Count == 0)
            return;
        allCheckPoints.Clear();
        foreach (var c in checkpointScratch)
            allCheckPoints.Add(c.transform);
        missionTargets.AddRange(allCheckPoints);
        GetCheckPoints(true, 0);
        GetCheckPoints(false, 1);
    }

    /// <summary>The crates of a destruction mission and its end points (tagged "endDistence", the content's root included).</summary>
    void CollectDestructionTargets(GameController.Missions mission)
    {
        if (mission.boxesToDistruct > 0)
            CPandDistenceShow(mission.boxesToDistruct, countDistruction, true);
        if (mission.missionItems == null)
            return;
        boxScratch.Clear();
        mission.missionItems.GetComponentsInChildren(true, boxScratch);
        foreach (var box in boxScratch)
            missionTargets.Add(box.transform);
        transformScratch.Clear();
        mission.missionItems.GetComponentsInChildren(true, transformScratch);
        foreach (var t in transformScratch)
            if (t.CompareTag("endDistence"))
                missionTargets.Add(t);
    }

    public void GetCheckPoints(bool status, int loopStartFrom)
    {
        for (int k = Math.Max(0, loopStartFrom); k < allCheckPoints.Count; k++)
            allCheckPoints[k].OrNull()?.gameObject.SetActive(status);
    }

    /// <summary>The car drove through a checkpoint of the running mission: the next one shows, or the last one completes it.</summary>
    public void PassCheckpoint(GameObject checkpoint)
    {
        var mission = actvMission;
        if (mission == null)
            return;
        CheckPCounter++;
        CPandDistenceShow(mission.checkPointsToPick, CheckPCounter, true);
        checkpoint.SetActive(false);
        TargetReached(checkpoint.transform);
        if (CheckPCounter < mission.checkPointsToPick && CheckPCounter < allCheckPoints.Count)
        {
            TimedRunListener.ins?.Checkpoint();
            if (Arrow != null)
                Arrow.destination = allCheckPoints[CheckPCounter];
            allCheckPoints[CheckPCounter].gameObject.SetActive(true);
        }
        else
            ResetThingsForNextMission();
        gc.CheckpointSfx();
    }

    /// <summary>The car broke a box of the running mission; the last one completes it.</summary>
    public void BreakBox(Transform box)
    {
        var mission = actvMission;
        if (mission == null)
            return;
        TargetReached(box);
        countDistruction++;
        CPandDistenceShow(mission.boxesToDistruct, countDistruction, true);
        if (countDistruction == mission.boxesToDistruct)
            ResetThingsForNextMission();
    }

    /// <summary>The car reached a drive's end point, which completes it.</summary>
    public void ReachEndPoint(Transform endPoint)
    {
        TargetReached(endPoint);
        ResetThingsForNextMission();
    }

    /// <summary>Crates and end points may be taken in any order, so the arrow follows the nearest as the car moves.</summary>
    void FollowNearestTarget()
    {
        if (actvMission?.missionType == MissionType.destruction && missionTargets.Count > 1)
            AimAtNextTarget();
    }

    /// <summary>Takes a reached target off the list and turns the arrow to the next one.</summary>
    void TargetReached(Transform target)
    {
        if (missionTargets.Remove(target))
            AimAtNextTarget();
    }

    /// <summary>
    /// Shows the arrow on the next target: the first of a mission's gates, or the nearest of its crates and end
    /// points. With nothing left to reach the arrow keeps its last aim.
    /// </summary>
    void AimAtNextTarget()
    {
        var arrow = Arrow;
        if (arrow == null || missionTargets.Count == 0)
            return;
        var next = missionTargets[0];
        var player = gc.playerTransform;
        if (actvMission?.missionType == MissionType.destruction && player != null)
        {
            var from = player.position;
            float best = float.MaxValue;
            foreach (var t in missionTargets)
            {
                float d = Vector3.DistanceSquared(t.position, from);
                if (d < best)
                {
                    best = d;
                    next = t;
                }
            }
        }
        if (!arrow.gameObject.activeSelf)
            arrow.gameObject.SetActive(true);
        arrow.destination = next;
    }

    /// <summary>The mission's goal is met: stop the clock, show the result and make the mission harder next time.</summary>
    public void ResetThingsForNextMission()
    {
        RecordCareerRun(actvMission);
        ShowTimer(0, false);
        MissionCompleteShow(true);
        if (actvMission != null)
        {
            actvMission.successCounter++;
            actvMission.givenTime -= actvMission.reduceTime_ForNextMission;
            if (actvMission.givenTime - actvMission.reduceTime_ForNextMission <= actvMission.minimumtime_ForMission)
                actvMission.minimumTimeReached = true;
        }
        missionAccepted = false;
        missionRejected = false;
        CPandDistenceShow(false);
        startTimer = false;
        ShowTimer(false);
        CheckPCounter = 0;
        missionTargets.Clear();
        if (actvMission != null)
            actvMission.isCompletedOnce = true;
    }

    /// <summary>
    /// Makes every box of a destruction mission whole. Done when the mission starts rather than at its end:
    /// at the end the car still stands in the last box, which would break it again at once.
    /// </summary>
    void StandBoxesAgain(GameObject items)
    {
        boxScratch.Clear();
        items.GetComponentsInChildren(true, boxScratch);
        foreach (var box in boxScratch)
        {
            box.gameObject.SetActive(true);
            if (box.transform.childCount > 0)
                box.transform.GetChild(0).gameObject.SetActive(true);
        }
    }
}
