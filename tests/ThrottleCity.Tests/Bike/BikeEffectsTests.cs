/*
 * Slides the rear tyre of the lab bike and checks the marks, smoke and squeal that result. Marks
 * go into the sections of the shared SkidmarkController, each of which points back to the one
 * before it through LastIndex, and the bike's skidmarkIndexRear names its latest section. One test
 * follows that index over the ramp frame by frame; the other compares riding straight, a standing
 * burnout and the moment after it.
 */
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Bike;

/// <summary>What the lab bike leaves behind and sends up: marks on the scene's shared skidmarks, smoke and the skid.</summary>
public class BikeEffectsTests
{
    [Fact]
    public void TheRearStripBreaksWhereTheWheelLiftsOffTheRampAndStartsAfreshOnLanding()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var marks = SkidmarkController.ins!;
        game.Place(new Vector3(BikeLabScene.RampPosition.X, 0f, BikeLabScene.RampPosition.Z - 40f));
        game.Press(KeyCode.W);
        Assert.True(game.Host.RunUntil(() => game.Position.Z > BikeLabScene.RampPosition.Z - 12f, 600), "the bike never reached the ramp");
        // The hand brake slides the rear tyre up the ramp, through the air and on after the landing.
        game.Press(KeyCode.Space);
        // Counts marked frames on either side of the jump. The flags tell the two apart, since the
        // index alone does not say whether the bike has flown yet.
        int before = 0, after = 0, airborneFrames = 0;
        bool flown = false, landed = false;
        int firstAfterLanding = -1;
        Assert.True(game.Host.RunUntil(() =>
        {
            int rear = bike.skidmarkIndexRear;
            if (!bike.rearWheelIsGrounded)
            {
                flown = true;
                airborneFrames++;
                // In the air the index must fall back to -1; a kept index would join the landing
                // to the take-off.
                Assert.Equal(-1, rear);
                return false;
            }
            // On the ground but with no mark laid yet, the frame counts for neither side.
            if (rear < 0)
                return false;
            if (!flown)
                before++;
            else
            {
                landed = true;
                // Only the first section after the landing is kept, because that is the one that
                // must not point back.
                if (firstAfterLanding < 0)
                    firstAfterLanding = rear;
                after++;
            }
            return landed && after > 10;
        }, 600), $"no marks after the landing (flown {flown}, {airborneFrames} frames in the air)");
        Assert.True(airborneFrames > 10, $"the bike hardly left the ground: {airborneFrames} frames");
        Assert.True(before > 3, $"only {before} frames of marks up to the take-off");
        // A LastIndex of -1 marks the start of a strip, so the landing begins a new one.
        Assert.Equal(-1, marks.sections[firstAfterLanding].LastIndex);
        // Every quad joins two points of one strip: none spans the jump. (The ring has not wrapped yet.)
        foreach (var section in marks.sections[..marks.markIndex])
            if (section.LastIndex >= 0)
            {
                float gap = Vector3.Distance(section.Pos, marks.sections[section.LastIndex].Pos);
                Assert.True(gap < 0.8f, $"a quad spans {gap:F2} m from {marks.sections[section.LastIndex].Pos} to {section.Pos}");
            }
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void AStandingBurnoutSmokesMarksAndSqueals_RidingStraightDoesNone()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var skid = bike.bikeAudio.SkidSound!;
        game.Press(KeyCode.W);
        game.Host.StepSeconds(2f);
        Assert.False(bike.tireSmoke_ps!.isPlaying, "riding straight should not smoke");
        // Silence is read from mute, which the bike switches, and not from whether the sound is
        // playing.
        Assert.True(skid.mute, "riding straight should not squeal");
        Assert.Equal(-1, bike.skidmarkIndexRear);
        game.Release(KeyCode.W);
        game.Press(KeyCode.S);
        // The bike must stand before W and S go down together, so that what follows is a burnout
        // on the spot.
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed < 0.5f, 600));
        game.Release(KeyCode.S);
        game.Host.StepSeconds(1f);

        // The sections form a ring and this index can wrap, so it is later compared for being
        // different, not for being larger.
        int marked = SkidmarkController.ins!.markIndex;
        game.Press(KeyCode.W, KeyCode.S);
        game.Host.StepSeconds(1.5f);
        Assert.True(bike.isDoingBurnout);
        Assert.True(bike.tireSmoke_ps.isPlaying && bike.tireSmoke_ps.particleCount > 10, "the rear tyre should smoke");
        Assert.False(skid.mute);
        Assert.InRange(skid.volume, 0.45f, 0.55f);
        Assert.True(bike.skidmarkIndexRear >= 0 && SkidmarkController.ins.markIndex != marked, "the spinning tyre should mark the ground");
        game.Release(KeyCode.W, KeyCode.S);
        game.Host.StepSeconds(0.5f);
        Assert.False(bike.tireSmoke_ps.isPlaying);
        Assert.True(skid.mute);
    }
}
