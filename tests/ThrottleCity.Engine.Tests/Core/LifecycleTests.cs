/*
 * Checks when behaviours get their hooks as objects are made, switched on and off, destroyed or
 * faulty. Make builds an object with a Recorder, which writes entries such as "a.Update" to a
 * journal and passes each hook to onHook, where a test can act in mid-frame. Tests then step the
 * host and compare the journal. Helper objects are given a throwaway list, so the checked journal
 * holds only the object under test.
 */
namespace ThrottleCity.Engine.Tests.Core;

public class LifecycleTests
{
    // Built as a template so the journal is in place before Awake runs.
    static Recorder Make(GameHost host, string name, List<string> journal, bool active = true)
    {
        var go = EngineObject.Instantiate(new Prefab(name, root =>
        {
            // Set inside the template, before any hook can run, so an object made inactive does
            // not wake first and then switch off.
            root.SetActive(active);
            root.AddComponent<Recorder>().journal = journal;
        }));
        return go.GetComponent<Recorder>()!;
    }

    [Fact]
    public void FirstFrameRunsStartBeforeFixedUpdateThenUpdateThenLateUpdate()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        Make(host, "a", journal);
        // Awake and OnEnable run during Instantiate itself; Start waits for the first frame.
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivationAndReportsEveryChange()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        var r = Make(host, "a", journal, active: false);
        host.Step();
        Assert.Empty(journal);

        r.gameObject.SetActive(true);
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        // No frame runs between the switches, so each hook is sent at once from SetActive. Awake
        // comes only with the first activation.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable"], journal);
    }

    [Fact]
    public void ParentActivationReachesChildrenAndDisabledBehaviourGetsNoEnable()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = Make(host, "c", journal);
        child.transform.SetParent(parent.transform);
        var disabled = Make(host, "d", journal);
        // This sends d its OnDisable now; the Clear below drops it, so the parent's switch is
        // judged alone.
        disabled.enabled = false;
        disabled.transform.SetParent(parent.transform);
        journal.Clear();

        parent.SetActive(false);
        // Only c hears the parent go: d was already disabled and has nothing to be told. The child
        // keeps its own activeSelf and is inactive only through its parent.
        Assert.Equal(["c.OnDisable"], journal);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);

        journal.Clear();
        parent.SetActive(true);
        host.Step();
        Assert.DoesNotContain("d.OnEnable", journal);
        Assert.DoesNotContain("d.Update", journal);
        Assert.Contains("c.Update", journal);
    }

    [Fact]
    public void DestroyReadsAsGoneAtOnceAndTearsDownAtTheEndOfTheFrame()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        var victim = Make(host, "v", journal);
        var killer = Make(host, "k", new List<string>());
        host.Step();
        journal.Clear();
        bool seenGone = false;
        killer.onHook = (self, hook) =>
        {
            // The killer's hook also runs in the last step, when the victim is gone; the second
            // test keeps it from destroying twice.
            if (hook != "Update" || !victim.IsAlive)
                return;
            EngineObject.Destroy(victim.gameObject);
            // Read straight after Destroy in the same Update: the object must already fail
            // IsAlive, OrNull and Find, though its OnDestroy is still to come.
            seenGone = !victim.IsAlive && victim.gameObject.OrNull() == null && GameObject.Find("v") == null;
        };

        host.Step();
        Assert.True(seenGone);
        Assert.Contains("v.OnDisable", journal);
        // OnDestroy must be the victim's last entry, and the further step below must add nothing.
        Assert.Equal("v.OnDestroy", journal[^1]);
        journal.Clear();
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void DestroyAfterADelayWaitsForGameTime()
    {
        using var host = new GameHost();
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        // 0.4 s falls short of the 0.5 s delay; the next 0.2 s brings the total to 0.6 s and
        // passes it.
        host.StepSeconds(0.4f);
        Assert.True(go.IsAlive);
        host.StepSeconds(0.2f);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsBeforeItsFirstUpdateNextFrame()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        var spawner = Make(host, "s", new List<string>());
        host.Step();
        Recorder? added = null;
        spawner.onHook = (self, hook) =>
        {
            // The null check keeps it to one new object, as the spawner updates in both of the
            // steps below.
            if (hook == "Update" && added == null)
            {
                var go = new GameObject("n");
                added = go.AddComponent<Recorder>();
                // Assigned after AddComponent on an active object, so only hooks from here on,
                // Start first, are sure to land in this journal.
                added.journal = journal;
            }
        };

        host.Step();
        host.Step();
        int start = journal.IndexOf("n.Start");
        Assert.True(start >= 0);
        // IndexOf gives -1 for a missing entry, so this also fails if the object never got an
        // Update.
        Assert.True(start < journal.IndexOf("n.Update"));
        Assert.Single(journal, "n.Start");
    }

    [Fact]
    public void SceneBuilderFillsFieldsBeforeAwake()
    {
        using var host = new GameHost();
        string? seenInAwake = null;
        host.Scenes.AddExtra(new SceneDefinition("T", _ =>
        {
            var r = new GameObject("built").AddComponent<Recorder>();
            // Both the hook and the journal are set after AddComponent. Were Awake to run inside
            // that call, the hook would miss it and seenInAwake would stay null; it has to wait
            // until the builder returns.
            r.onHook = (self, hook) =>
            {
                if (hook == "Awake")
                    seenInAwake = self.journal.Count == 0 ? "empty" : self.journal[0];
            };
            r.journal = ["filled"];
        }));
        host.LoadScene("T");
        Assert.Equal("filled", seenInAwake);
    }

    [Fact]
    public void HookThatThrowsIsLoggedWithTheObjectNameAndTheFrameGoesOn()
    {
        using var host = new GameHost();
        var log = new List<LogEntry>();
        using var _ = Log.Capture(log);
        var faulty = Make(host, "faulty", new List<string>());
        faulty.onHook = (self, hook) =>
        {
            if (hook == "Update")
                throw new InvalidOperationException("boom");
        };
        var journal = new List<string>();
        Make(host, "healthy", journal);

        host.Step(2);
        // One LateUpdate in each of the two frames shows that the fault ended neither the frame
        // nor the other object's hooks.
        Assert.Equal(2, journal.FindAll(j => j == "healthy.LateUpdate").Count);
        var errors = log.FindAll(e => e.Level == LogLevel.Error);
        // One error per frame: a behaviour that throws is not switched off, and its Update is
        // called again in the next frame.
        Assert.Equal(2, errors.Count);
        Assert.Contains("faulty", errors[0].Message);
        Assert.Contains("boom", errors[0].Message);
    }

    [Fact]
    public void DisablingDuringAnotherUpdateSkipsItThisFrame()
    {
        using var host = new GameHost();
        var journal = new List<string>();
        // Made before the second object so that its Update comes first and can still stop the
        // other's.
        var first = Make(host, "first", new List<string>());
        var second = Make(host, "second", journal);
        host.Step();
        journal.Clear();
        first.onHook = (self, hook) =>
        {
            if (hook == "Update")
                second.enabled = false;
        };
        host.Step();
        // FixedUpdate had already run when the switch came. OnDisable follows at once, and neither
        // Update nor LateUpdate is sent.
        Assert.Equal(["second.FixedUpdate", "second.OnDisable"], journal);
    }
}
