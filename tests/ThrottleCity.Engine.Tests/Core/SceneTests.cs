/*
 * Drives scene loading, object lookup and prefab instantiation through a GameHost that each test
 * creates first and steps by hand. The loading tests share HostWithScenes, which registers two
 * small scenes, and then compare the active scene, the load operation and the hook journal before
 * and after a step. The lookup and prefab tests need no registered scene and build their objects
 * directly in a bare host. Recorder components supply the evidence of which hooks ran and when.
 */
namespace ThrottleCity.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Registration order fixes the build indices: "One" is 0 and "Two" is 1, which the tests rely
    /// on when they load by index or check buildIndex. The scene bodies run on load, so a journal
    /// passed here stays empty of their hooks until "One" is loaded.
    /// </summary>
    static GameHost HostWithScenes(List<string> journal)
    {
        var host = new GameHost();
        host.Scenes.AddToBuildOrder(new SceneDefinition("One", _ =>
        {
            var kept = new GameObject("kept").AddComponent<Recorder>();
            kept.journal = journal;
            EngineObject.DontDestroyOnLoad(kept.gameObject);
            var local = new GameObject("local").AddComponent<Recorder>();
            local.journal = journal;
        }));
        host.Scenes.AddToBuildOrder(new SceneDefinition("Two", _ => new GameObject("two")));
        return host;
    }

    [Fact]
    public void BackgroundLoadHoldsBelowOneUntilActivationIsAllowed()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        host.LoadScene("One");
        var op = SceneManager.LoadSceneAsync("Two")!;
        op.allowSceneActivation = false;

        // With activation refused, even 120 frames must leave the operation parked at 0.9 and
        // "One" still active.
        host.Step(120);
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);

        // Drops the hooks "One" has logged so far, so that the later checks see just the switch to
        // "Two".
        journal.Clear();
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        // The "Update" suffix also matches FixedUpdate and LateUpdate, so the filter removes all
        // three per-frame hooks and leaves the teardown pair, whose order matters here.
        Assert.Equal(["local.OnDisable", "local.OnDestroy"], journal.FindAll(j => j.StartsWith("local.") && !j.EndsWith("Update")));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Null(GameObject.Find("local"));
        Assert.DoesNotContain("kept.OnDestroy", journal);
    }

    [Fact]
    public void ProgressClimbsWhileLoading()
    {
        using var host = HostWithScenes(new List<string>());
        host.LoadScene("One");
        var op = SceneManager.LoadSceneAsync(1)!;
        op.allowSceneActivation = false;
        host.Step();
        float early = op.progress;
        host.Step(5);
        // One frame must show some progress but no more than half; the second reading, five frames
        // later, has to be higher.
        Assert.InRange(early, 0.01f, 0.5f);
        Assert.True(op.progress > early);
    }

    [Fact]
    public void LoadSceneSwitchesAtTheEndOfTheFrame()
    {
        using var host = HostWithScenes(new List<string>());
        host.LoadScene("One");
        var observer = new GameObject("observer").AddComponent<Recorder>();
        string? sceneDuringLate = null;
        // The load is requested in Update and the active scene is read in LateUpdate of the same
        // frame. An immediate switch would make the later hook see "Two" instead of "One".
        observer.onHook = (self, hook) =>
        {
            if (hook == "Update")
                SceneManager.LoadScene("Two");
            if (hook == "LateUpdate")
                sceneDuringLate = SceneManager.GetActiveScene().name;
        };
        host.Step();
        Assert.Equal("One", sceneDuringLate);
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        using var host = HostWithScenes(new List<string>());
        var log = new List<LogEntry>();
        using var _ = Log.Capture(log);
        host.LoadScene("One");
        SceneManager.LoadScene("Nowhere");
        // Only indices 0 and 1 are registered, so 7 is refused with a null operation. Together
        // with the unknown name above, that accounts for the two expected log entries.
        Assert.Null(SceneManager.LoadSceneAsync(7));
        host.Step();
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void FindsByNamePathTagAndType()
    {
        using var host = new GameHost();
        var root = new GameObject("Root");
        var panel = new GameObject("Panel") { tag = "mission" };
        panel.transform.SetParent(root.transform);
        var button = new GameObject("Home");
        button.transform.SetParent(panel.transform);
        button.AddComponent<Recorder>();

        Assert.Same(button, GameObject.Find("Home"));
        // A path may start below the root: "Panel/Home" matches although Panel itself has a
        // parent.
        Assert.Same(button, host.Scenes.FindByName("Panel/Home", includeInactive: false));
        Assert.Same(button, host.Scenes.FindByName("Root/Panel/Home", includeInactive: false));
        Assert.Same(panel, GameObject.FindWithTag("mission"));
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>());

        // Only Panel is switched off. Home is never deactivated itself, yet it drops out of the
        // lookups because an ancestor is inactive.
        panel.SetActive(false);
        Assert.Null(GameObject.Find("Home"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("mission"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Same(button, host.Scenes.FindByName("Home", includeInactive: true));
    }

    [Fact]
    public void LookupsWalkTheActiveSceneDepthFirstBeforeTheKeptOne()
    {
        using var host = new GameHost();
        // Created first but expected last in the results, which shows that the active scene is
        // searched ahead of kept objects regardless of creation order.
        var kept = new GameObject("Gate") { tag = "checkPoint" };
        EngineObject.DontDestroyOnLoad(kept);
        var route = new GameObject("Route");
        var first = new GameObject("Gate") { tag = "checkPoint" };
        first.transform.SetParent(route.transform);
        var deep = new GameObject("Gate") { tag = "checkPoint" };
        deep.transform.SetParent(first.transform);
        var hidden = new GameObject("Hidden") { tag = "checkPoint" };
        hidden.transform.SetParent(route.transform);
        hidden.SetActive(false);
        var gone = new GameObject("Gone") { tag = "checkPoint" };
        // No step follows, so the object has to vanish from lookups as soon as Destroy is called.
        EngineObject.Destroy(gone);

        // Route has no matching tag, hidden is inactive and gone is destroyed, which leaves first,
        // then its child deep, then kept.
        Assert.Equal([first, deep, kept], GameObject.FindGameObjectsWithTag("checkPoint"));
        Assert.Same(first, GameObject.FindWithTag("checkPoint"));
        Assert.Same(first, GameObject.Find("Gate"));
        var all = new List<GameObject>();
        host.Scenes.AllObjects(all);
        // AllObjects applies no tag or activity filter, so route and the inactive hidden appear
        // here, each parent before its children.
        Assert.Equal([route, first, deep, hidden, kept], all);
    }

    [Fact]
    public void PrefabTreeWakesAfterItIsBuiltAndTakesThePlacement()
    {
        using var host = new GameHost();
        // Starts at -1 so that an Awake that never ran differs from one that ran with no children,
        // which would give 0.
        int awakeChildren = -1;
        var prefab = new Prefab("Crate", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.onHook = (self, hook) =>
            {
                if (hook == "Awake")
                    awakeChildren = self.transform.childCount;
            };
            // Attached after the Recorder was added, so a child count of 1 in Awake proves that
            // waking waited for the whole builder to finish.
            new GameObject("lid").transform.SetParent(root.transform, false);
        });
        var parent = new GameObject("Stack");
        parent.transform.position = new Vector3(10, 0, 0);

        var crate = EngineObject.Instantiate(prefab, new Vector3(1, 2, 3), Rotation.Euler(0, 90, 0), parent.transform);
        Assert.Equal(1, awakeChildren);
        // The placement is in world space: taken as local to the parent at x = 10, the crate would
        // end up at x = 11.
        Assert.Equal(new Vector3(1, 2, 3), crate.transform.position);
        Assert.Same(parent.transform, crate.transform.parent);
        Assert.Equal(90f, crate.transform.eulerAngles.Y, 3);
    }
}
