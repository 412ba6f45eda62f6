using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The one shader of lit surfaces (GLSL 330, fine on software GL): a sun with a Blinn highlight sized by
/// smoothness, sky and ground ambient, vertex colours, the main texture with offset and scale, metallic
/// tint, and fog, with an alpha-cutout variant. Frame values are set once per camera, material values once per material change.
/// </summary>
sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 texTransform;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        uniform vec3 surface;
        uniform float alphaCutoff;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord * texTransform.xy + texTransform.zw) * colDiffuse * fragColor;
            CUTOUT
            vec3 n = normalize(fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 color = albedo.rgb;
            if (surface.z < 0.5)
            {
                float smoothness = surface.x;
                float metallic = surface.y;
                float ndl = max(dot(n, sunDirection), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 diffuse = albedo.rgb * (ambient + sunColor * ndl) * (1.0 - 0.6 * metallic);
                vec3 h = normalize(sunDirection + v);
                float spec = pow(max(dot(n, h), 0.0), mix(8.0, 256.0, smoothness)) * smoothness * ndl;
                vec3 specColor = mix(vec3(1.0), albedo.rgb, metallic);
                vec3 sky = mix(ambientGround, ambientSky, reflect(-v, n).y * 0.5 + 0.5);
                color = diffuse + specColor * spec * sunColor + sky * albedo.rgb * metallic * 0.4;
            }
            float f = 1.0;
            if (fogColor.a > 0.5)
            {
                if (fogParams.x < 0.5) f = clamp((fogParams.w - dist) / max(fogParams.w - fogParams.z, 0.001), 0.0, 1.0);
                else if (fogParams.x < 1.5) f = exp(-fogParams.y * dist);
                else { float k = fogParams.y * dist; f = exp(-k * k); }
            }
            finalColor = vec4(mix(fogColor.rgb, color, f), albedo.a);
        }
        """;

    readonly int alphaCutoff, texTransform, sunDirection, sunColor, ambientSky, ambientGround, viewPos, fogColor, fogParams, surface;

    /// <param name="cutout">
    /// True for the variant that drops pixels below the material's alpha cutoff. Only materials that need it
    /// use it: a shader that can discard loses early depth rejection on software GL, which costs a lot of fill rate.
    /// </param>
    public LitShader(bool cutout)
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource.Replace("CUTOUT", cutout ? "if (albedo.a < alphaCutoff) discard;" : ""));
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("the lit shader did not compile");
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

    /// <summary>Sun, ambient, fog and eye for one camera; everything in GL space.</summary>
    public void SetFrame(RenderSystem system, Vector3 eyeGl)
    {
        var s = system.settings;
        var sun = system.Sun;
        // The shader wants the direction towards the sun.
        var toSun = sun != null ? RaylibConvert.ToGl(-sun.direction) : Vector3.Normalize(new Vector3(0.3f, 1f, 0.2f));
        var sunRgb = sun != null ? RaylibConvert.Rgb(sun.color) * sun.intensity : Vector3.Zero;
        var ambient = RaylibConvert.Rgb(s.ambientLight);
        Set(sunDirection, toSun, ShaderUniformDataType.Vec3);
        Set(sunColor, sunRgb, ShaderUniformDataType.Vec3);
        Set(ambientSky, ambient, ShaderUniformDataType.Vec3);
        Set(ambientGround, ambient * 0.55f, ShaderUniformDataType.Vec3);
        Set(viewPos, eyeGl, ShaderUniformDataType.Vec3);
        Set(fogColor, new Vector4(s.fogColor.r, s.fogColor.g, s.fogColor.b, s.fog ? 1f : 0f), ShaderUniformDataType.Vec4);
        Set(fogParams, new Vector4((float)s.fogMode, s.fogDensity, s.fogStartDistance, s.fogEndDistance), ShaderUniformDataType.Vec4);
    }

    public void SetMaterial(Material m)
    {
        Set(texTransform, new Vector4(m.mainTextureScale.X, m.mainTextureScale.Y, m.mainTextureOffset.X, m.mainTextureOffset.Y), ShaderUniformDataType.Vec4);
        if (alphaCutoff >= 0)
            Set(alphaCutoff, MathF.Max(m.alphaCutoff, 0.02f), ShaderUniformDataType.Float);
        Set(surface, new Vector3(Mathf.Clamp01(m.smoothness), Mathf.Clamp01(m.metallic), m.unlit ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged => SetShaderValue(Shader, location, value, type);

    public void Dispose() => UnloadShader(Shader);
}
