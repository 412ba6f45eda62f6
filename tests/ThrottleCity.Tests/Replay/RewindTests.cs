/*
 * Holds R in running scenes and checks that the rewind brings back bodies, clock and heading,
 * charges timed runs, stops at counter changes and leaves the time scale right. The first theory
 * gets its scene from Start, which hides the differences between the stunts and the city behind a
 * Run; the others use GameplayFixture directly. A rewind feeds on what ReplayRecorder has stored,
 * so the tests play for some seconds before pressing the key. Rewind.ins, ReplayRecorder.ins, Time
 * and InputSystem.Current are static and need a live fixture.
 */
using ThrottleCity.Tests.Gameplay;
using ThrottleCity.Tests.Stunts;

namespace ThrottleCity.Tests.Replay;

public class RewindTests
{
    /// <summary>
    /// In seconds, and used both for the drive after the state is noted and for how long R is held;
    /// the two have to match for the rewind to end at the noted state.
    /// </summary>
    const float Back = 3f;

    /// <summary>One of the places a rewind works: the scene's host, the player's body, its clock and the run's flag.</summary>
    sealed record Run(IDisposable fixture, GameHost host, Func<Rigidbody> body, Func<Transform> heading, Func<float> clock, Func<bool> rewindUsed, Func<string> errors);

    /// <summary>
    /// What changes during a run is handed out as a delegate, so each call reads the value of that
    /// moment. "free roam" has no case of its own: it takes the default branch, where neither
    /// condition applies. The caller has to dispose of the fixture in the Run.
    /// </summary>
    static Run Start(string where)
    {
        switch (where)
        {
            case "stunts":
                var stunts = new StuntsFixture();
                return new Run(stunts, stunts.Host, () => stunts.Car.GetComponent<Rigidbody>()!, () => stunts.Car.transform, () => stunts.Ctrl.timer,
                    () => stunts.Ctrl.RewindUsed, stunts.Errors);
            default:
                var city = new GameplayFixture();
                if (where == "bike")
                {
                    BikeRideTests.GetOn(city);
                    // The other bikes stand in a row just behind the street bike: reversing, it would back into them and stop.
                    for (int i = 1; i < VehicleCatalog.Bikes.Length; i++)
                        city.Find(BikeContent.ParkedName(i)).SetActive(false);
                }
                if (where == "city mission")
                {
                    // The city clock is a timed one only in an accepted mission, and the count-in
                    // has to be over because a rewind is refused during it.
                    city.DriveTo(city.Mission("Downtown Dash").missionPrefab!);
                    city.AcceptAndCountIn();
                }
                return new Run(city, city.Host, () => city.Car.GetComponent<Rigidbody>()!, () => city.Car.GetComponent<PlayerVehicle>()!.frame, () => city.Controller.interval,
                    () => city.Controller.missionRun.RewindUsed, city.Errors);
        }
    }

    /// <summary>The recorded bodies other than the player's that the physics moves now, with their positions.</summary>
    static List<(Rigidbody body, Vector3 position)> OtherBodies()
    {
        var list = new List<(Rigidbody, Vector3)>();
        var bodies = ReplayRecorder.ins!.trackedBodies;
        // Slot 0 is the player's vehicle, so the loop starts at 1. The pattern passes over empty
        // slots as well as kinematic bodies. The position is kept as a value beside the body,
        // which itself moves on.
        for (int slot = 1; slot < bodies.Count; slot++)
            if (bodies[slot] is { isKinematic: false } body)
                list.Add((body, body.position));
        return list;
    }

    /// <summary>
    /// For 3 s the key is down for 1 + 180 = 181 frames. Rounding comes before the cast, which
    /// would otherwise cut a product just below a whole number to one frame too few. The closing
    /// step lets the release be noticed, so the rewind is over when this returns.
    /// </summary>
    static void Hold(GameHost host, KeyCode key, float seconds)
    {
        InputSystem.Current.InjectKey(key, true);
        // The first frame held starts the rewind; each one after it goes a frame back.
        host.Step(1 + (int)MathF.Round(seconds * 60f));
        InputSystem.Current.InjectKey(key, false);
        host.Step();
    }

    [Theory]
    [InlineData("free roam", KeyCode.W, KeyCode.None, false)]
    [InlineData("bike", KeyCode.S, KeyCode.A, false)] // reversing in a curve, away from the mission column ahead
    [InlineData("city mission", KeyCode.S, KeyCode.None, true)] // reversing, away from the gates ahead
    [InlineData("stunts", KeyCode.S, KeyCode.None, true)]
    public void Rewinding_3_s_puts_the_car_and_the_clock_back_where_they_were_and_costs_a_timed_run_the_penalty_once(string where, KeyCode drive, KeyCode steer, bool timed)
    {
        var run = Start(where);
        using var _ = run.fixture;
        var host = run.host;
        InputSystem.Current.InjectKey(drive, true);
        // These two seconds put recording before the noted moment, so the rewind ends inside the
        // buffer and not at its beginning. Steering starts only just before the state is noted, so
        // the curve falls within the stretch that is rewound.
        host.StepSeconds(2f);
        if (steer != KeyCode.None)
            InputSystem.Current.InjectKey(steer, true);
        var body = run.body();
        // These are values, while body stays the live Rigidbody: the rewind has to bring this same
        // body back to them.
        var (position, rotation, velocity, spin, clock) = (body.position, body.rotation, body.velocity, body.angularVelocity, run.clock());
        var heading = run.heading().forward;
        var others = OtherBodies();
        host.StepSeconds(Back);
        // The keys go up before the rewind, or they would drive the car in the frame after R is
        // released and in the second of play that follows.
        InputSystem.Current.InjectKey(drive, false);
        if (steer != KeyCode.None)
        {
            InputSystem.Current.InjectKey(steer, false);
            // A dot product under 0.95 means a turn of more than about 18 degrees; with less, the
            // heading check after the rewind would prove little.
            Assert.True(Vector3.Dot(heading, run.heading().forward) < 0.95f, $"the heading hardly turned in {Back} s: {heading} to {run.heading().forward}");
        }
        Assert.True(Vector3.Distance(position, body.position) > 2f, $"the car hardly moved in {Back} s: {position} to {body.position}");

        Hold(host, KeyCode.R, Back);

        Assert.False(Rewind.ins!.isRewinding);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Vector3.Distance(position, body.position) < 0.6f, $"rewound to {body.position}, it was at {position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. Over
        // 0.999 is within about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, body.rotation)) > 0.999f, $"rewound to {body.rotation}, it was {rotation}");
        Assert.True(Vector3.Dot(heading, run.heading().forward) > 0.995f, $"rewound to heading {run.heading().forward}, it was {heading}");
        Assert.True(Vector3.Distance(velocity, body.velocity) < 0.5f, $"rewound to {body.velocity} m/s, it was {velocity}");
        Assert.True(Vector3.Distance(spin, body.angularVelocity) < 0.3f, $"rewound to a spin of {body.angularVelocity}, it was {spin}");
        // Every other body the physics moves (traffic near the player, boxes, cones, see-saws) is back too.
        if (where != "stunts") // the first course has no loose bodies
            Assert.NotEmpty(others);
        foreach (var (other, was) in others)
            if (!other.isKinematic)
                Assert.True(Vector3.Distance(was, other.position) < 0.6f, $"{other.gameObject.name} rewound to {other.position}, it was at {was}");
        float penalty = timed ? Rewind.PenaltySeconds : 0f;
        // The clock counts down. Noted at 50, it reads 47 after the drive; the rewind takes it
        // back to 50 and then subtracts the penalty. Untimed runs have no clock to compare, but
        // must show neither the flag nor the penalty sign.
        if (timed)
            Assert.Equal(clock - penalty, run.clock(), 0.1f);
        Assert.Equal(timed, run.rewindUsed());
        Assert.Equal(timed, Rewind.ins.rewindPenalty!.activeSelf);

        // Play goes on from there, soundly.
        host.StepSeconds(1f);
        // A restored state that upsets the physics shows up as a non-finite number or an absurd
        // speed within a second.
        Assert.True(float.IsFinite(body.position.X) && float.IsFinite(body.velocity.X) && body.velocity.Length() < 40f, $"after the rewind: {body.position}, {body.velocity}");
        if (timed)
            Assert.Equal(clock - penalty - 1f, run.clock(), 0.1f);
        Assert.Equal("", run.errors());
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("on foot")]
    [InlineData("offer")]
    [InlineData("count-in")]
    public void Rewind_does_nothing_while_play_is_held_or_the_player_walks(string when)
    {
        using var game = new GameplayFixture();
        // Driving first leaves a recording to go back into, so a refusal below cannot come from an
        // empty buffer.
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(3f);
        game.Key(KeyCode.W, false);
        switch (when)
        {
            case "paused": game.Click("Pause"); break;
            case "on foot":
                game.Physics.Place(game.Car.transform.position, game.Car.transform.rotation);
                game.Host.Step();
                game.Controller.ExitVehicle();
                break;
            case "offer": game.DriveTo(game.Mission("Downtown Dash").missionPrefab!); break;
            case "count-in":
                game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
                // Just one frame is stepped after accepting, so R goes down while the count-in is
                // still running.
                game.Controller.MissionAccept();
                break;
        }
        game.Host.Step();
        // The scale is compared with itself and not with a fixed number, because the four
        // situations need not share one.
        float scale = Time.timeScale;
        var body = game.Car.GetComponent<Rigidbody>()!;
        var before = body.position;

        game.Key(KeyCode.R, true);
        game.Host.Step(30);
        // Checked with R still down, after half a second of holding at 60 frames a second.
        Assert.False(Rewind.ins!.isRewinding);
        game.Key(KeyCode.R, false);
        game.Host.Step();

        // The counter also catches a rewind that began and ended between two looks at isRewinding.
        Assert.Equal(0, Rewind.ins.rewinds);
        Assert.Equal(scale, Time.timeScale);
        Assert.True(Vector3.Distance(before, body.position) < 0.5f, $"the car moved from {before} to {body.position}");
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [InlineData("gate")]
    [InlineData("parking touch")]
    public void A_rewind_stops_where_a_counter_last_changed_so_the_counters_stay_true(string counter)
    {
        using var game = counter == "gate" ? new GameplayFixture() : new GameplayFixture(Mode.Parking, prepare: () => GlobalValue.ParkingLevel = 0);
        // A delegate, so the same counter is read before and after the rewind whichever scene
        // holds it.
        Func<int> count;
        game.Host.StepSeconds(1f);
        if (counter == "gate")
        {
            game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
            game.AcceptAndCountIn();
            // This stretch before the gate gives the recording a past beyond the counter change.
            // Without it, stopping there could be no more than reaching the end of the buffer.
            game.Key(KeyCode.S, true);
            game.Host.StepSeconds(2f);
            game.Key(KeyCode.S, false);
            game.DriveTo(game.Tracker.allCheckPoints[0].gameObject);
            count = () => game.Controller.missionRun.CheckPCounter;
        }
        else
        {
            // Reversing up to the touch, so going back past it would show.
            game.Key(KeyCode.S, true);
            game.Host.StepSeconds(3f);
            game.Key(KeyCode.S, false);
            // The touch is reported by a direct call, so it happens at a known place without
            // needing a hurdle to hit.
            ParkingMissionController.ins!.CarCollisionWithHurdle();
            count = () => ParkingMissionController.ins!.countCollision;
        }
        Assert.Equal(1, count());
        var changedAt = game.Car.transform.position;
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(1.5f);
        game.Key(KeyCode.W, false);
        Assert.True(Vector3.Distance(changedAt, game.Car.transform.position) > 2f, "the car hardly moved");

        // Only 1.5 s have passed since the change but R is held for 5 s, so some 3.5 s of holding
        // are left over that must not carry the car past it.
        Hold(game.Host, KeyCode.R, 5f);

        // Holding on at the limit must not count as a second rewind.
        Assert.Equal(1, Rewind.ins!.rewinds);
        Assert.Equal(1, count());
        Assert.True(Vector3.Distance(changedAt, game.Car.transform.position) < 1f, $"rewound to {game.Car.transform.position}, the counter changed at {changedAt}");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void Two_rewinds_cost_two_penalties_and_a_pause_or_the_help_meanwhile_keeps_play_stopped()
    {
        using var game = new GameplayFixture();
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        game.AcceptAndCountIn();
        game.Key(KeyCode.S, true);
        game.Host.StepSeconds(4f);
        float clock = game.Controller.interval;

        // Each hold goes back one second. With the clock at 50 and a penalty P, the first leaves
        // 51 - P and the second 52 - 2P.
        Hold(game.Host, KeyCode.R, 1f);
        Hold(game.Host, KeyCode.R, 1f);
        game.Key(KeyCode.S, false);
        Assert.Equal(2, Rewind.ins!.rewinds);
        // The second goes back past the first, but never gives its penalty back: the clock is where it was 2 s before, less two penalties.
        Assert.Equal(clock + 2f - 2f * Rewind.PenaltySeconds, game.Controller.interval, 0.1f);

        game.Host.StepSeconds(1f);
        clock = game.Controller.interval;
        game.Key(KeyCode.R, true);
        // One frame starts the rewind and 30 go back, which is half a second: the 0.5 in the clock
        // check below.
        game.Host.Step(1 + 30);
        Assert.True(Rewind.ins.isRewinding);
        game.Click("Pause");
        game.Host.Step();
        Assert.False(Rewind.ins.isRewinding);
        // R is let go only after the pause has ended the rewind; the frames that follow would show
        // the release setting time running again.
        game.Key(KeyCode.R, false);
        game.Host.Step(5);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(3, Rewind.ins.rewinds);
        // Pausing mid-rewind ends it as letting go does, penalty and all.
        Assert.Equal(clock + 0.5f - Rewind.PenaltySeconds, game.Controller.interval, 0.1f);

        // The controls help opened mid-rewind keeps play stopped after the key is let go, until it closes.
        game.Click("Resume");
        game.Host.Step();
        game.Key(KeyCode.R, true);
        game.Host.Step(10);
        game.Key(KeyCode.F1, true);
        game.Host.Step();
        game.Key(KeyCode.F1, false);
        game.Key(KeyCode.R, false);
        game.Host.Step(3);
        Assert.True(game.Active("helpPanel"));
        Assert.Equal(0f, Time.timeScale);
        game.Click("CloseHelp");
        game.Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void With_nothing_recorded_yet_there_is_nothing_to_rewind()
    {
        using var game = new GameplayFixture();
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(2f);
        // The buffer is emptied while the car drives in ordinary play, so the missing recording is
        // what refuses the rewind.
        ReplayRecorder.ins!.buffer!.Clear();
        Assert.False(Rewind.ins!.CanStart());
        game.Key(KeyCode.R, true);
        game.Host.Step();
        Assert.False(Rewind.ins.isRewinding);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("", game.Errors());
    }
}
