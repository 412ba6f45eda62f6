namespace ThrottleCity;

/// <summary>
/// One line of the controls help that shows the current binding of an action, or of a pair of actions that
/// share a line (steer left and right: "A D  /  Left Right", on the pad "Left stick").
/// </summary>
public sealed record HelpLine(Text control, GameAction action, GameAction? pairedWith = null)
{
    public void ShowKeys() => control.text = KeysText();

    public void ShowPad() => control.text = PadText();

    string KeysText()
    {
        if (pairedWith is not { } other)
            return InputNames.KeysOf(action);
        var a = ActionBindings.Current[action];
        var b = ActionBindings.Current[other];
        string main = InputNames.Of(a.key) + " " + InputNames.Of(b.key);
        return a.altKey == KeyCode.None || b.altKey == KeyCode.None ? main : main + "  /  " + InputNames.Of(a.altKey) + " " + InputNames.Of(b.altKey);
    }

    string PadText()
    {
        var a = ActionBindings.Current[action].pad;
        if (pairedWith is not { } other)
            return InputNames.Of(a);
        var b = ActionBindings.Current[other].pad;
        return (a, b) switch
        {
            (PadInput.LeftStickLeft, PadInput.LeftStickRight) => "Left stick",
            (PadInput.RightStickLeft, PadInput.RightStickRight) => "Right stick",
            _ => InputNames.Of(a) + "  /  " + InputNames.Of(b),
        };
    }
}
