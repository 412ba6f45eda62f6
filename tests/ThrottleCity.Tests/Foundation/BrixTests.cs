/*
 * Checks the order of the Brix hooks, the two singleton bases, the SceneInstance registry with its
 * rules for a second instance, and the queue provider. Everything runs inside the test process on
 * a GameHost, which must be created first because new objects belong to the current host. Small
 * component classes at the top stand for the game's own, and Make and FindAll cover the repeated
 * setup and lookup. Host steps are placed with care: some checks come before a step, to show that
 * a destroyed instance is gone at once, and others after it, when removals have been carried out.
 */
using ThrottleCity.Brix;

namespace ThrottleCity.Tests.Foundation;

public sealed class BrixTests
{
    sealed class HookJournal : BrixBehaviour
    {
        /// <summary>
        /// Filled by the hooks in the order they are called, so comparing the list checks both
        /// order and count.
        /// </summary>
        public readonly List<string> calls = new();
        public override void OnAwake() => calls.Add("awake");
        public override void OnStart() => calls.Add("start");
        public override void OnUpdate() => calls.Add("update");
    }

    sealed class Lookup : Singleton<Lookup> { }

    sealed class Keeper : SingletonPersist<Keeper> { }

    // Registers like the gameplay controller: a second one removes itself.
    sealed class SceneController : Behaviour
    {
        public static SceneController? ins => SceneInstance<SceneController>.Current;
        protected override void Awake() => SceneInstance<SceneController>.Register(this, SecondInstance.RemoveItself);
    }

    /// <summary>
    /// Registers on request and not in Awake, since AddComponent returns before the rule can be
    /// set.
    /// </summary>
    sealed class Ruled : Behaviour
    {
        public SecondInstance rule;
        public bool registered;
        public void Register() => registered = SceneInstance<Ruled>.Register(this, rule);
    }

    [Fact]
    public void BrixHooksRunInEngineOrder()
    {
        using var host = new GameHost();
        var journal = new GameObject("j").AddComponent<HookJournal>();
        host.Step(2);
        // Two steps give two updates, but awake and start only once, both ahead of the first
        // update.
        Assert.Equal(["awake", "start", "update", "update"], journal.calls);
    }

    [Fact]
    public void SingletonIsEmptyUntilAComponentExistsAndEmptyAgainOnceItIsDestroyed()
    {
        using var host = new GameHost();
        Assert.Null(Lookup.Instance);

        var first = new GameObject("first").AddComponent<Lookup>();
        Assert.Same(first, Lookup.Instance);

        EngineObject.Destroy(first.gameObject);
        // No step lies between Destroy and this line, so the lookup must already pass over the
        // destroyed component. The step further down shows that the answer stays the same
        // afterwards.
        var second = new GameObject("second").AddComponent<Lookup>();
        Assert.Same(second, Lookup.Instance);
        host.Step();
        Assert.Same(second, Lookup.Instance);
    }

    [Fact]
    public void SingletonSkipsInactiveComponents()
    {
        using var host = new GameHost();
        var hidden = new GameObject("hidden");
        // Hidden before the component is added, so Lookup is never active until SetActive(true).
        hidden.SetActive(false);
        hidden.AddComponent<Lookup>();
        Assert.Null(Lookup.Instance);
        hidden.SetActive(true);
        Assert.NotNull(Lookup.Instance);
    }

    [Fact]
    public void ASecondPersistentSingletonInTheNextSceneDestroysItsOwnObject()
    {
        using var host = new GameHost();
        // The scene builds a new Keeper at each load, which is how the second instance comes
        // about.
        host.Scenes.AddExtra(new SceneDefinition("WithKeeper", _ => new GameObject("Keeper").AddComponent<Keeper>()));
        host.LoadScene("WithKeeper");
        var first = Keeper.Instance!;
        // The first Keeper has left its own scene for the kept one, which lets it outlive the next
        // load.
        Assert.Equal(SceneDirector.KeptSceneName, first.gameObject.scene.name);

        host.LoadScene("WithKeeper");
        host.Step();

        Assert.True(first.IsAlive);
        Assert.Same(first, Keeper.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Keeper>());
        // The object itself must be gone as well; a Keeper component removed from a surviving
        // object would pass the line above.
        Assert.Single(FindAll("Keeper"));
    }

    [Fact]
    public void LoadingTheSceneTwiceRegistersTheSecondLoadsController()
    {
        using var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("Play", _ => new GameObject("GameController").AddComponent<SceneController>()));
        host.LoadScene("Play");
        var first = SceneController.ins;
        Assert.NotNull(first);

        host.LoadScene("Play");
        // The old controller dies with its scene before the new one registers. Otherwise
        // RemoveItself would make the new one give way and leave the scene without a controller.
        Assert.False(first!.IsAlive);
        Assert.NotNull(SceneController.ins);
        Assert.NotSame(first, SceneController.ins);
        Assert.True(SceneController.ins!.IsAlive);
    }

    /// <summary>
    /// After the rule, each row says whether the second is registered, whether its object lives and
    /// whether its component lives. RemoveItself takes away just the component, DestroyObject the
    /// object with it, KeepUnregistered neither, and Replace registers the second while the first
    /// stays alive.
    /// </summary>
    [Theory]
    [InlineData(SecondInstance.RemoveItself, false, true, false)]
    [InlineData(SecondInstance.KeepUnregistered, false, true, true)]
    [InlineData(SecondInstance.DestroyObject, false, false, false)]
    [InlineData(SecondInstance.Replace, true, true, true)]
    public void ASecondInstanceFollowsItsClassRule(SecondInstance rule, bool secondRegistered, bool secondObjectAlive, bool secondComponentAlive)
    {
        using var host = new GameHost();
        var first = Make("first", rule);
        var second = Make("second", rule);
        host.Step();

        Assert.True(first.registered);
        Assert.Equal(secondRegistered, second.registered);
        Assert.Same(secondRegistered ? second : first, SceneInstance<Ruled>.Current);
        Assert.True(first.IsAlive);
        Assert.Equal(secondObjectAlive, second.gameObject.IsAlive);
        Assert.Equal(secondComponentAlive, second.IsAlive);
    }

    [Fact]
    public void ADestroyedInstanceReadsAsEmptyAtOnceSoTheNextOneRegisters()
    {
        using var host = new GameHost();
        var first = Make("first", SecondInstance.KeepUnregistered);
        // Destroys the component and leaves its object; the registry is read without a step in
        // between.
        EngineObject.Destroy(first);
        Assert.Null(SceneInstance<Ruled>.Current);

        var next = Make("next", SecondInstance.KeepUnregistered);
        Assert.True(next.registered);
        Assert.Same(next, SceneInstance<Ruled>.Current);
    }

    [Fact]
    public void EachGameHasItsOwnInstances()
    {
        using var one = new GameHost();
        var mine = Make("mine", SecondInstance.KeepUnregistered);
        using (var other = new GameHost())
        {
            // The instance registered on the outer host must not be visible while the inner host
            // is current.
            Assert.Null(SceneInstance<Ruled>.Current);
            Assert.True(Make("theirs", SecondInstance.KeepUnregistered).registered);
        }
        one.Step();
        // The registration made on the inner host has not replaced the outer one.
        Assert.Same(mine, SceneInstance<Ruled>.Current);
    }

    [Fact]
    public void QueueProviderHandsOutAFreshEmptyList()
    {
        using var host = new GameHost();
        var provider = new GameObject("queue").AddComponent<QueueProvider>();
        var list = provider.GetPrefabs();
        Assert.Empty(list);
        // Adding to the returned list must not show up in the next call, so callers may change
        // what they get.
        list.Add(provider.gameObject);
        Assert.Empty(provider.GetPrefabs());
    }

    static Ruled Make(string name, SecondInstance rule)
    {
        var r = new GameObject(name).AddComponent<Ruled>();
        // The rule has to be in place before Register reads it.
        r.rule = rule;
        r.Register();
        return r;
    }

    static List<GameObject> FindAll(string name)
    {
        var all = new List<GameObject>();
        GameHost.Current.Scenes.AllObjects(all);
        return all.FindAll(go => go.name == name);
    }
}
