/*
 * Checks how trigger contacts turn into events and how one such contact warns the player. The
 * first test builds a tiny scene of its own on a bare GameHost and moves a body in and out of a
 * zone, while the second uses the full game and drives onto the slipway. Both step the host after
 * a move, since contacts and the hint's timer advance only with simulated time.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>Tagged trigger contacts become scene events, a shown hint hides itself again, and the slipway warns a driver of the river.</summary>
public sealed class TriggerEventTests
{
    [Theory]
    // tag on the body's object, tag on the collider's own object -> events raised
    [InlineData("Player", "Untagged", true)]
    [InlineData("Untagged", "Player", true)]
    [InlineData("Untagged", "Untagged", false)]
    [InlineData("Enemy", "Untagged", false)]
    public void Only_a_tagged_visitor_raises_enter_stay_and_exit(string bodyTag, string colliderTag, bool raised)
    {
        using var host = new GameHost();
        TriggerEventHandler? handler = null;
        GameObject? visitor = null;
        // The scene's builder fills handler and visitor, so both are usable only after LoadScene
        // below.
        host.Scenes.AddExtra(new SceneDefinition("Zone", _ =>
        {
            var zone = new GameObject("Zone");
            zone.AddComponent<BoxCollider>().isTrigger = true;
            handler = zone.AddComponent<TriggerEventHandler>();
            visitor = new GameObject("Visitor") { tag = bodyTag };
            // Starts 5 m from the zone, so that the move to the origin is the first contact and
            // Enter is not raised before the listeners are added.
            visitor.transform.position = new Vector3(0f, 0f, 5f);
            // Without gravity the body stays where the test puts it.
            visitor.AddComponent<Rigidbody>().useGravity = false;
            // The collider sits on a child of the body's object, which lets the two tags differ
            // and shows that either one is enough.
            var part = new GameObject("Part") { tag = colliderTag };
            part.transform.SetParent(visitor.transform, false);
            part.AddComponent<SphereCollider>().radius = 0.3f;
        }));
        host.LoadScene("Zone");
        var counts = new int[3];
        handler!.Enter.AddListener(() => counts[0]++);
        handler.Stay.AddListener(() => counts[1]++);
        handler.Exit.AddListener(() => counts[2]++);

        var body = visitor!.GetComponent<Rigidbody>()!;
        body.position = Vector3.Zero;
        host.Step(5);
        body.position = new Vector3(0f, 0f, 5f);
        host.Step(3);

        Assert.Equal(raised ? 1 : 0, counts[0]);
        // Stay repeats while the contact lasts, so only its presence is checked, while Enter and
        // Exit must come exactly once.
        Assert.Equal(raised, counts[1] > 0);
        Assert.Equal(raised ? 1 : 0, counts[2]);
    }

    [Fact]
    public void Driving_onto_the_slipway_shows_the_river_warning_for_three_seconds()
    {
        using var game = new GameplayFixture();
        Assert.False(game.Active("slipwayHint"));

        game.DriveTo(GameObject.Find("SlipwayZone")!.transform.position);

        Assert.True(game.Active("slipwayHint"));
        Assert.Equal(SlipwayWarning.Text, game.Text("txtSlipwayHint"));
        // 2.8 s and then 0.4 s more bracket the three seconds: still shown at 2.8, gone by 3.2.
        game.Host.StepSeconds(2.8f);
        Assert.True(game.Active("slipwayHint"));
        game.Host.StepSeconds(0.4f);
        Assert.False(game.Active("slipwayHint"));
        Assert.Equal("", game.Errors());
    }
}
