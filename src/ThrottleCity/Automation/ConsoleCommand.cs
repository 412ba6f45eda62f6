namespace ThrottleCity.Automation;

/// <summary>
/// One console line split into words: blanks separate words, and double quotes keep a word with
/// blanks together (<c>text "Coins Text"</c>).
/// </summary>
public sealed class ConsoleCommand
{
    readonly List<string> words;
    readonly List<int> starts;

    ConsoleCommand(string text, List<string> words, List<int> starts)
    {
        Text = text;
        this.words = words;
        this.starts = starts;
    }

    /// <summary>The line as written, without surrounding blanks.</summary>
    public string Text { get; }

    /// <summary>The first word.</summary>
    public string Name => words[0];

    /// <summary>How many words follow the name.</summary>
    public int ArgCount => words.Count - 1;

    /// <summary>The word after the name at <paramref name="index"/> (0 is the first argument).</summary>
    public string Arg(int index) => words[index + 1];

    /// <summary>The rest of the line from argument <paramref name="index"/> on, as written (a single quoted word loses its quotes).</summary>
    public string Rest(int index) =>
        index == ArgCount - 1 ? Arg(index) : Text[starts[index + 1]..];

    /// <summary>The command of a line, or null for a blank line or a comment (#).</summary>
    public static ConsoleCommand? Parse(string? line, out string? problem)
    {
        problem = null;
        string text = (line ?? "").Trim();
        if (text.Length == 0 || text[0] == '#')
            return null;
        var words = new List<string>();
        var starts = new List<int>();
        int i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }
            starts.Add(i);
            if (text[i] == '"')
            {
                int close = text.IndexOf('"', i + 1);
                if (close < 0)
                {
                    problem = "unclosed quote";
                    return new ConsoleCommand(text, [text], [0]);
                }
                words.Add(text[(i + 1)..close]);
                i = close + 1;
                continue;
            }
            int end = i;
            while (end < text.Length && !char.IsWhiteSpace(text[end]))
                end++;
            words.Add(text[i..end]);
            i = end;
        }
        return new ConsoleCommand(text, words, starts);
    }
}
