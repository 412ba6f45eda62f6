using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// The lit shader (GLSL 330, fine on software GL): a sun with a Blinn highlight sized by smoothness, sky
/// and ground ambient, vertex colours, the main texture with offset and scale, metallic tint, and fog; in
/// the variants of <see cref="LitShading"/>, each also with the sun's shadow map; a glow of the material's own
/// (even, or where its emission map shows); and, in the variants with lamps, a few point and spot lights per pixel.
/// Frame values are set once per camera, material values once per material change.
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

    // Four filtered lookups half a texel apart: a soft edge three texels wide. Shadows fade out towards
    // the map's reach, and anything outside the map is lit.
    const string Shadow = """
        #ifdef SHADOWS
        uniform sampler2DShadow shadowMap;
        uniform vec4 shadowParams;
        float sunVisible(vec3 p, float dist)
        {
            if (shadowParams.x < 0.5 || p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            float t = shadowParams.y * 0.5;
            float lit = texture(shadowMap, vec3(p.x - t, p.y - t, p.z)) + texture(shadowMap, vec3(p.x + t, p.y - t, p.z))
                + texture(shadowMap, vec3(p.x - t, p.y + t, p.z)) + texture(shadowMap, vec3(p.x + t, p.y + t, p.z));
            float fade = smoothstep(shadowParams.w * 0.8, shadowParams.w, dist);
            return mix(lit * 0.25, 1.0, fade);
        }
        #endif
        """;

    const string ShadowVertex = """
        #ifdef SHADOWS
        uniform mat4 shadowMatrix;
        uniform vec4 shadowOffset;
        out vec3 fragShadow;
        vec3 shadowPosition(vec3 position, vec3 normal) { return (shadowMatrix * vec4(position + normal * shadowOffset.x, 1.0)).xyz; }
        #endif
        """;

    // A branch on a uniform: materials without an emission map never pay for the lookup.
    const string Emission = """
        uniform vec4 emission;
        uniform sampler2D emissionMap;
        uniform vec2 emissionScale;
        vec3 glowAt(vec2 uv)
        {
            if (emission.w > 0.5) return texture(emissionMap, uv * emissionScale).rgb * emission.rgb;
            return emission.rgb;
        }
        """;

    // Each lamp fades to nothing at its range (w of its position); a spot's cone softens between the cosines in the
    // w of its colour (full) and of its direction (edge; below -1.5 for a point light). A spot's light wraps round
    // half-way: a headlight's beam grazes the road, which plain diffuse light would leave nearly dark beyond a few
    // metres. Only in the variants with lamps.
    const string Lamps = """
        #ifdef LAMPS
        uniform vec4 lampPosition[LAMP_SLOTS];
        uniform vec4 lampColor[LAMP_SLOTS];
        uniform vec4 lampDirection[LAMP_SLOTS];
        uniform int lampCount;
        vec3 lampLight(vec3 p, vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < lampCount; i++)
            {
                vec3 d = lampPosition[i].xyz - p;
                float dist2 = dot(d, d);
                float r = lampPosition[i].w;
                float reach = clamp(1.0 - dist2 / (r * r), 0.0, 1.0);
                vec3 l = d * inversesqrt(max(dist2, 0.0001));
                float cone = smoothstep(lampDirection[i].w, lampColor[i].w, dot(-l, lampDirection[i].xyz));
                float wrap = lampDirection[i].w > -1.5 ? 0.5 : 0.0;
                sum += lampColor[i].rgb * (reach * reach * cone * max((dot(n, l) + wrap) / (1.0 + wrap), 0.0));
            }
            return sum;
        }
        #endif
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
            #ifdef SHADOWS
            fragShadow = shadowPosition(fragPosition, fragNormal);
            #endif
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
        #ifdef SHADOWS
        in vec3 fragShadow;
        #endif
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
                #ifdef SHADOWS
                ndl *= sunVisible(fragShadow, length(viewPos - fragPosition));
                #endif
                vec3 incoming = ambientAt(n) + sunColor * ndl;
                #ifdef LAMPS
                incoming += lampLight(fragPosition, n);
                #endif
                vec3 diffuse = albedo.rgb * incoming * (1.0 - 0.6 * metallic);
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
            color += glowAt(fragTexCoord);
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
        #ifdef SHADOWS
        out vec3 fragSun;
        #endif
        #ifdef LAMPS
        out vec3 fragNormal;
        out vec3 fragAlbedo;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            #endif
            vec4 albedo = colDiffuse * vertexColor;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 ambient = mix(ambientAt(n), vec3(1.0), surface.z);
            vec3 sun = sunColor * max(dot(n, sunDirection), 0.0) * (1.0 - surface.z);
            #ifdef SHADOWS
            // The sun's share goes apart: the shadow lookup is per pixel.
            fragColor = vec4(albedo.rgb * ambient, albedo.a);
            fragSun = albedo.rgb * sun;
            fragShadow = shadowPosition(fragPosition, n);
            #else
            fragColor = vec4(albedo.rgb * (ambient + sun), albedo.a);
            #endif
            #ifdef LAMPS
            fragNormal = n;
            fragAlbedo = albedo.rgb * (1.0 - surface.z);
            #endif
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
        #ifdef SHADOWS
        in vec3 fragSun;
        in vec3 fragShadow;
        #endif
        #ifdef LAMPS
        in vec3 fragNormal;
        in vec3 fragAlbedo;
        #endif
        void main()
        {
            vec4 color = fragColor;
            #ifdef SHADOWS
            color.rgb += fragSun * sunVisible(fragShadow, length(viewPos - fragPosition));
            #endif
            #ifdef LAMPS
            color.rgb += fragAlbedo * lampLight(fragPosition, normalize(fragNormal));
            #endif
            #ifdef TEXTURED
            color *= texture(texture0, fragTexCoord);
            color.rgb += glowAt(fragTexCoord);
            #else
            color.rgb += emission.rgb;
            #endif
            finalColor = vec4(fogged(color.rgb, fragPosition), color.a);
        }
        """;


    readonly int alphaCutoff, texTransform, sunDirection, sunColor, ambientSky, ambientGround, viewPos, fogColor, fogParams, surface;
    readonly int shadowMatrix, shadowOffset, shadowParams;
    readonly int emission, emissionScale, lampPosition, lampColor, lampDirection, lampCount;
    readonly Vector4[] lampPositions = new Vector4[RenderFrame.MaxLocalLights];
    readonly Vector4[] lampColors = new Vector4[RenderFrame.MaxLocalLights];
    readonly Vector4[] lampDirections = new Vector4[RenderFrame.MaxLocalLights];
    // x: shadows on, y: one texel across the map, w: the distance they fade out at; x is -1 without a map.
    Vector4 shadowValues;

    /// <param name="shading">
    /// Cutout only for materials that need it: a shader that can discard loses early depth rejection on
    /// software GL, which costs a lot of fill rate.
    /// </param>
    /// <param name="shadowed">With the sun's shadow map (bound in material map slot <see cref="ShadowMapSlot"/>).</param>
    /// <param name="lamps">With the frame's point and spot lights.</param>
    public unsafe LitShader(LitShading shading, bool shadowed, bool lamps)
    {
        string header = "#version 330\n" + shading switch
        {
            LitShading.Cutout => "#define CUTOUT\n",
            LitShading.Transparent => "#define CUTOUT\n#define TRANSPARENT\n",
            LitShading.PerVertexTextured => "#define TEXTURED\n",
            _ => "",
        } + (shadowed ? "#define SHADOWS\n" : "") + (lamps ? $"#define LAMPS\n#define LAMP_SLOTS {RenderFrame.MaxLocalLights}\n" : "");
        Shader = shading is LitShading.PerVertex or LitShading.PerVertexTextured
            ? LoadShaderFromMemory(Join(header, Light, ShadowVertex, VertexLitVertex), Join(header, Shadow, Emission, Lamps, Fog, VertexLitFragment))
            : LoadShaderFromMemory(Join(header, ShadowVertex, PixelVertex), Join(header, Light, Shadow, Emission, Lamps, Fog, PixelFragment));
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException($"the lit shader ({shading}{(shadowed ? ", shadowed" : "")}{(lamps ? ", with lamps" : "")}) did not compile");
        shadowMatrix = GetShaderLocation(Shader, "shadowMatrix");
        shadowOffset = GetShaderLocation(Shader, "shadowOffset");
        shadowParams = GetShaderLocation(Shader, "shadowParams");
        // DrawMesh binds each material map's texture to its own slot and tells the shader through these locations.
        Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + ShadowMapSlot] = GetShaderLocation(Shader, "shadowMap");
        Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + EmissionMapSlot] = GetShaderLocation(Shader, "emissionMap");
        emission = GetShaderLocation(Shader, "emission");
        emissionScale = GetShaderLocation(Shader, "emissionScale");
        lampPosition = GetShaderLocation(Shader, "lampPosition");
        lampColor = GetShaderLocation(Shader, "lampColor");
        lampDirection = GetShaderLocation(Shader, "lampDirection");
        lampCount = GetShaderLocation(Shader, "lampCount");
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

    // Each piece ends without a line break; the preprocessor needs its lines whole.
    static string Join(params string[] pieces) => string.Join('\n', pieces);

    /// <summary>The material map whose texture slot carries the shadow map.</summary>
    public const int ShadowMapSlot = (int)MaterialMapIndex.Metalness;

    /// <summary>The material map whose texture slot carries a material's emission map.</summary>
    public const int EmissionMapSlot = (int)MaterialMapIndex.Emission;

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
        // An emission map needs the texture coordinates too.
        return m.mainTexture != null || m.emissionMap != null ? LitShading.PerVertexTextured : LitShading.PerVertex;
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
        if (lampCount >= 0)
            SetLamps(frame);
    }

    void SetLamps(RenderFrame frame)
    {
        int count = frame.LocalLightCount;
        for (int i = 0; i < count; i++)
        {
            var light = frame.LocalLight(i);
            // A point light shines all round: its cone never ends.
            bool spot = light.cosOuter > -1f;
            lampPositions[i] = new Vector4(RaylibConvert.ToGl(light.position), light.range);
            lampColors[i] = new Vector4(light.color, spot ? light.cosInner : -1f);
            lampDirections[i] = new Vector4(RaylibConvert.ToGl(light.direction), spot ? light.cosOuter : -2f);
        }
        Set(lampCount, count, ShaderUniformDataType.Int);
        if (count == 0)
            return;
        SetShaderValueV(Shader, lampPosition, lampPositions, ShaderUniformDataType.Vec4, count);
        SetShaderValueV(Shader, lampColor, lampColors, ShaderUniformDataType.Vec4, count);
        SetShaderValueV(Shader, lampDirection, lampDirections, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>The shadow map for this camera, or none (<paramref name="map"/> null) for a camera it was not fitted to.</summary>
    public void SetShadow(ShadowMap? map, ShadowView? shadow)
    {
        if (map == null || shadow == null)
        {
            shadowValues = new Vector4(-1f, 0f, 0f, 0f);
            Set(shadowParams, Vector4.Zero, ShaderUniformDataType.Vec4);
            return;
        }
        if (shadowMatrix >= 0)
            SetShaderValueMatrix(Shader, shadowMatrix, map.LookupMatrix);
        Set(shadowOffset, new Vector4(shadow.projection.texelSize * ShadowMap.NormalOffsetTexels, 0f, 0f, 0f), ShaderUniformDataType.Vec4);
        shadowValues = new Vector4(1f, 1f / shadow.resolution, 0f, shadow.distance);
        Set(shadowParams, shadowValues, ShaderUniformDataType.Vec4);
    }

    /// <summary>Whether the next draws take the shadows (a renderer may refuse them); a no-op when already so or without a map.</summary>
    public void SetReceiving(bool receive)
    {
        float value = receive ? 1f : 0f;
        if (shadowValues.X < 0f || shadowValues.X == value)
            return;
        shadowValues.X = value;
        Set(shadowParams, shadowValues, ShaderUniformDataType.Vec4);
    }

    public void SetMaterial(Material m)
    {
        Set(texTransform, new Vector4(m.mainTextureScale.X, m.mainTextureScale.Y, m.mainTextureOffset.X, m.mainTextureOffset.Y), ShaderUniformDataType.Vec4);
        Set(alphaCutoff, MathF.Max(m.alphaCutoff, 0.02f), ShaderUniformDataType.Float);
        Set(surface, new Vector3(Mathf.Clamp01(m.smoothness), Mathf.Clamp01(m.metallic), m.unlit ? 1f : 0f), ShaderUniformDataType.Vec3);
        Set(emission, new Vector4(m.emission.r, m.emission.g, m.emission.b, m.emissionMap != null ? 1f : 0f), ShaderUniformDataType.Vec4);
        Set(emissionScale, m.emissionMapScale, ShaderUniformDataType.Vec2);
    }

    // A variant may not use every value; GL would ignore location -1, but the call costs a round trip.
    void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
            SetShaderValue(Shader, location, value, type);
    }

    public void Dispose() => UnloadShader(Shader);
}
