/*
 * Checks the control bindings from three sides: the table of defaults, the player's bindings as
 * they are stored and changed, and the shaping of stick travel. Tests of the live bindings create
 * a GameHost first, write any stored text next, and only then read ActionBindings.Current. A
 * change goes through Rebind, whose result names the action already holding the input, or is null
 * when none does. The expected bindings are written in the stored form, key, second key and pad
 * input parted by commas.
 */
namespace ThrottleCity.Tests.Controls;

public class ActionBindingTests
{
    [Fact]
    public void No_two_actions_read_together_share_a_default_key_or_pad_input()
    {
        var all = ActionTable.All;
        for (int i = 0; i < all.Length; i++)
        {
            // The table must stand in the order of the enum's numbers, so that entry i describes
            // action i. An action added in one place only, or in another order, fails here.
            Assert.Equal(i, (int)all[i].action);
            for (int j = i + 1; j < all.Length; j++)
            {
                // Actions that are not read together may share an input. Accelerate and
                // ReplayOrbitUp both hold W, for example, and pass only because their contexts do
                // not clash.
                if (!ActionTable.Clash(all[i].context, all[j].context))
                    continue;
                var a = all[i].defaults;
                var b = all[j].defaults;
                // Uses has to answer false for KeyCode.None: Flip and Rewind are read together and
                // both leave the second key at None, which must not count as sharing.
                Assert.False(b.Uses(a.key) || b.Uses(a.altKey), $"{all[i].action} and {all[j].action} share a key");
                // None is left out because two actions without a pad input do not collide.
                Assert.False(a.pad != PadInput.None && a.pad == b.pad, $"{all[i].action} and {all[j].action} share {a.pad}");
            }
        }
    }

    /// <summary>
    /// A row with a holder expects a refusal, a row with null expects the change to go through. The
    /// W row shows that an action's own key does not count against it.
    /// </summary>
    [Theory]
    [InlineData(GameAction.Accelerate, KeyCode.C, GameAction.ParkingTopView)]
    [InlineData(GameAction.Accelerate, KeyCode.DownArrow, GameAction.BrakeReverse)]
    [InlineData(GameAction.BikeWheelie, KeyCode.Escape, GameAction.Pause)]
    [InlineData(GameAction.Pause, KeyCode.Space, GameAction.Handbrake)]
    [InlineData(GameAction.ReplaySpeed, KeyCode.W, GameAction.ReplayOrbitUp)]
    [InlineData(GameAction.Accelerate, KeyCode.LeftShift, null)]
    [InlineData(GameAction.ReplayClose, KeyCode.F1, null)]
    [InlineData(GameAction.Accelerate, KeyCode.W, null)]
    public void A_key_held_by_an_action_read_at_the_same_time_is_refused_with_its_name(GameAction action, KeyCode key, GameAction? holder)
    {
        using var host = new GameHost();
        var bindings = ActionBindings.Current;
        var before = bindings[action];
        Assert.Equal(holder, bindings.Rebind(action, BindingSlot.Key, key));
        // A refusal leaves the whole binding as it was. A success changes the main key alone, so
        // the second key and the pad input must survive it.
        Assert.Equal(holder == null ? before with { key = key } : before, bindings[action]);
    }

    /// <summary>
    /// Rewind gives way input by input: when Flip has R, Rewind loses R but keeps LeftShoulder, and
    /// when Flip has LeftShoulder it keeps R. The input it loses becomes None, with no substitute
    /// chosen.
    /// </summary>
    [Theory]
    [InlineData(null, "R,None,LeftShoulder")]                    // nothing stored: the defaults
    [InlineData("R,None,DpadUp", "None,None,LeftShoulder")]      // Flip stored on R before Rewind had it: the player's choice stays
    [InlineData("Backspace,None,LeftShoulder", "R,None,None")]   // Flip stored on the pad's left shoulder
    [InlineData("Backspace,R,DpadUp", "None,None,LeftShoulder")] // R as Flip's second key
    public void A_default_already_given_by_the_player_to_an_action_read_at_the_same_time_stays_with_it(string? storedFlip, string rewind)
    {
        using var host = new GameHost();
        // With null nothing is written, so both actions show their defaults. Otherwise the text is
        // in the store before the bindings are read, and the conflict has to be settled without a
        // Rebind call.
        if (storedFlip != null)
            KeyValueStore.SetString(ActionBindings.StoreKey(GameAction.Flip), storedFlip);
        var bindings = ActionBindings.Current;
        Assert.Equal(rewind, bindings[GameAction.Rewind].ToString());
        Assert.Equal(storedFlip ?? "Backspace,None,DpadUp", bindings[GameAction.Flip].ToString());
        Assert.Equal(KeyCode.W, bindings[GameAction.Accelerate].key);
    }

    [Fact]
    public void A_refused_pad_input_names_its_holder_and_the_main_key_cannot_be_cleared()
    {
        using var host = new GameHost();
        var bindings = ActionBindings.Current;
        Assert.Equal(GameAction.Handbrake, bindings.Rebind(GameAction.Accelerate, PadInput.South));
        Assert.Equal(PadInput.RightTrigger, bindings[GameAction.Accelerate].pad);
        // Null says only that no other action holds the input, not that the change was made:
        // clearing the main key also returns null, yet W stays. The second key below can be
        // cleared.
        Assert.Null(bindings.Rebind(GameAction.Accelerate, BindingSlot.Key, KeyCode.None));
        Assert.Equal(KeyCode.W, bindings[GameAction.Accelerate].key);
        Assert.Null(bindings.Rebind(GameAction.Accelerate, BindingSlot.Alt, KeyCode.None));
        Assert.Equal(KeyCode.None, bindings[GameAction.Accelerate].altKey);
    }

    /// <summary>
    /// A readable text has exactly three parts, each a known name. The 999 row matters because .NET
    /// enum parsing accepts any number in range, so a parser must also check that the value is
    /// defined.
    /// </summary>
    [Theory]
    [InlineData("T,UpArrow,RightTrigger", true)]
    [InlineData("W,None,None", true)]
    [InlineData("", false)]
    [InlineData("W,UpArrow", false)]
    [InlineData("999,UpArrow,None", false)]
    [InlineData("W,UpArrow,Sideways", false)]
    [InlineData("W,UpArrow,None,extra", false)]
    public void A_stored_binding_reads_back_only_in_its_own_form(string stored, bool readable)
    {
        var parsed = ActionBinding.Parse(stored);
        Assert.Equal(readable, parsed != null);
        if (parsed is { } b)
            Assert.Equal(stored, b.ToString());
    }

    /// <summary>
    /// The text for Help has three parts, but F1 is no pad input, so the whole binding is dropped
    /// rather than its last part. Each action has its own store key, so Pause still reads its P.
    /// </summary>
    [Fact]
    public void A_damaged_stored_binding_falls_back_to_the_default()
    {
        using var host = new GameHost();
        KeyValueStore.SetString(ActionBindings.StoreKey(GameAction.Help), "F1,F1,F1");
        KeyValueStore.SetString(ActionBindings.StoreKey(GameAction.Pause), "P,None,Start");
        Assert.Equal(ActionTable.Of(GameAction.Help).defaults, ActionBindings.Current[GameAction.Help]);
        Assert.Equal(KeyCode.P, ActionBindings.Current[GameAction.Pause].key);
    }

    /// <summary>
    /// The expected values follow (travel - deadZone) / (1 - deadZone) * sensitivity, held between
    /// 0 and 1. For 0.575 with a dead zone of 0.15 that is 0.425 / 0.85 = 0.5; sensitivity 0.5
    /// makes it 0.25 and sensitivity 2 makes it 1. Travel exactly on the edge of the dead zone
    /// still gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0.15f, 1f, 0f)]
    [InlineData(0.15f, 0.15f, 1f, 0f)]
    [InlineData(0.575f, 0.15f, 1f, 0.5f)]
    [InlineData(1f, 0.15f, 1f, 1f)]
    [InlineData(0.10f, 0f, 1f, 0.10f)]
    [InlineData(0.575f, 0.15f, 0.5f, 0.25f)]
    [InlineData(0.575f, 0.15f, 2f, 1f)]
    [InlineData(0.3f, 0.5f, 2f, 0f)]
    [InlineData(1.4f, 0.15f, 1f, 1f)]
    public void The_dead_zone_and_sensitivity_shape_the_stick(float travel, float deadZone, float sensitivity, float shaped) =>
        Assert.Equal(shaped, PadShaping.Shape(travel, deadZone, sensitivity), 3);
}
