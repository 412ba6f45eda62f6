using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Bike;

/// <summary>The rider's holders: the rig's seven constraints and their targets as the rider sits, and the thrown rider's bodies while limp.</summary>
public sealed class RigHolderTests
{
    [Fact]
    public void The_rider_holds_its_seven_constraints_with_their_targets_and_the_thrown_rider_its_bodies_while_limp()
    {
        using var game = new BikeLabFixture();
        var figure = game.Bike.Playerobj!.GetComponent<Humanoid>()!;
        var rig = figure.GetComponent<BikerRigReferences>()!;
        Assert.Same(figure.footIKR, rig.RightLegRig);
        Assert.Same(figure.footIKL, rig.LeftLegRig);
        Assert.Same(figure.handIKR, rig.RightHandRig);
        Assert.Same(figure.handIKL, rig.LeftHandRig);
        Assert.Same(figure.lookAt, rig.headRig);
        Assert.Same(figure.hips, rig.hipRig!.constrained);
        Assert.Same(rig.spineRootTarget, rig.spineRig!.rootTarget);
        Assert.All([rig.hipTarget, rig.spineTipTarget, rig.rightLegTarget, rig.rightLegHint, rig.leftLegTarget, rig.leftLegHint,
            rig.rightHandTarget, rig.rightHandHint, rig.leftHandTarget, rig.leftHandHint, rig.headLookAtTarget], t => Assert.NotNull(t));

        var crash = (RagdollActivator)game.Bike.bikeReferences.ragdollActivator!;
        game.Tap(KeyCode.K);
        var limp = crash.ragdoll!;
        var bodies = limp.GetComponent<RagdollReference>()!;
        Assert.Same(limp.partBodies[0], bodies.hips);
        Assert.NotNull(bodies.head);
        Assert.NotNull(bodies.leftLowerLeg);
        Assert.Null(bodies.leftFoot);

        game.Tap(KeyCode.R);
        game.Host.Step(2);
        // The rider stands up again: the thrown figure goes, or stands with its bodies gone.
        Assert.True(!bodies.IsAlive || bodies.hips == null);
        Assert.Equal("", game.Errors());
    }
}
