using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The frame-time overlay, toggled with F3: frames per second and milliseconds per frame (median of the
/// last half second, measured between frames), draw calls and triangles of the window renderer, one to a
/// line in a small box placed in canvas units, so it keeps its place beside the game's UI at any window size.
/// </summary>
public sealed class FrameTimeOverlay : EngineSystem, IOverlayRenderer
{
    public override EnginePhase Phase => EnginePhase.RenderBackend;

    const int Samples = 30;

    /// <summary>Text size, canvas units.</summary>
    const float FontSize = 14f;

    /// <summary>Space between the box's edge and its text, canvas units.</summary>
    const float Padding = 8f;

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly double[] frameMs = new double[Samples];
    readonly double[] sorted = new double[Samples];
    long lastTicks;
    int sampleCount;
    int next;
    string line = "";
    int lineFrame = -1000;

    /// <summary>Whether the toggle was pressed this frame; F3 unless the game binds another key.</summary>
    public Func<bool> TogglePressed { get; set; } = static () => InputSystem.Current.GetKeyDown(KeyCode.F3);

    /// <summary>Shown or not; <see cref="TogglePressed"/> flips it.</summary>
    public bool Visible { get; set; }

    /// <summary>The box's top-left corner, in canvas units of the 1280×720 reference layout from the window's top-left.</summary>
    public Vector2 Position { get; set; } = new(8f, 8f);

    /// <summary>
    /// Where a box of the given size goes: its top-left corner (both in the canvas units of <see cref="Position"/>).
    /// Asked each time the text is rebuilt, so the box can keep clear of what the screen shows; without it the box
    /// stays at <see cref="Position"/>.
    /// </summary>
    public Func<Vector2, Vector2>? Placement { get; set; }

    public int OverlayOrder => RaylibRenderSystem.DeveloperOverlayOrder;

    bool drawnVisible;

    /// <summary>Its figures change every frame while it shows, and the frame after it was hidden must lose it.</summary>
    public bool Unchanged(RenderFrame frame) => !Visible && !drawnVisible;

    protected override void BeginFrame()
    {
        // Through the engine's input, so that a tap shorter than a frame and the script console count too.
        if (TogglePressed())
            Visible = !Visible;
        long now = clock.ElapsedTicks;
        if (lastTicks != 0)
        {
            frameMs[next] = (now - lastTicks) * 1000.0 / Stopwatch.Frequency;
            next = (next + 1) % Samples;
            sampleCount = Math.Min(sampleCount + 1, Samples);
        }
        lastTicks = now;
    }

    /// <summary>The median frame time over the last frames, in milliseconds.</summary>
    public double MedianFrameMs()
    {
        if (sampleCount == 0)
            return 0;
        Array.Copy(frameMs, sorted, sampleCount);
        Array.Sort(sorted, 0, sampleCount);
        return sorted[sampleCount / 2];
    }

    public void DrawOverlay(RenderFrame frame)
    {
        drawnVisible = Visible;
        if (!Visible)
            return;
        // The text is rebuilt twice a second, not every frame.
        if (Host.FrameCount - lineFrame >= 30)
        {
            lineFrame = Host.FrameCount;
            double ms = MedianFrameMs();
            var renderer = Host.GetSystem<RaylibRenderSystem>();
            line = $"{(ms > 0 ? 1000.0 / ms : 0):0} fps\n{ms:0.0} ms\n{renderer?.DrawCalls ?? 0} draws\n{renderer?.Triangles ?? 0} tris";
            var readouts = DeveloperReadout.ShownIn(Host);
            for (int i = 0; i < readouts.Count; i++)
                line += "\n" + readouts[i];
        }
        float scale = Canvas.ScaleFactorFor(Canvas.DefaultReferenceResolution);
        int font = Math.Max(10, (int)MathF.Round(FontSize * scale));
        int padding = (int)MathF.Round(Padding * scale);
        var size = MeasureTextEx(GetFontDefault(), line, font, font / 10f);
        if (Placement != null && lineFrame == Host.FrameCount)
            Position = Placement((size + new Vector2(padding * 2)) / scale);
        int x = (int)MathF.Round(Position.X * scale), y = (int)MathF.Round(Position.Y * scale);
        DrawRectangle(x, y, (int)size.X + padding * 2, (int)size.Y + padding * 2, new Raylib_cs.Color(0, 0, 0, 160));
        DrawText(line, x + padding, y + padding, font, new Raylib_cs.Color(255, 255, 255, 255));
    }
}
