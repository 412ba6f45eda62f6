using System.Runtime.InteropServices;

namespace ThrottleCity.Engine;

/// <summary>
/// The frame a render backend draws, read-only: the cameras' views in drawing order, the meshes to upload,
/// the particle systems, the scene's lighting, fog and sky, and the UI's graphics bottom first. It is rebuilt
/// every frame in the render phase and read while the backend draws.
/// </summary>
public sealed class RenderFrame
{
    readonly RenderSystem system;
    EventSystem? events;

    internal RenderFrame(RenderSystem system) => this.system = system;

    /// <summary>The views of this frame, in drawing order (camera depth).</summary>
    public int ViewCount => system.viewCount;

    public CameraView View(int index) => system.views[index];

    /// <summary>Meshes that changed since they were last handed out; the backend uploads them before drawing.</summary>
    public ReadOnlySpan<Mesh> MeshUploads => CollectionsMarshal.AsSpan(system.uploads);

    /// <summary>The enabled particle systems.</summary>
    public ReadOnlySpan<ParticleSystem> ParticleSystems => CollectionsMarshal.AsSpan(system.particleSystems);

    /// <summary>Every UI graphic of the last UI pass, canvases by sorting order, bottom first; each knows its canvas scale.</summary>
    public ReadOnlySpan<Graphic> Graphics
    {
        get
        {
            events ??= system.Host.GetSystem<EventSystem>();
            return events != null ? CollectionsMarshal.AsSpan(events.drawList) : default;
        }
    }

    /// <summary>The share of the window's size a full-window camera draws the world at (see <see cref="QualitySettings.renderScale"/>).</summary>
    public float RenderScale => system.quality.renderScale;

    /// <summary>The sun: <see cref="RenderSettings.sun"/> when enabled, else the first enabled directional light, else null.</summary>
    public Light? Sun => system.Sun();

    /// <summary>The sun's shadow map of this frame; null when shadows are off, no sun shines or no camera looks.</summary>
    public ShadowView? Shadow => system.shadowActive ? system.shadowView : null;

    /// <summary>Most point and spot lights one frame draws.</summary>
    public const int MaxLocalLights = LocalLightPicker.MaxLights;

    /// <summary>The point and spot lights drawn this frame: the few nearest the main camera's view.</summary>
    public int LocalLightCount => system.localLights.Count;

    public LocalLight LocalLight(int index) => system.localLights[index];

    /// <summary>Light from everywhere, added to the sun's.</summary>
    public Color AmbientLight => system.settings.ambientLight;

    public bool Fog => system.settings.fog;

    public FogMode FogMode => system.settings.fogMode;

    public Color FogColor => system.settings.fogColor;

    /// <summary>Per metre, for the exponential modes.</summary>
    public float FogDensity => system.settings.fogDensity;

    /// <summary>Metres; where linear fog starts.</summary>
    public float FogStartDistance => system.settings.fogStartDistance;

    /// <summary>Metres; where linear fog is complete.</summary>
    public float FogEndDistance => system.settings.fogEndDistance;

    /// <summary>The sky straight up, the top of a sky-clearing camera's gradient.</summary>
    public Color SkyTopColor => system.settings.skyTopColor;

    public Color SkyHorizonColor => system.settings.skyHorizonColor;

    /// <summary>
    /// Runs one image effect of a view's camera from <paramref name="source"/> to <paramref name="destination"/>;
    /// a fault in the effect is logged with its object and the frame goes on.
    /// </summary>
    public void RunImageEffect(Behaviour effect, RenderTexture source, RenderTexture destination) => effect.RunRenderImage(source, destination);
}
