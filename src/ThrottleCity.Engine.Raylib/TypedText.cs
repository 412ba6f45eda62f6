namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The text typed between two polls, in the order it was typed. Raylib queues key presses and typed characters
/// apart, so "x, Backspace, y" would come out as "xy" and a delete; the key presses keep the order, and each
/// press of a key that types takes the next character. Characters with no press of their own (a held key's
/// repeats, an input method's) follow at the end.
/// </summary>
sealed class TypedText
{
    /// <summary>More than raylib queues between two polls, of presses and of characters each.</summary>
    public const int Capacity = 64;

    /// <summary>Stands in the list of presses for a key that types a character.</summary>
    const char TypingKey = '\0';

    // Per press: '\b' for Backspace, '\n' for Enter, TypingKey for a key that types.
    readonly char[] presses = new char[Capacity];
    readonly char[] characters = new char[Capacity];
    int pressCount, characterCount;

    public void Clear() => pressCount = characterCount = 0;

    /// <summary>Backspace was pressed.</summary>
    public void AddDelete() => AddPress('\b');

    /// <summary>Enter was pressed.</summary>
    public void AddEnd() => AddPress('\n');

    /// <summary>A key that types a character was pressed; its character is among those added.</summary>
    public void AddTypingKey() => AddPress(TypingKey);

    void AddPress(char press)
    {
        if (pressCount < Capacity)
            presses[pressCount++] = press;
    }

    public void AddCharacter(char c)
    {
        if (characterCount < Capacity)
            characters[characterCount++] = c;
    }

    /// <summary>Writes the text in typing order into <paramref name="output"/> (2 × <see cref="Capacity"/> long) and answers its length.</summary>
    public int Write(Span<char> output)
    {
        int length = 0, next = 0;
        for (int i = 0; i < pressCount; i++)
        {
            if (presses[i] != TypingKey)
                output[length++] = presses[i];
            else if (next < characterCount)
                output[length++] = characters[next++];
        }
        while (next < characterCount)
            output[length++] = characters[next++];
        return length;
    }
}
