namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// A fingerprint of the UI picture: every value of every shown graphic that <see cref="RaylibUiRenderer"/> draws
/// from. Two frames with the same key draw the same UI, so a frame that draws nothing else can be left undrawn.
/// A value the UI renderer starts to draw from belongs in here too.
/// </summary>
static class UiPictureKey
{
    public static ulong Of(ReadOnlySpan<Graphic> graphics)
    {
        ulong key = 14695981039346656037UL;
        foreach (var g in graphics)
        {
            if (!g.IsAlive || !g.isActiveAndEnabled)
                continue;
            var t = g.transform;
            int common = HashCode.Combine(g.GetInstanceID(), g.rectTransform.GetScreenRect(), g.drawColor, g.canvasScale, t.up, t.right);
            int own = g switch
            {
                Image i => HashCode.Combine(HashCode.Combine(i.sprite, i.type, i.fillMethod, i.fillAmount, i.preserveAspect, i.cornerRadius),
                    HashCode.Combine(i.shadowSize, i.shadowColor, i.shadowOffset, i.outlineWidth, i.outlineColor)),
                Text x => HashCode.Combine(HashCode.Combine(x.text, x.fontSize, x.fontStyle, x.alignment, x.horizontalOverflow, x.lineSpacing),
                    HashCode.Combine(x.supportRichText, x.shadowColor, x.caretIndex)),
                _ => 0,
            };
            key = (key ^ (uint)common) * 1099511628211UL;
            key = (key ^ (uint)own) * 1099511628211UL;
        }
        return key;
    }
}
