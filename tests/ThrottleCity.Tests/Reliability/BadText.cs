using System.Text;

namespace ThrottleCity.Tests.Reliability;

/// <summary>Text a careless or hostile player types: empty, huge, control characters, right-to-left, emoji, odd numbers.</summary>
static class BadText
{
    public static readonly string[] Names =
    [
        "",
        "A",
        new string('W', 500),
        "Tab\tNew\nLine\u0000Nul\u0007Bell",
        "\u202Eevil\u202C \u05E9\u05DC\u05D5\u05DD \u0645\u0631\u062D\u0628\u0627",
        "🏎️💨 Zoë 👩‍👩‍👧",
        "\uD83D",
        "   ",
    ];

    public static readonly string[] Ages = ["", "-5", "99999999999", "12abc", "0", "2147483648", "-", " 7 "];

    public static readonly string[] Plates = ["", "X", "AB 123 CD", new string('9', 64), new string('Z', 1000), "\u202EPLATE", "🚗🚗"];

    /// <summary>One of the strings above, at random.</summary>
    public static string Pick(System.Random dice) => dice.Next(3) switch
    {
        0 => Names[dice.Next(Names.Length)],
        1 => Ages[dice.Next(Ages.Length)],
        _ => Plates[dice.Next(Plates.Length)],
    };

    /// <summary>The text with control characters written as \uXXXX and cut to 60 characters, for reports.</summary>
    public static string Printable(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text.Length > 60 ? text[..60] : text)
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? $"\\u{(int)c:X4}" : c.ToString());
        if (text.Length > 60)
            sb.Append($"... ({text.Length} characters)");
        return sb.ToString();
    }
}
