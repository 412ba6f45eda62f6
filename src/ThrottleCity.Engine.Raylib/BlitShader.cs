/*
 * Draws an image through a fragment shader that can blend a second texture over it. The
 * constructor compiles the shader and looks up its uniforms, so it needs an open window; the
 * caller then draws between Begin and End.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>The full-screen pass of image effects: the image tinted by the material colour, with the material's texture laid over it by its alpha.</summary>
sealed class BlitShader : IDisposable
{
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D overlay;
        uniform vec4 colDiffuse;
        uniform float hasOverlay;
        out vec4 finalColor;
        void main()
        {
            vec3 image = texture(texture0, fragTexCoord).rgb;
            vec4 over = hasOverlay > 0.5 ? texture(overlay, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)) : vec4(0.0);
            vec3 rgb = mix(image, over.rgb, over.a) * colDiffuse.rgb * fragColor.rgb;
            finalColor = vec4(rgb, 1.0);
        }
        """;

    readonly int overlayLoc, hasOverlayLoc;

    public BlitShader()
    {
        Shader = LoadShaderFromMemory(null, FragmentSource);
        overlayLoc = GetShaderLocation(Shader, "overlay");
        hasOverlayLoc = GetShaderLocation(Shader, "hasOverlay");
    }

    public Shader Shader { get; }

    public void Begin(Raylib_cs.Texture2D? overlay)
    {
        BeginShaderMode(Shader);
        // Set on each Begin because a uniform keeps its value, and an earlier overlay would
        // otherwise stay switched on.
        SetShaderValue(Shader, hasOverlayLoc, overlay.HasValue ? 1f : 0f, ShaderUniformDataType.Float);
        if (overlay.HasValue)
            SetShaderValueTexture(Shader, overlayLoc, overlay.Value);
    }

    public void End() => EndShaderMode();

    public void Dispose() => UnloadShader(Shader);
}
