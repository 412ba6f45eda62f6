namespace ThrottleCity;

/// <summary>
/// The texts of a countdown clock, one per whole second, made once and handed out again: a clock that ticks every
/// second then builds no new string while it counts. <see cref="Prepare"/> makes the whole range when a clock
/// starts; a second beyond it is made on first use.
/// </summary>
public sealed class ClockTexts(Func<int, string> format)
{
    string?[] texts = [];

    /// <summary>Makes the texts from 0 up to <paramref name="seconds"/> whole seconds.</summary>
    public void Prepare(int seconds)
    {
        for (int s = Math.Max(seconds, 0); s >= 0; s--)
            Text(s);
    }

    /// <summary>The text of <paramref name="seconds"/> whole seconds (below 0 reads as 0).</summary>
    public string Text(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        if (seconds >= texts.Length)
            Array.Resize(ref texts, Math.Max(seconds + 1, texts.Length * 2));
        return texts[seconds] ??= format(seconds);
    }
}
