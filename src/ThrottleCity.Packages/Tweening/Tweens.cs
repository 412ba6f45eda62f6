using System.Globalization;

namespace ThrottleCity.Packages.Tweening;

/// <summary>
/// Makes tweens: numbers, colours (UI graphics and materials), rotations along the shortest path (world
/// or local), moves and scales, and texts that count up or type themselves in with scrambled characters.
/// The start value is read when the tween is made. Tweens run on the host's <see cref="TweenSystem"/>.
/// </summary>
public static class Tweens
{
    const string Numerals = "0123456789";
    const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>Runs <paramref name="setter"/> with values from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> setter, object? target = null) =>
        Start(new Tween(target, duration, t => setter(Mathf.LerpUnclamped(from, to, t))));

    /// <summary>Tweens a UI graphic's colour.</summary>
    public static Tween Color(Graphic graphic, Color to, float duration)
    {
        var from = graphic.color;
        return Start(new Tween(graphic, duration, t => graphic.color = Lerp(from, to, t)));
    }

    /// <summary>Tweens a UI graphic's alpha.</summary>
    public static Tween Fade(Graphic graphic, float alpha, float duration)
    {
        float from = graphic.color.a;
        return Start(new Tween(graphic, duration, t => graphic.SetAlpha(Mathf.LerpUnclamped(from, alpha, t))));
    }

    /// <summary>Tweens a colour property of a material (shared by every renderer that uses it).</summary>
    public static Tween MaterialColor(Material material, string property, Color to, float duration)
    {
        var from = material.GetColor(property);
        return Start(new Tween(material, duration, t => material.SetColor(property, Lerp(from, to, t))));
    }

    /// <summary>Turns a transform to the world rotation <paramref name="eulerAngles"/> (degrees) along the shortest path.</summary>
    public static Tween Rotate(Transform transform, Vector3 eulerAngles, float duration)
    {
        var from = transform.rotation;
        var to = Rotation.Euler(eulerAngles);
        return Start(new Tween(transform, duration, t => transform.rotation = Quaternion.Slerp(from, to, t)));
    }

    /// <summary>Turns a transform to the local rotation <paramref name="eulerAngles"/> (degrees) along the shortest path.</summary>
    public static Tween LocalRotate(Transform transform, Vector3 eulerAngles, float duration)
    {
        var from = transform.localRotation;
        var to = Rotation.Euler(eulerAngles);
        return Start(new Tween(transform, duration, t => transform.localRotation = Quaternion.Slerp(from, to, t)));
    }

    public static Tween LocalMove(Transform transform, Vector3 to, float duration)
    {
        var from = transform.localPosition;
        return Start(new Tween(transform, duration, t => transform.localPosition = Vector3.Lerp(from, to, t)));
    }

    public static Tween Scale(Transform transform, Vector3 to, float duration)
    {
        var from = transform.localScale;
        return Start(new Tween(transform, duration, t => transform.localScale = Vector3.Lerp(from, to, t)));
    }

    /// <summary>Counts a text from <paramref name="from"/> to <paramref name="to"/> as whole numbers.</summary>
    public static Tween Count(Text text, long from, long to, float duration, string format = "0")
    {
        long shown = long.MinValue;
        return Start(new Tween(text, duration, t =>
        {
            long v = (long)Math.Round(from + (to - from) * (double)t);
            if (v == shown)
                return;
            shown = v;
            text.text = v.ToString(format, CultureInfo.InvariantCulture);
        }));
    }

    /// <summary>
    /// Types <paramref name="endValue"/> into a text from left to right; the characters not reached yet show
    /// the old text, or random characters with <paramref name="scramble"/>. With <paramref name="richText"/>
    /// a markup tag comes in whole.
    /// </summary>
    public static Tween Text(Text text, string endValue, float duration, bool richText = true, ScrambleMode scramble = ScrambleMode.None)
    {
        endValue ??= "";
        string from = text.text;
        var buffer = new System.Text.StringBuilder(endValue.Length);
        return Start(new Tween(text, duration, t =>
        {
            if (t >= 1f)
            {
                text.text = endValue;
                return;
            }
            int reached = (int)(endValue.Length * t);
            if (richText)
                reached = SkipTag(endValue, reached);
            buffer.Clear();
            buffer.Append(endValue, 0, reached);
            AppendRest(buffer, from, endValue.Length, reached, scramble);
            text.text = buffer.ToString();
        }));
    }

    static void AppendRest(System.Text.StringBuilder buffer, string from, int length, int reached, ScrambleMode scramble)
    {
        if (scramble == ScrambleMode.None)
        {
            if (reached < from.Length)
                buffer.Append(from, reached, from.Length - reached);
            return;
        }
        var pool = scramble == ScrambleMode.Numerals ? Numerals : Letters;
        for (int i = reached; i < length; i++)
            buffer.Append(pool[Random.Range(0, pool.Length)]);
    }

    // Inside a tag, reveal up to its end so no half tag ever shows.
    static int SkipTag(string s, int reached)
    {
        int open = reached > 0 ? s.LastIndexOf('<', reached - 1) : -1;
        if (open < 0)
            return reached;
        int close = s.IndexOf('>', open);
        return close >= reached - 1 && close >= 0 ? Math.Min(s.Length, close + 1) : reached;
    }

    /// <summary>Kills every tween of <paramref name="target"/>; the number killed.</summary>
    public static int Kill(object target, bool complete = false) => TweenSystem.Current.Kill(target, complete);

    public static void KillAll() => TweenSystem.Current.KillAll();

    static Color Lerp(Color a, Color b, float t) =>
        new(Mathf.LerpUnclamped(a.r, b.r, t), Mathf.LerpUnclamped(a.g, b.g, t), Mathf.LerpUnclamped(a.b, b.b, t), Mathf.LerpUnclamped(a.a, b.a, t));

    static Tween Start(Tween tween) => TweenSystem.Current.Add(tween);
}
