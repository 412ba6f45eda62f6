/*
 * Checks the figures made by HumanoidBuilder: standing and walking, seated in each catalogue car,
 * reaching for a goal, and wearing a helmet. The tests build a body, set flags or goals on it,
 * step the host so that the pose is applied, and then measure bones and renderer bounds in world
 * space. Bone positions mean little before that first step, which is why resting positions are
 * recorded only after it.
 */
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Presentation;

public class HumanoidTests
{
    static readonly HumanoidLook Plain = new("Plain", Color.FromHex("#E0B48E"), Color.FromHex("#3A2A1E"), Color.FromHex("#2F5D9E"), Color.FromHex("#2B2D33"), Color.FromHex("#1A1A1A"));

    /// <summary>
    /// World height of the top of the first mesh found on the bone or beneath it.
    /// </summary>
    static float Top(Transform bone) => bone.GetComponentInChildren<MeshRenderer>()!.bounds.max.Y;

    [Fact]
    public void AStandingFigureIsOnItsFeetAndAWalkingOneSwingsItsLegsInTurn()
    {
        using var game = new GameplayFixture();
        var body = new HumanoidBuilder().Build(null, "Walker", Plain);
        // The figure's origin lies at its soles, so raising it to 10 puts the feet at about 10 and
        // the crown 1.7 to 2 m higher.
        body.transform.position = new Vector3(0f, 10f, 0f);
        game.Host.Step();
        Assert.InRange(body.footL!.position.Y, 9.99f, 10.06f);
        Assert.InRange(Top(body.head!) - 10f, 1.7f, 2f);
        Assert.Equal(body.footL.position.Z, body.footR!.position.Z, 3);

        body.walking = true;
        // Positive lead means the left foot is in front. Both extremes must pass 0.3 m, so a
        // figure that keeps the same leg ahead fails.
        float leftAhead = float.MinValue, leftBehind = float.MaxValue;
        for (int k = 0; k < 40; k++)
        {
            game.Host.Step();
            float lead = body.footL.position.Z - body.footR.position.Z;
            leftAhead = MathF.Max(leftAhead, lead);
            leftBehind = MathF.Min(leftBehind, lead);
        }
        Assert.True(leftAhead > 0.3f && leftBehind < -0.3f, $"stride {leftBehind} to {leftAhead}");
    }

    [Fact]
    public void ASeatedPassengerFitsUnderTheRoofOfEveryCar()
    {
        using var game = new GameplayFixture();
        var builder = new HumanoidBuilder();
        foreach (var template in game.Controller.Cars[..CarCatalog.Cars.Length])
        {
            var car = EngineObject.Instantiate(template, new Vector3(0f, 40f, 0f), Quaternion.Identity);
            car.GetComponent<Rigidbody>()!.isKinematic = true;
            var seat = car.GetComponent<CarTaxiCtrl>()!.passengerSitPos!;
            var body = builder.Build(seat, "Rider", PassengerLooks.All[0]);
            body.sit = true;
            game.Host.Step();
            // If no "Body" renderer is found the roof stays at 0, and the head of a rider 40 m up
            // fails the check.
            float roof = 0f;
            foreach (var r in car.GetComponentsInChildren<MeshRenderer>())
                if (r.gameObject.name == "Body")
                    roof = r.bounds.max.Y;
            Assert.True(Top(body.head!) < roof, $"{template.name}: head {Top(body.head!)} above roof {roof}");
            Assert.True(body.footL!.position.Z > body.hips!.position.Z + 0.3f, $"{template.name}: legs not forward");
            // A lower limit to go with the roof: a rider folded into the seat would fit under it
            // too.
            Assert.True(Top(body.head!) > seat.position.Y + 0.5f, $"{template.name}: slumped");
            EngineObject.Destroy(car);
        }
    }

    [Fact]
    public void AHandGoalWinsOverThePoseWhileItsWeightIsUpAndTheOtherLimbsKeepThePose()
    {
        using var host = new GameHost();
        var body = new HumanoidBuilder().Build(null, "Reacher", Plain);
        host.Step();
        // Taken after a step, so these are the positions of the resting pose that the other limbs
        // must keep and the hand must return to.
        var footAt = body.footL!.position;
        var leftHandAt = body.handL!.position;
        var restingHand = body.handR!.position;

        var goal = new GameObject("goal").transform;
        goal.SetPositionAndRotation(new Vector3(0.35f, 1.3f, 0.4f), Rotation.Euler(-90f, 0f, 0f));
        var look = new GameObject("look").transform;
        look.position = new Vector3(2f, 1.2f, 4f);
        body.SetGoal(HumanoidLimb.RightHand, goal, 1f);
        body.SetLookAt(look, 1f);
        host.Step(2);
        Assert.True(Vector3.Distance(body.handR.position, goal.position) < 0.01f, $"hand at {body.handR.position}");
        Assert.True(Rotation.Angle(body.handR.rotation, goal.rotation) < 1f);
        // A hand goal alone leaves the elbow free to swing around the line from shoulder to hand,
        // so its side is checked separately.
        Assert.True(body.lowerArmR!.position.X > body.upperArmR!.position.X, "the elbow should point outward");
        // A dot product of 0.999 allows about 2.6 degrees between gaze and target.
        Assert.True(Vector3.Dot(body.head!.forward, Vector3.Normalize(look.position - body.head.position)) > 0.999f);
        Assert.True(Vector3.Distance(body.footL.position, footAt) < 1e-4f);
        Assert.True(Vector3.Distance(body.handL.position, leftHandAt) < 1e-4f);

        // The weight is still 1, so it is the null goal that has to release the hand, and likewise
        // the gaze.
        body.SetGoal(HumanoidLimb.RightHand, null, 1f);
        body.SetLookAt(null, 1f);
        host.Step();
        Assert.True(Vector3.Distance(body.handR.position, restingHand) < 1e-4f, "the pose takes the hand back");
        Assert.True(Vector3.Dot(body.head.forward, Vector3.UnitZ) > 0.9999f);
    }

    [Fact]
    public void AHelmetedLookWearsAHelmetInPlaceOfHair()
    {
        using var host = new GameHost();
        var builder = new HumanoidBuilder();
        // The with expression makes a changed copy, so Plain keeps its bare head for the walker.
        var rider = builder.Build(null, "Rider", Plain with { helmet = Color.FromHex("#F2B705") });
        var walker = builder.Build(null, "Walker", Plain);
        Assert.NotNull(rider.head!.Find("helmet"));
        Assert.Null(rider.head.Find("hair"));
        Assert.Null(walker.head!.Find("helmet"));
        Assert.NotNull(walker.head.Find("hair"));
        host.Step();
        // The shell covers the head's top and sides.
        var skull = rider.head.GetComponentInChildren<MeshRenderer>()!.bounds;
        var shell = rider.head.Find("helmet")!.GetComponent<MeshRenderer>()!.bounds;
        Assert.True(shell.max.Y > skull.max.Y && shell.max.X > skull.max.X && shell.min.X < skull.min.X, $"shell {shell.min}..{shell.max}, skull {skull.min}..{skull.max}");
    }
}
