using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Backend;

public class TypedTextTests
{
    /// <summary>
    /// One poll's key presses ('x' a key that types, 'B' Backspace, 'E' Enter) and the characters raylib
    /// queued apart from them, and the text in the order it was typed ('\b' deletes, '\n' ends the edit).
    /// </summary>
    [Theory]
    [InlineData("xBx", "ab", "a\bb")]
    [InlineData("BBxx", "cd", "\b\bcd")]
    [InlineData("xxE", "ok", "ok\n")]
    [InlineData("xx", "H", "H")]
    [InlineData("xB", "aaa", "a\baa")]
    [InlineData("xxB", "", "\b")]
    [InlineData("", "zz", "zz")]
    public void Presses_and_characters_come_out_in_the_order_they_were_typed(string presses, string characters, string expected)
    {
        var text = new TypedText();
        foreach (char p in presses)
        {
            if (p == 'B')
                text.AddDelete();
            else if (p == 'E')
                text.AddEnd();
            else
                text.AddTypingKey();
        }
        foreach (char c in characters)
            text.AddCharacter(c);
        var output = new char[2 * TypedText.Capacity];

        Assert.Equal(expected, new string(output, 0, text.Write(output)));
    }
}
