using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// Draws the UI over the 3D frame: every graphic of the event system's draw list, canvases by sorting
/// order, in hierarchy order. Images are rounded rectangles with a soft shadow and a rim, or sprites;
/// texts use DejaVu Sans at the exact pixel size, so they stay sharp at every window size.
/// </summary>
public sealed class RaylibUiRenderer : EngineSystem, IOverlayRenderer, IDisposable
{
    public override EnginePhase Phase => EnginePhase.RenderBackend;

    /// <summary>Layers of a soft shadow; more is smoother and slower.</summary>
    const int ShadowLayers = 6;
    const int CornerSegments = 12;

    readonly UiFontCache fonts = new();
    readonly GpuTextureCache textures = new();
    readonly UiTextLayout layout = new();

    public int OverlayOrder => 1000;

    // The picture's key this frame, and that of the last one drawn.
    ulong key, drawnKey;

    public bool Unchanged(RenderFrame frame)
    {
        key = UiPictureKey.Of(frame.Graphics);
        return key == drawnKey;
    }

    public void DrawOverlay(RenderFrame frame)
    {
        drawnKey = key;
        foreach (var g in frame.Graphics)
        {
            if (!g.IsAlive || !g.isActiveAndEnabled)
                continue;
            if (g is Image image)
                DrawImage(image);
            else if (g is Text text)
                DrawText(text);
        }
        textures.EndFrame();
    }

    /// <summary>The rectangle in raylib's window pixels (y down from the top).</summary>
    static Rectangle ToWindow(Rect r) => new(r.x, Screen.height - r.y - r.height, r.width, r.height);

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 becomes 128, not 127. The clamp keeps
    /// out-of-range colours from wrapping in the byte.
    /// </summary>
    static RColor ToRaylib(Color c) => new(
        (byte)(Mathf.Clamp01(c.r) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f),
        (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f));

    void DrawImage(Image image)
    {
        var rect = ToWindow(image.rectTransform.GetScreenRect());
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        float scale = image.canvasScale;
        var color = image.drawColor;
        float radius = image.cornerRadius * scale;
        // The shadow's alpha is multiplied by the image's, so a fading image takes its shadow
        // along; at alpha 0 the shadow vanishes too.
        if (image.shadowSize > 0f && image.shadowColor.a > 0f)
            DrawShadow(rect, radius, image.shadowSize * scale, image.shadowOffset * scale, image.shadowColor * new Color(1f, 1f, 1f, color.a));
        // Drawn as a larger full rectangle under the image, so only a rim stays visible when the
        // fill is opaque. It precedes the alpha test and keeps its own alpha.
        if (image.outlineWidth > 0f && image.outlineColor.a > 0f)
            Rounded(Grow(rect, image.outlineWidth * scale), radius + image.outlineWidth * scale, image.outlineColor);
        if (color.a <= 0f)
            return;
        var shown = image.type == ImageType.Filled ? Fill(rect, image.fillAmount, image.fillMethod) : rect;
        // Besides skipping slivers, this keeps zero heights out of the aspect division in
        // FitAspect.
        if (shown.Width <= 0.5f || shown.Height <= 0.5f)
            return;
        if (image.sprite != null)
            DrawSprite(image, rect, shown, color);
        else
            Rounded(shown, radius, color);
    }

    /// <summary>
    /// Vertical fill rises from the bottom edge, horizontal fill grows from the left. With y 20,
    /// height 100 and amount 0.25, the vertical result starts at y 95 and is 25 high.
    /// </summary>
    static Rectangle Fill(Rectangle r, float amount, FillMethod method) => method == FillMethod.Vertical
        ? new Rectangle(r.X, r.Y + r.Height * (1f - amount), r.Width, r.Height * amount)
        : new Rectangle(r.X, r.Y, r.Width * amount, r.Height);

    static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    static void Rounded(Rectangle r, float radius, Color color)
    {
        float shortSide = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortSide <= 1f)
        {
            DrawRectangleRec(r, ToRaylib(color));
            return;
        }
        // Raylib takes the radius as a fraction of half the short side: radius 10 on a 200 by 40
        // rectangle gives 0.5, and anything from 20 up gives 1, a pill shape.
        float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        DrawRectangleRounded(r, roundness, CornerSegments, ToRaylib(color));
    }

    // Stacked, growing, fading rounded rectangles read as a soft shadow.
    static void DrawShadow(Rectangle r, float radius, float spread, Vector2 offset, Color color)
    {
        // The offset's y points up while window y runs down, hence the subtraction.
        var moved = new Rectangle(r.X + offset.X, r.Y - offset.Y, r.Width, r.Height);
        float layerAlpha = color.a / ShadowLayers * 0.9f;
        for (int i = ShadowLayers; i >= 1; i--)
        {
            float grow = spread * i / ShadowLayers;
            Rounded(Grow(moved, grow), radius + grow, color.WithAlpha(layerAlpha));
        }
    }

    void DrawSprite(Image image, Rectangle full, Rectangle shown, Color color)
    {
        var sprite = image.sprite!;
        var texture = textures.Get(sprite.texture);
        var src = sprite.rect;
        // The share of the sprite left by a partial fill. The source is cropped by the same share,
        // so filling reveals the sprite instead of squeezing it.
        float u = full.Width > 0f ? shown.Width / full.Width : 1f;
        float v = full.Height > 0f ? shown.Height / full.Height : 1f;
        var dest = shown;
        if (image.preserveAspect && src.height > 0f)
            dest = FitAspect(shown, src.width / src.height);
        // Engine textures keep row 0 at the bottom, so the source is read upside down.
        var source = new Rectangle(src.x, src.y, src.width * u, -(src.height * v));
        var up = image.transform.up;
        if (MathF.Abs(up.X) < 1e-4f && up.Y > 0f)
        {
            DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, ToRaylib(color));
            return;
        }
        // A sprite turned about the screen's normal (a compass needle, a map marker) turns about its centre;
        // raylib's angle runs clockwise on screen, and a turned-over sprite is drawn mirrored.
        var right = image.transform.right;
        if (right.X * up.Y - right.Y * up.X < 0f)
            source.Width = -source.Width;
        // Raylib places the origin point at the destination's x and y, so with the centre as
        // origin the rectangle must move by half its size to stay in place.
        var half = new Vector2(dest.Width, dest.Height) * 0.5f;
        var centred = new Rectangle(dest.X + half.X, dest.Y + half.Y, dest.Width, dest.Height);
        DrawTexturePro(texture, source, centred, half, MathF.Atan2(up.X, up.Y) * (180f / MathF.PI), ToRaylib(color));
    }

    static Rectangle FitAspect(Rectangle r, float aspect)
    {
        // Wider than the sprite: keep the height and centre across. A 200 by 100 area with aspect
        // 1 gives a 100 wide result, moved 50 right.
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    void DrawText(Text text)
    {
        // An empty text still goes on when it has a caret to show.
        if (text.text.Length == 0 && text.caretIndex < 0)
            return;
        var rect = ToWindow(text.rectTransform.GetScreenRect());
        int pixelSize = (int)MathF.Round(text.fontSize * text.canvasScale);
        if (pixelSize < 4 || text.drawColor.a <= 0f)
            return;
        // The cache may answer with another size (50 becomes 52), so everything below measures
        // with font.PixelSize.
        var font = fonts.Get(text.fontStyle == FontStyle.Bold, pixelSize);
        layout.Build(text.text, text.supportRichText, font, rect.Width, text.horizontalOverflow == HorizontalWrapMode.Wrap);
        float lineHeight = font.PixelSize * 1.18f * text.lineSpacing;
        // Line spacing counts only between lines: size 20, spacing 1.5 and three lines give 2 ×
        // 35.4 + 23.6 = 94.4.
        float blockHeight = lineHeight * (layout.lines.Count - 1) + font.PixelSize * 1.18f;
        // Alignment counts row by row, three columns each: 5 is column 2, row 1, so right and
        // middle. Multiplied by half the free space, 0, 1 and 2 mean start, centre and end.
        int column = (int)text.alignment % 3;
        int row = (int)text.alignment / 3;
        float top = rect.Y + (rect.Height - blockHeight) * row * 0.5f;
        var color = ToRaylib(text.drawColor);
        bool shadow = text.shadowColor.a > 0f;
        var shadowColor = ToRaylib(text.shadowColor * new Color(1f, 1f, 1f, text.drawColor.a));
        float shadowOffset = MathF.Max(1f, font.PixelSize / 16f);
        // Each line overwrites these, so the caret stands after the last line's text.
        float caretX = rect.X, caretY = top;
        for (int l = 0; l < layout.lines.Count; l++)
        {
            var line = layout.lines[l];
            float x = rect.X + (rect.Width - line.width) * column * 0.5f;
            float y = top + l * lineHeight;
            if (shadow)
                DrawRun(font, line, x + shadowOffset, y + shadowOffset, shadowColor);
            caretX = DrawRun(font, line, x, y, color);
            caretY = y;
        }
        if (text.caretIndex >= 0)
            DrawRectangleRec(new Rectangle(caretX + 1f, caretY + font.PixelSize * 0.08f, MathF.Max(2f, font.PixelSize / 14f), font.PixelSize * 1.05f), color);
    }

    /// <summary>Draws one line from its top-left corner; returns the pen position after it.</summary>
    float DrawRun(UiFont font, in UiTextLayout.Line line, float x, float y, RColor color)
    {
        var chars = layout.Chars;
        // Whole pixels keep the glyphs from being resampled into a blur.
        float px = MathF.Round(x), py = MathF.Round(y);
        for (int i = 0; i < line.length; i++)
        {
            char c = chars[line.start + i];
            if (c != ' ')
                DrawTextCodepoint(font.Font, c, new Vector2(MathF.Round(px), py), font.PixelSize, color);
            // The pen keeps its fraction and only the drawn position is rounded, so errors do not
            // add up: advances of 7.4 from 0 draw at 0, 7 and 15.
            px += font.Advance(c);
        }
        return px;
    }

    protected override void Shutdown() => Dispose();

    /// <summary>
    /// Needs the GL context, so it must run before the window closes; RaylibWindow disposes the
    /// host's systems first for that reason.
    /// </summary>
    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
    }
}
