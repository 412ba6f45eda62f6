using ThrottleCity.Engine.Tests.Simulation;

namespace ThrottleCity.Engine.Tests.Core;

public class SteadyGameplayFrameAllocationTests
{
    /// <summary>What a HUD does each frame: finds the player by tag and shows changing numbers, small and large.</summary>
    sealed class HudCounter : Behaviour
    {
        public Text? speed;
        public Text? distance;
        int frame;

        protected override void Update()
        {
            var player = GameObject.FindWithTag("Player");
            frame++;
            if (speed != null && player != null)
                speed.text = NumberText.Of(frame % 90);
            if (distance != null)
                distance.text = NumberText.Of(4000 - frame % 120);
        }
    }

    /// <summary>Hops every second so that its contact with the ground ends and begins again.</summary>
    sealed class Hopper : Behaviour
    {
        public Rigidbody? body;
        int steps;

        protected override void FixedUpdate()
        {
            if (body != null && ++steps % 60 == 0)
                body.velocity = new Vector3(0f, 4f, 0f);
        }

        protected override void OnCollisionStay(Collision collision)
        {
        }
    }

    [Fact]
    public void A_frame_with_a_hud_a_tag_lookup_and_recurring_contacts_allocates_nothing_once_warm()
    {
        using var host = new GameHost();
        World.Ground();
        var body = World.Box("Player", new Vector3(0f, 0.6f, 0f), Vector3.One);
        body.gameObject.tag = "Player";
        body.gameObject.AddComponent<Hopper>().body = body;
        var canvas = UiFactory.CreateCanvas("Hud");
        var hud = canvas.gameObject.AddComponent<HudCounter>();
        hud.speed = UiFactory.CreateText("Speed", canvas.transform, "0");
        hud.distance = UiFactory.CreateText("Distance", canvas.transform, "0");
        // Long enough for every shown number to have been built once and for the physics tables to reach their size.
        host.Step(240);

        long allocated = SteadyAllocation.Of(() => host.Step(600));

        Assert.True(allocated < 1024, $"{allocated} bytes in 600 frames");
        Assert.Equal("4000", hud.distance.text);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10000")]
    [InlineData(-12, "-12")]
    public void Number_text_reads_like_the_number_and_is_shared_within_the_cached_range(int value, string expected)
    {
        string first = NumberText.Of(value);
        Assert.Equal(expected, first);
        Assert.Equal(value is >= 0 and <= NumberText.MaxCached, ReferenceEquals(first, NumberText.Of(value)));
    }
}
