namespace ThrottleCity;

/// <summary>The Career missions of the city: their triggers with glowing markers, and their checkpoints, crates and end points.</summary>
public sealed class MissionContent
{
    readonly CityPalette palette;
    readonly Transform root;
    readonly Mesh column = Meshes.Cylinder(3f, 36f, 20);
    readonly Mesh ring = Meshes.Cylinder(5f, 0.2f, 28);

    public MissionContent(CityPalette palette)
    {
        this.palette = palette;
        root = new GameObject("Missions").transform;
    }

    static Vector3 J(int i, int j) => CityLayout.Junction(i, j);

    /// <summary>A point on the road north of junction (i, j), in the northbound lane.</summary>
    static Vector3 North(int i, int j, float metres) => J(i, j) + new Vector3(3.5f, 0f, metres);

    public GameController.Missions[] Build() =>
    [
        CheckpointRun("Downtown Dash", "Sprint through the towers of downtown. Four gates, one clock.",
            North(3, 2, 28f), [J(3, 3), J(4, 3), J(4, 5), J(2, 5)], givenTime: 60, reduce: 5, minimum: 35),
        CheckpointRun("Harbour Run", "Race along the harbour front and back up the avenues before the tide turns.",
            North(1, 1, 30f), [J(1, 0), J(3, 0), J(5, 0), J(6, 0), J(6, 2), J(5, 2)], givenTime: 95, reduce: 8, minimum: 55),
        CheckpointRun("Grand Tour", "The whole city, corner to corner. Nine gates and no time for sightseeing.",
            North(5, 4, 30f), [J(5, 6), J(7, 7), J(4, 7), J(1, 7), J(0, 5), J(0, 2), J(2, 1), J(4, 1), J(5, 3)], givenTime: 170, reduce: 10, minimum: 110),
        CrateCrusher(),
        LongHaul(),
        DriftRecord(),
    ];

    GameController.Missions CheckpointRun(string name, string statement, Vector3 triggerAt, Vector3[] gates, int givenTime, int reduce, int minimum)
    {
        var items = SceneKit.Child(root, name + " items");
        for (int k = 0; k < gates.Length; k++)
            Checkpoint(items.transform, $"{name} gate {k + 1}", gates[k]);
        items.SetActive(false);
        return Timed(MissionType.checkPoints, Trigger(name, triggerAt), items, statement, givenTime, reduce, minimum);
    }

    /// <summary>A mission record with its clock: the limit of the first attempt, its cut per success and its floor.</summary>
    static GameController.Missions Timed(MissionType type, GameObject? trigger, GameObject items, string statement, int givenTime, int reduce, int minimum) => new()
    {
        missionType = type,
        missionPrefab = trigger,
        missionItems = items,
        missionStatement = statement,
        givenTime = givenTime,
        savedTimeForMissionFail = givenTime,
        reduceTime_ForNextMission = reduce,
        minimumtime_ForMission = minimum,
        scoreReward = 150,
    };

    GameController.Missions CrateCrusher()
    {
        var items = SceneKit.Child(root, "Crate Crusher items");
        var plaza = CityLayout.BlockCentre(3, 2) + new Vector3(0f, 0.15f, 0f);
        var crateMesh = Meshes.Box(new Vector3(1.6f, 1.6f, 1.6f));
        for (int k = 0; k < 6; k++)
        {
            float angle = k * MathF.PI / 3f;
            var at = plaza + new Vector3(MathF.Cos(angle) * 16f, 0.8f, MathF.Sin(angle) * 16f);
            var crate = SceneKit.Trigger(items.transform, $"Crate {k + 1}", "Exploder", at, new Vector3(2.4f, 2.4f, 2.4f));
            crate.AddComponent<ExplodeNow>();
            SceneKit.Visual(crate.transform, "Body", crateMesh, palette.crate);
        }
        items.SetActive(false);
        var mission = Timed(MissionType.destruction, Trigger("Crate Crusher", North(2, 2, 30f)), items,
            "Somebody stacked crates all over the plaza. Smash all six before the clock runs out.", 50, 5, 25);
        mission.boxesToDistruct = 6;
        return mission;
    }

    GameController.Missions LongHaul()
    {
        // The end point is the mission's whole content: passing it hides it, and the next start shows it again.
        var end = SceneKit.Trigger(root, "Long Haul finish", "endDistence", J(7, 6) + new Vector3(0f, 2f, 0f), new Vector3(14f, 4f, 14f));
        SceneKit.Visual(end.transform, "Marker", column, palette.finishGlow, new Vector3(0f, 16f, 0f));
        SceneKit.Visual(end.transform, "Ring", ring, palette.finishGlow, new Vector3(0f, -1.9f, 0f));
        end.SetActive(false);
        var mission = Timed(MissionType.destruction, Trigger("Long Haul", North(0, 1, 30f)), end,
            "A parcel for the far side of town. Find your own way to the green marker.", 75, 6, 40);
        mission.distenceToCover = 900;
        return mission;
    }

    GameController.Missions DriftRecord()
    {
        var items = SceneKit.Child(root, "Drift cones");
        var yard = CityLayout.BlockCentre(6, 3) + new Vector3(0f, 0.05f, 0f);
        var cone = Meshes.Cylinder(0.3f, 0.8f, 10);
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.PI / 4f;
            var at = yard + new Vector3(MathF.Cos(angle) * 18f, 0.4f, MathF.Sin(angle) * 18f);
            var marker = SceneKit.Trigger(items.transform, $"Cone {k + 1}", "Cone", at, new Vector3(3f, 2f, 3f));
            SceneKit.Visual(marker.transform, "Body", cone, palette.barrier);
        }
        items.SetActive(false);
        // Drift mode starts this one by itself, so it has no trigger in the open world.
        var mission = Timed(MissionType.earnWithDrift, null, items, "Slide around the yard and collect the cones while you drift.", 90, 0, 0);
        mission.driftPointsToEarn = 5;
        return mission;
    }

    GameObject Trigger(string name, Vector3 at)
    {
        var trigger = SceneKit.Trigger(root, name, "mission", at + new Vector3(0f, 2f, 0f), new Vector3(7f, 4f, 7f));
        trigger.AddComponent<MissionTypeSelect>();
        SceneKit.Visual(trigger.transform, "Marker", column, palette.missionGlow, new Vector3(0f, 16f, 0f));
        SceneKit.Visual(trigger.transform, "Ring", ring, palette.missionGlow, new Vector3(0f, -1.9f, 0f));
        trigger.SetActive(false);
        return trigger;
    }

    void Checkpoint(Transform parent, string name, Vector3 at)
    {
        var gate = SceneKit.Trigger(parent, name, "checkPoint", at + new Vector3(0f, 2f, 0f), new Vector3(12f, 4f, 12f));
        gate.AddComponent<Checkpoint>();
        SceneKit.Visual(gate.transform, "Marker", column, palette.checkpointGlow, new Vector3(0f, 16f, 0f));
        SceneKit.Visual(gate.transform, "Ring", ring, palette.checkpointGlow, new Vector3(0f, -1.9f, 0f));
    }
}
