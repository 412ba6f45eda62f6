namespace ThrottleCity;

/// <summary>
/// The Career missions of the city: their triggers with glowing markers, their checkpoints, crates and end
/// points, and where each one starts: in the trigger's lane, facing along the avenue towards the first target.
/// </summary>
public sealed class MissionContent
{
    /// <summary>Metres across a gate's arch (a junction is 14 m wide), its height, and the height of the beam above it.</summary>
    const float ArchSpan = 15f, ArchHeight = 9f, BeamHeight = 120f;
    /// <summary>Crates of the crate run.</summary>
    const int CrateCount = 6;
    /// <summary>Radius of the ring the crates stand on in the plaza, metres.</summary>
    const float CrateRing = 16f;
    /// <summary>Height of the car's start point above the road, metres.</summary>
    const float StartHeight = 0.3f;
    /// <summary>Height of a gate's colour-blind mark in its arch, metres: hanging under the lintel, over the cars.</summary>
    const float MarkHeight = ArchHeight - 3.2f;

    readonly CityPalette palette;
    readonly Transform root;
    readonly Mesh column = Meshes.Cylinder(3f, 36f, 20);
    readonly Mesh ring = Meshes.Cylinder(5f, 0.2f, 28);
    readonly Mesh post = Meshes.Box(new Vector3(1.5f, ArchHeight, 1.5f));
    readonly Mesh lintel = Meshes.Box(new Vector3(ArchSpan + 1.5f, 1.5f, 1.5f));
    readonly Mesh beam = Meshes.Cylinder(2.6f, BeamHeight, 16);
    readonly Mesh crateBeam = Meshes.Cylinder(0.8f, 60f, 12);
    readonly Mesh laterBeam = Meshes.Cylinder(1.2f, BeamHeight * 0.6f, 12);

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
            North(3, 2, 28f), [J(3, 3), J(4, 3), J(4, 5), J(2, 5)], reduce: 5, minimum: 35),
        CheckpointRun("Harbour Run", "Race along the harbour front and back up the avenues before the tide turns.",
            North(1, 1, 30f), [J(1, 0), J(3, 0), J(5, 0), J(6, 0), J(6, 2), J(5, 2)], reduce: 8, minimum: 55),
        CheckpointRun("Grand Tour", "The whole city, corner to corner. Nine gates and no time for sightseeing.",
            North(5, 4, 30f), [J(5, 6), J(7, 7), J(4, 7), J(1, 7), J(0, 5), J(0, 2), J(2, 1), J(4, 1), J(5, 3)], reduce: 10, minimum: 110),
        CrateCrusher(),
        LongHaul(),
        TaxiRide("City Cab", "Fares are waiting at the kerb. Pick them up, hold still by the glowing ring, and get them where they are going.",
            North(4, 3, 30f), givenTime: 150),
        TaxiRide("Rush Hour Fares", "The whole town wants a ride. Collect every passenger and drop them off before the meter runs out.",
            North(1, 5, 30f), givenTime: 170),
        DriftRecord(),
        ParkingJob("Valet Shift", "A guest's car needs parking in the lot. Slot it into the marked bay without scratching the others.", North(1, 4, 30f)),
        ParkingJob("Lot Attendant", "The lot is packed. Find the marked bay and park it clean: five bumps and you're fired.", North(2, 4, 46f)),
    ];

    /// <summary>A parking job at the lot: it plays the lot's next level, with no clock, and leaves the car back on the avenue.</summary>
    GameController.Missions ParkingJob(string name, string statement, Vector3 triggerAt)
    {
        var mission = Timed(MissionType.parking, Trigger(name, triggerAt), null, statement, 0, 0, 0);
        mission.afterMissionPos = StartPoint(name, triggerAt, triggerAt + Vector3.UnitZ);
        return mission;
    }

    /// <summary>A taxi mission: the taxi mode hands out the passengers of its current level, so it carries no items of its own.</summary>
    GameController.Missions TaxiRide(string name, string statement, Vector3 triggerAt, int givenTime) =>
        Timed(MissionType.taxi, Trigger(name, triggerAt), null, statement, givenTime, 10, givenTime - 40);

    /// <summary>A run through gates at junctions; its first clock is worked out from the way through them.</summary>
    GameController.Missions CheckpointRun(string name, string statement, Vector3 triggerAt, Vector3[] gates, int reduce, int minimum)
    {
        var items = SceneKit.Child(root, name + " items");
        for (int k = 0; k < gates.Length; k++)
            Checkpoint(items.transform, $"{name} gate {k + 1}", gates[k], k == 0 ? triggerAt : gates[k - 1]);
        items.SetActive(false);
        Vector3[] way = [triggerAt, .. gates];
        int givenTime = MissionClock.FirstAttempt(MissionClock.GridMetres(way), MissionClock.GridTurns(way));
        var mission = Timed(MissionType.checkPoints, Trigger(name, triggerAt), items, statement, givenTime, reduce, minimum);
        mission.startpos = StartPoint(name, triggerAt, gates[0]);
        return mission;
    }

    /// <summary>A mission record with its clock: the limit of the first attempt, its cut per success and its floor.</summary>
    static GameController.Missions Timed(MissionType type, GameObject? trigger, GameObject? items, string statement, int givenTime, int reduce, int minimum) => new()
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
        var triggerAt = North(2, 2, 30f);
        var nearest = Vector3.Zero;
        for (int k = 0; k < CrateCount; k++)
        {
            float angle = k * 2f * MathF.PI / CrateCount;
            var at = plaza + new Vector3(MathF.Cos(angle) * CrateRing, 0.8f, MathF.Sin(angle) * CrateRing);
            var crate = SceneKit.Trigger(items.transform, $"Crate {k + 1}", "Exploder", at, new Vector3(2.4f, 2.4f, 2.4f));
            crate.AddComponent<ExplodeNow>();
            // The body stays the first child: breaking a crate hides it, and it is the look the pieces take.
            SceneKit.Visual(crate.transform, "Body", crateMesh, palette.crate);
            SceneKit.Visual(crate.transform, "Beam", crateBeam, palette.crateBeam, new Vector3(0f, 30.8f, 0f));
            if (k == 0 || Vector3.Distance(at, triggerAt) < Vector3.Distance(nearest, triggerAt))
                nearest = at;
        }
        items.SetActive(false);
        // Along the roads to the nearest crate, then round the ring from crate to crate (a hexagon's side is its
        // radius), lining up each crate as a turn.
        Vector3[] way = [triggerAt, nearest];
        float metres = MissionClock.GridMetres(way) + (CrateCount - 1) * CrateRing;
        int givenTime = MissionClock.FirstAttempt(metres, MissionClock.GridTurns(way) + CrateCount);
        var mission = Timed(MissionType.destruction, Trigger("Crate Crusher", triggerAt), items,
            "Somebody stacked crates all over the plaza. Smash all six before the clock runs out.", givenTime, 5, 25);
        mission.boxesToDistruct = CrateCount;
        mission.startpos = StartPoint("Crate Crusher", triggerAt, nearest);
        return mission;
    }

    GameController.Missions LongHaul()
    {
        // The end point is the mission's whole content: passing it hides it, and the next start shows it again.
        var triggerAt = North(0, 1, 30f);
        var end = SceneKit.Trigger(root, "Long Haul finish", "endDistence", J(7, 6) + new Vector3(0f, 2f, 0f), new Vector3(14f, 4f, 14f));
        var finishArch = Arch(end.transform, palette.finishLight, palette.finishBeam, 0f);
        ShapeMarks.Finish(end.transform, finishArch, palette.markLight, palette.markDark, MarkHeight, 6f);
        end.SetActive(false);
        Vector3[] way = [triggerAt, end.transform.position];
        int givenTime = MissionClock.FirstAttempt(MissionClock.GridMetres(way), MissionClock.GridTurns(way));
        var mission = Timed(MissionType.destruction, Trigger("Long Haul", triggerAt), end,
            "A parcel for the far side of town. Find your own way to the green arch.", givenTime, 6, 40);
        mission.distenceToCover = 900;
        mission.startpos = StartPoint("Long Haul", triggerAt, end.transform.position);
        return mission;
    }

    GameController.Missions DriftRecord()
    {
        var items = DriftContent.Cones(root, palette);
        // Drift mode starts this one by itself, so it has no trigger in the open world.
        var mission = Timed(MissionType.earnWithDrift, null, items, "Slide around the yard and collect the cones while you drift.", 90, 0, 0);
        mission.driftPointsToEarn = 5;
        // The yard is walled off in drift mode: the car starts inside.
        mission.startpos = DriftContent.StartPoint(root);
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

    /// <summary>A gate at a junction, its arch standing across the way from <paramref name="cameFrom"/>.</summary>
    void Checkpoint(Transform parent, string name, Vector3 at, Vector3 cameFrom)
    {
        var gate = SceneKit.Trigger(parent, name, "checkPoint", at + new Vector3(0f, 2f, 0f), new Vector3(12f, 4f, 12f));
        gate.AddComponent<Checkpoint>();
        var way = at - cameFrom;
        var arch = Arch(gate.transform, palette.gateLight, palette.gateBeam, MathF.Abs(way.X) > MathF.Abs(way.Z) ? 90f : 0f);
        ShapeMarks.Gate(gate.transform, arch, palette.markLight, MarkHeight, 5f);
        var later = SceneKit.Visual(parent, name + " later", laterBeam, palette.laterGateBeam, at + new Vector3(0f, BeamHeight * 0.3f, 0f));
        var marker = later.AddComponent<LaterGateMarker>();
        marker.gate = gate;
        marker.beam = later.GetComponent<MeshRenderer>();
        marker.beam!.enabled = false;
    }

    /// <summary>
    /// A solid shining arch over the road under a trigger 2 m above it, and a tall beam of light rising from the
    /// arch that stands over the roofs. <paramref name="yaw"/> 0 spans the arch east to west. Answers the arch.
    /// </summary>
    Transform Arch(Transform trigger, Material light, Material beamLight, float yaw)
    {
        var arch = SceneKit.Child(trigger, "Arch", new Vector3(0f, -2f, 0f));
        arch.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        SceneKit.Visual(arch.transform, "PostLeft", post, light, new Vector3(-ArchSpan / 2f, ArchHeight / 2f, 0f));
        SceneKit.Visual(arch.transform, "PostRight", post, light, new Vector3(ArchSpan / 2f, ArchHeight / 2f, 0f));
        SceneKit.Visual(arch.transform, "Lintel", lintel, light, new Vector3(0f, ArchHeight, 0f));
        SceneKit.Visual(arch.transform, "Beam", beam, beamLight, new Vector3(0f, ArchHeight + BeamHeight / 2f, 0f));
        return arch.transform;
    }

    /// <summary>
    /// Where the car stands when the mission starts: on the avenue of the trigger at <paramref name="triggerAt"/>
    /// (in its northbound lane), facing north or south, whichever leads towards <paramref name="firstTarget"/>.
    /// </summary>
    GameObject StartPoint(string name, Vector3 triggerAt, Vector3 firstTarget)
    {
        bool north = firstTarget.Z >= triggerAt.Z;
        var at = triggerAt + new Vector3(north ? 0f : -7f, StartHeight, 0f);
        var start = SceneKit.Child(root, name + " start", at);
        start.transform.localRotation = Rotation.Euler(0f, north ? 0f : 180f, 0f);
        return start;
    }
}
