using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The lit shader (GLSL 330, fine on software GL): a sun with a Blinn highlight sized by smoothness, sky
/// and ground ambient, vertex colours, the main texture with offset and scale, metallic tint, and fog; in
/// the variants of <see cref="LitShading"/>. Frame values are set once per camera, material values once per material change.
/// </summary>
sealed class LitShader : IDisposable
{
    /// <summary>Materials at most this smooth and not metallic are drawn per vertex: their highlight is too faint to miss.</summary>
    public const float MatteSmoothness = 0.25f;

    const string Light = """
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 surface;
        vec3 ambientAt(vec3 n) { return mix(ambientGround, ambientSky, n.y * 0.5 + 0.5); }
        """;

    const string Fog = """
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        vec3 fogged(vec3 color, vec3 position)
        {
            if (fogColor.a < 0.5) return color;
            float dist = length(viewPos - position);
            float f;
            if (fogParams.x < 0.5) f = clamp((fogParams.w - dist) / max(fogParams.w - fogParams.z, 0.001), 0.0, 1.0);
            else if (fogParams.x < 1.5) f = exp(-fogParams.y * dist);
            else { float k = fogParams.y * dist; f = exp(-k * k); }
            return mix(fogColor.rgb, color, f);
        }
        """;

    const string PixelVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string PixelFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            #ifdef CUTOUT
            if (albedo.a < alphaCutoff) discard;
            #endif
            vec3 color = albedo.rgb;
            if (surface.z < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 v = normalize(viewPos - fragPosition);
                float smoothness = surface.x;
                float metallic = surface.y;
                float ndl = max(dot(n, sunDirection), 0.0);
                vec3 diffuse = albedo.rgb * (ambientAt(n) + sunColor * ndl) * (1.0 - 0.6 * metallic);
                vec3 h = normalize(sunDirection + v);
                float spec = pow(max(dot(n, h), 0.0), mix(8.0, 256.0, smoothness)) * smoothness * ndl;
                vec3 specColor = mix(vec3(1.0), albedo.rgb, metallic);
                color = diffuse + specColor * spec * sunColor + ambientAt(reflect(-v, n)) * albedo.rgb * metallic * 0.4;
                #ifdef TRANSPARENT
                // Glass and water: the sky mirrors in them more the flatter they are seen, and a highlight shines
                // at full strength; both hide what lies behind as much as they show.
                float sheen = (0.1 + 0.9 * pow(1.0 - max(dot(n, v), 0.0), 4.0)) * smoothness;
                color = mix(color, ambientAt(reflect(-v, n)) * 1.2, sheen);
                albedo.a = clamp(albedo.a + (1.0 - albedo.a) * sheen + spec, 0.0, 1.0);
                #endif
            }
            finalColor = vec4(fogged(color, fragPosition), albedo.a);
        }
        """;

    // Two or three values to interpolate instead of four: on software GL each costs time per triangle and per pixel.
    const string VertexLitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 texTransform;
        out vec3 fragPosition;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            #endif
            vec4 albedo = colDiffuse * vertexColor;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(ambientAt(n) + sunColor * max(dot(n, sunDirection), 0.0), vec3(1.0), surface.z);
            fragColor = vec4(albedo.rgb * light, albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string VertexLitFragment = """
        in vec3 fragPosition;
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        void main()
        {
            vec4 color = fragColor;
            #ifdef TEXTURED
            color *= texture(texture0, fragTexCoord);
            #endif
            finalColor = vec4(fogged(color.rgb, fragPosition), color.a);
        }
        """;


    readonly int alphaCutoff, texTransform, sunDirection, sunColor, ambientSky, ambientGround, viewPos, fogColor, fogParams, surface;

    /// <param name="shading">
    /// Cutout only for materials that need it: a shader that can discard loses early depth rejection on
    /// software GL, which costs a lot of fill rate.
    /// </param>
    public LitShader(LitShading shading)
    {
        string header = shading switch
        {
            LitShading.Cutout => "#version 330\n#define CUTOUT\n",
            LitShading.Transparent => "#version 330\n#define CUTOUT\n#define TRANSPARENT\n",
            LitShading.PerVertexTextured => "#version 330\n#define TEXTURED\n",
            _ => "#version 330\n",
        };
        Shader = shading is LitShading.PerVertex or LitShading.PerVertexTextured
            ? LoadShaderFromMemory(header + Light + VertexLitVertex, header + Fog + VertexLitFragment)
            : LoadShaderFromMemory(PixelVertex, header + Light + Fog + PixelFragment);
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException($"the lit shader ({shading}) did not compile");
        alphaCutoff = GetShaderLocation(Shader, "alphaCutoff");
        texTransform = GetShaderLocation(Shader, "texTransform");
        sunDirection = GetShaderLocation(Shader, "sunDirection");
        sunColor = GetShaderLocation(Shader, "sunColor");
        ambientSky = GetShaderLocation(Shader, "ambientSky");
        ambientGround = GetShaderLocation(Shader, "ambientGround");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogParams = GetShaderLocation(Shader, "fogParams");
        surface = GetShaderLocation(Shader, "surface");
    }

    public Shader Shader { get; }

    /// <summary>The variant that draws <paramref name="m"/>.</summary>
    public static LitShading ShadingOf(Material m)
    {
        if (m.isTransparent)
            return LitShading.Transparent;
        if (m.alphaCutoff > 0f)
            return LitShading.Cutout;
        if (!m.unlit && (m.smoothness > MatteSmoothness || m.metallic > 0f))
            return LitShading.PerPixel;
        return m.mainTexture != null ? LitShading.PerVertexTextured : LitShading.PerVertex;
    }

    /// <summary>Sun, ambient, fog and eye for one camera; everything in GL space.</summary>
    public void SetFrame(RenderFrame frame, Vector3 eyeGl)
    {
        var sun = frame.Sun;
        // The shader wants the direction towards the sun.
        var toSun = sun != null ? RaylibConvert.ToGl(-sun.direction) : Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));
        var sunRgb = sun != null ? RaylibConvert.Rgb(sun.color) * sun.intensity : Vector3.Zero;
        var ambient = RaylibConvert.Rgb(frame.AmbientLight);
        Set(sunDirection, toSun, ShaderUniformDataType.Vec3);
        Set(sunColor, sunRgb, ShaderUniformDataType.Vec3);
        Set(ambientSky, ambient, ShaderUniformDataType.Vec3);
        Set(ambientGround, ambient * 0.55f, ShaderUniformDataType.Vec3);
        Set(viewPos, eyeGl, ShaderUniformDataType.Vec3);
        Set(fogColor, new Vector4(frame.FogColor.r, frame.FogColor.g, frame.FogColor.b, frame.Fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        Set(fogParams, new Vector4((float)frame.FogMode, frame.FogDensity, frame.FogStartDistance, frame.FogEndDistance), ShaderUniformDataType.Vec4);
    }

    public void SetMaterial(Material m)
    {
        Set(texTransform, new Vector4(m.mainTextureScale.X, m.mainTextureScale.Y, m.mainTextureOffset.X, m.mainTextureOffset.Y), ShaderUniformDataType.Vec4);
        Set(alphaCutoff, MathF.Max(m.alphaCutoff, 0.02f), ShaderUniformDataType.Float);
        Set(surface, new Vector3(Mathf.Clamp01(m.smoothness), Mathf.Clamp01(m.metallic), m.unlit ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    // A variant may not use every value; GL would ignore location -1, but the call costs a round trip.
    void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
            SetShaderValue(Shader, location, value, type);
    }

    public void Dispose() => UnloadShader(Shader);
}
