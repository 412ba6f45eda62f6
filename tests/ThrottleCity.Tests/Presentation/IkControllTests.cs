/*
 * Checks that IkControll pulls hands and feet to the objects assigned to them while active, leaves
 * limbs without an object in their pose, and returns them when switched off. The figure is stepped
 * once first, so that the resting positions can be compared later.
 */
namespace ThrottleCity.Tests.Presentation;

public class IkControllTests
{
    static readonly HumanoidLook Plain = new("Plain", Color.FromHex("#E0B48E"), Color.FromHex("#3A2A1E"), Color.FromHex("#2F5D9E"), Color.FromHex("#2B2D33"), Color.FromHex("#1A1A1A"));

    static Transform Goal(string name, Vector3 at)
    {
        var t = new GameObject(name).transform;
        t.position = at;
        return t;
    }

    /// <summary>
    /// The cases are hands alone, all four limbs, and all four switched off again.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void OnlyTheLimbsWithObjectsGoToThemAndOnlyWhileActive(bool active, bool hands, bool feet)
    {
        using var host = new GameHost();
        var body = new HumanoidBuilder().Build(null, "Figure", Plain);
        var ik = body.gameObject.AddComponent<IkControll>();
        host.Step();
        var posed = new[] { body.handL!.position, body.handR!.position, body.footL!.position, body.footR!.position };

        ik.ikActive = true;
        ik.leftHandObj = hands ? Goal("left hand", new Vector3(-0.3f, 1.2f, 0.4f)) : null;
        ik.rightHandObj = hands ? Goal("right hand", new Vector3(0.3f, 1.3f, 0.4f)) : null;
        ik.leftFoot = feet ? Goal("left foot", new Vector3(-0.15f, 0.3f, 0.3f)) : null;
        ik.rightFoot = feet ? Goal("right foot", new Vector3(0.15f, 0.2f, 0.4f)) : null;
        ik.headLookAt = Goal("look", new Vector3(-3f, 1.6f, 4f));
        // Goals are applied for one step even in the inactive case, so the limbs have really left
        // their pose and must come back.
        host.Step();
        ik.ikActive = active;
        host.Step();

        var limbs = new[] { (body.handL, ik.leftHandObj), (body.handR, ik.rightHandObj), (body.footL, ik.leftFoot), (body.footR, ik.rightFoot) };
        for (int k = 0; k < limbs.Length; k++)
        {
            var (limb, goal) = limbs[k];
            if (active && goal != null)
                Assert.True(Vector3.Distance(limb.position, goal.position) < 0.01f, $"{limb.name} at {limb.position}, its goal at {goal.position}");
            else
                Assert.True(Vector3.Distance(limb.position, posed[k]) < 1e-4f, $"{limb.name} left its pose");
        }
        // Switching off leaves the gaze as it was.
        Assert.True(body.head!.forward.X < -0.3f, $"looks {body.head.forward}");
    }
}
