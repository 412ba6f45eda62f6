using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Presentation;

public class HumanoidTests
{
    static readonly HumanoidLook Plain = new("Plain", Color.FromHex("#E0B48E"), Color.FromHex("#3A2A1E"), Color.FromHex("#2F5D9E"), Color.FromHex("#2B2D33"), Color.FromHex("#1A1A1A"));

    static float Top(Transform bone) => bone.GetComponentInChildren<MeshRenderer>()!.bounds.max.Y;

    [Fact]
    public void AStandingFigureIsOnItsFeetAndAWalkingOneSwingsItsLegsInTurn()
    {
        using var game = new GameplayFixture();
        var body = new HumanoidBuilder().Build(null, "Walker", Plain);
        body.transform.position = new Vector3(0f, 10f, 0f);
        game.Host.Step();
        Assert.InRange(body.footL!.position.Y, 9.99f, 10.06f);
        Assert.InRange(Top(body.head!) - 10f, 1.7f, 2f);
        Assert.Equal(body.footL.position.Z, body.footR!.position.Z, 3);

        body.walking = true;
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
        foreach (var template in game.Controller.Cars)
        {
            var car = EngineObject.Instantiate(template, new Vector3(0f, 40f, 0f), Quaternion.Identity);
            car.GetComponent<Rigidbody>()!.isKinematic = true;
            var seat = car.GetComponent<CarTaxiCtrl>()!.passengerSitPos!;
            var body = builder.Build(seat, "Rider", PassengerLooks.All[0]);
            body.sit = true;
            game.Host.Step();
            float roof = 0f;
            foreach (var r in car.GetComponentsInChildren<MeshRenderer>())
                if (r.gameObject.name == "Body")
                    roof = r.bounds.max.Y;
            Assert.True(Top(body.head!) < roof, $"{template.name}: head {Top(body.head!)} above roof {roof}");
            Assert.True(body.footL!.position.Z > body.hips!.position.Z + 0.3f, $"{template.name}: legs not forward");
            Assert.True(Top(body.head!) > seat.position.Y + 0.5f, $"{template.name}: slumped");
            EngineObject.Destroy(car);
        }
    }
}
