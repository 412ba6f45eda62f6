/*
 * Feeds key, hold, touch and click commands to the console and checks what game code sees of them.
 * InputWatcher samples Input once in each Update, so nothing reaches its counters until frames
 * run, which the tests ask for with the frames command. Bad commands are judged by their answer
 * alone.
 */
namespace ThrottleCity.Tests.Automation;

public sealed class InputCommandTests
{
    /// <summary>Counts the frames in which the game saw a key held, pressed and released, and the touches it saw.</summary>
    sealed class InputWatcher : Behaviour
    {
        public int held, pressed, released;
        public readonly List<string> touches = new();

        protected override void Update()
        {
            if (Input.GetKey(KeyCode.W)) held++;
            if (Input.GetKeyDown(KeyCode.W)) pressed++;
            if (Input.GetKeyUp(KeyCode.W)) released++;
            // Adds an entry for every touch in every frame, so a phase reported for two frames
            // would break the exact list compared later.
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                touches.Add($"{t.phase} {t.position.X},{t.position.Y}");
            }
        }
    }

    [Fact]
    public void KeyPressesAreSeenFromTheNextFrame()
    {
        using var game = new ConsoleFixture();
        var watcher = new GameObject("watcher").AddComponent<InputWatcher>();

        game.Run("key W down");
        // The key command runs no frame of its own, so the watcher has not updated yet.
        Assert.Equal(0, watcher.held);
        game.Run("frames 3");
        game.Run("key w up");
        game.Run("frames 2");

        // Three frames held give 3, with the press seen only in the first. The release shows in
        // the first of the last two frames, and the second proves that it does not repeat.
        Assert.Equal((3, 1, 1), (watcher.held, watcher.pressed, watcher.released));
    }

    [Fact]
    public void HoldPressesForTheFramesOfItsSecondsThenReleases()
    {
        using var game = new ConsoleFixture();
        var watcher = new GameObject("watcher").AddComponent<InputWatcher>();

        game.Run("hold W 0.5");
        // The hold runs its own frames, 0.5 s at 60 a second making 30. This extra one lets the
        // watcher see the release.
        game.Run("frames 1");

        Assert.Equal((30, 1, 1), (watcher.held, watcher.pressed, watcher.released));
    }

    [Theory]
    [InlineData("key Warp down", "no key named Warp")]
    [InlineData("key 3 down", "no key named 3")]
    [InlineData("key W sideways", "usage: key NAME down|up")]
    [InlineData("hold W soon", "not a number of seconds: soon")]
    [InlineData("touch 10 ten down", "usage: touch X Y down|move|up")]
    [InlineData("touch 10 10 tap", "usage: touch X Y down|move|up")]
    [InlineData("click Nobody", "no object named Nobody")]
    [InlineData("click Hidden", "Hidden is inactive")]
    [InlineData("click Car", "Car has no RectTransform")]
    public void BadInputCommandsAnswerErrors(string line, string error)
    {
        using var game = new ConsoleFixture();
        Assert.EndsWith($"\"ok\":false,\"error\":\"{error}\"}}", game.Run(line));
    }

    [Fact]
    public void TouchInjectsTouchZeroWithItsPhase()
    {
        using var game = new ConsoleFixture();
        var watcher = new GameObject("watcher").AddComponent<InputWatcher>();

        game.Run("touch 100 200 down");
        game.Run("frames 1");
        game.Run("touch 120 210 move");
        game.Run("frames 1");
        game.Run("touch 120 210 up");
        game.Run("frames 1");

        Assert.Equal(["Began 100,200", "Moved 120,210", "Ended 120,210"], watcher.touches);
    }
}
