namespace ThrottleCity.Engine.Tests.Rendering;

/// <summary>
/// A render backend that draws nothing: it notes what each frame handed to it held and runs the views'
/// image effects through the frame, the way the window backend does.
/// </summary>
sealed class RecordingRenderBackend : EngineSystem, IRenderBackend
{
    readonly List<Behaviour> effects = new();

    public readonly List<string> frames = new();
    public readonly List<Material?> blits = new();

    public override EnginePhase Phase => EnginePhase.RenderBackend;

    public void Draw(RenderFrame frame)
    {
        var line = $"views {frame.ViewCount}, uploads {frame.MeshUploads.Length}, graphics {frame.Graphics.Length}, fog {frame.FogDensity}";
        for (int i = 0; i < frame.ViewCount; i++)
        {
            var view = frame.View(i);
            line += $"; {view.camera.name}: {view.opaque.Length} opaque, {view.transparent.Length} transparent";
            effects.Clear();
            view.camera.GetImageEffects(effects);
            foreach (var effect in effects)
                frame.RunImageEffect(effect, new RenderTexture(4, 4), new RenderTexture(4, 4));
        }
        frames.Add(line);
    }

    public void Blit(RenderTexture source, RenderTexture? destination, Material? material) => blits.Add(material);
}
