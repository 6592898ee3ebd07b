namespace com.Quarnel.Engine;

/// <summary>
/// GLSL 330 source of the one world shader: base colour x vertex colour (x a per-instance colour when drawn in a
/// batch), emission, ambient plus one directional and up to <see cref="Light.MaxPointLights"/> point lights, linear or
/// exp2 fog, and the world bend. Lighting and fog use the unbent world position; the bend only moves the drawn
/// surface: y drops by "_BendingAmount" x (z - camera z)^2 while "ENABLE_BENDING" is on, and also by
/// "_BendingAmount" x (x - camera x)^2 with "ENABLE_BENDING_PLANET". The <c>INSTANCED</c> variant takes its model
/// matrices from the instanced attribute and one colour per instance. Per material: a base colour replaced by one of
/// three switch colours (<see cref="LitShaderOptions"/>), no light and no fog ("UNLIT"), no bend ("NO_BEND").
/// Attribute and matrix names (vertexPosition, matModel, matView, matProjection, ...) are the ones the drawing
/// library binds by itself. Each is compiled in three variants (<see cref="LitShading"/>): the ambient and directional
/// light and the fog are worked out per vertex in all of them, the point lights per pixel.
/// </summary>
internal static class LitShader
{
    /// <summary>Instances per batched draw; the colour array must fit the vertex uniforms every GL 3.3 driver has.</summary>
    public const int MaxInstances = 128;

    public const string Version = "#version 330\n";
    public const string InstancedDefine = "#define INSTANCED\n";

    // Uniforms the engine sets; both variants must have every one of them.
    public const string Color = "u_color";
    public const string Emission = "u_emission";
    public const string CameraPosition = "u_camPos";
    public const string BendAmount = "u_bendAmount";
    public const string BendOn = "u_bendOn";
    public const string PlanetOn = "u_planetOn";
    public const string Ambient = "u_ambient";
    public const string LightDirection = "u_lightDir";
    public const string LightColor = "u_lightColor";
    public const string PointPositions = "u_pointPos";
    public const string PointColors = "u_pointColor";
    public const string PointCount = "u_pointCount";
    public const string FogMode = "u_fogMode";
    public const string FogColor = "u_fogColor";
    public const string FogParams = "u_fogParams";
    public const string SwitchOn = "u_switchOn";
    public const string SwitchColor = "u_switchColor";
    public const string NoBend = "u_noBend";
    public const string InstanceColors = "u_instColors";
    public const string InstanceTransform = "instanceTransform";

    /// <summary>The uniforms of the <see cref="LitShading.PerPixel"/> variant, which has every one the engine sets.</summary>
    public static readonly string[] CommonUniforms =
    [
        Color, Emission, CameraPosition, BendAmount, BendOn, PlanetOn, Ambient, LightDirection, LightColor,
        PointPositions, PointColors, PointCount, FogMode, FogColor, FogParams, SwitchOn, SwitchColor, NoBend,
    ];

    static readonly string[] PerVertexUniforms =
    [
        Color, Emission, CameraPosition, BendAmount, BendOn, PlanetOn, Ambient, LightDirection, LightColor,
        FogMode, FogColor, FogParams, SwitchOn, SwitchColor, NoBend,
    ];

    static readonly string[] UnlitUniforms = [Color, Emission, CameraPosition, BendAmount, BendOn, PlanetOn, SwitchOn, SwitchColor, NoBend];

    /// <summary>The uniforms a variant declares; the engine's values for the others are not needed by it.</summary>
    public static IReadOnlyList<string> UniformsOf(LitShading shading) => shading switch
    {
        LitShading.PerVertex => PerVertexUniforms,
        LitShading.Unlit => UnlitUniforms,
        _ => CommonUniforms,
    };

    public static string VertexSource(bool instanced, LitShading shading = LitShading.PerPixel) => Header(instanced, shading) + VertexBody;

    public static string FragmentSource(bool instanced, LitShading shading = LitShading.PerPixel) => Header(instanced, shading) + FragmentBody;

    static string Header(bool instanced, LitShading shading) => Version + (instanced ? InstancedDefine : "") + shading switch
    {
        LitShading.PerVertex => PerVertexDefine,
        LitShading.Unlit => UnlitDefine,
        _ => "",
    };

    public const string PerVertexDefine = "#define PER_VERTEX\n";
    public const string UnlitDefine = "#define UNLIT_ONLY\n";

    // Every variant folds the material's colour (and, when lit, the ambient and directional light and the emission)
    // into fragColor per vertex, and the fog's share into one more value. The per-pixel variant adds only the point
    // lights per pixel, on top of exactly the per-vertex picture: a lamp going dark changes nothing else.
    static readonly string VertexBody = $$"""
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        uniform vec4 u_instColors[{{MaxInstances}}];
        #else
        uniform mat4 matModel;
        #endif
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 u_camPos;
        uniform float u_bendAmount;
        uniform float u_bendOn;
        uniform float u_planetOn;
        uniform float u_noBend;
        uniform vec4 u_color;
        uniform vec4 u_emission;
        uniform float u_switchOn;
        uniform vec4 u_switchColor;
        #ifndef UNLIT_ONLY
        uniform vec3 u_ambient;
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform int u_fogMode;
        uniform vec3 u_fogParams;
        out float fragFog;
        #endif
        #if !defined(UNLIT_ONLY) && !defined(PER_VERTEX)
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec3 fragBase;
        #endif
        out vec4 fragColor;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 tint = vertexColor * u_instColors[gl_InstanceID];
        #else
            mat4 model = matModel;
            vec4 tint = vertexColor;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            // A switching material's chosen colour takes the place of the base colour.
            vec4 base = mix(u_color, u_switchColor, u_switchOn) * tint;
        #ifdef UNLIT_ONLY
            fragColor = vec4(base.rgb + u_emission.rgb, base.a);
        #else
            // The inverse transpose of the model's turn and scale, up to a positive factor the normalising removes:
            // its columns are cross products of the model's (a third of the work of inverting it per vertex).
            mat3 m = mat3(model);
            mat3 normalMatrix = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1])) * sign(dot(m[0], cross(m[1], m[2])));
            vec3 normal = normalMatrix * vertexNormal;
            vec3 light = u_ambient + u_lightColor * max(dot(normalize(normal), -u_lightDir), 0.0);
            float fogDist = length(world.xyz - u_camPos);
            fragFog = 1.0;
            if (u_fogMode == 1) fragFog = clamp((u_fogParams.z - fogDist) / max(u_fogParams.z - u_fogParams.y, 0.0001), 0.0, 1.0);
            else if (u_fogMode == 2) { float k = u_fogParams.x * fogDist; fragFog = exp(-k * k); }
        #ifndef PER_VERTEX
            fragWorldPos = world.xyz;
            fragNormal = normal;
            fragBase = base.rgb;
        #endif
            fragColor = vec4(base.rgb * light + u_emission.rgb, base.a);
        #endif
            vec3 d = world.xyz - u_camPos;
            world.y -= (1.0 - u_noBend) * u_bendOn * u_bendAmount * (d.z * d.z + u_planetOn * d.x * d.x);
            // Two matrix-vector products, not a matrix product per vertex.
            gl_Position = matProjection * (matView * world);
        }
        """;

    static readonly string FragmentBody = $$"""
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef UNLIT_ONLY
        void main()
        {
            finalColor = fragColor;
        }
        #else
        in float fragFog;
        uniform vec4 u_fogColor;
        #ifndef PER_VERTEX
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec3 fragBase;
        uniform vec4 u_pointPos[{{Light.MaxPointLights}}];
        uniform vec4 u_pointColor[{{Light.MaxPointLights}}];
        uniform int u_pointCount;
        #endif

        void main()
        {
            vec3 lit = fragColor.rgb;
        #ifndef PER_VERTEX
            vec3 n = normalize(fragNormal);
            vec3 points = vec3(0.0);
            for (int i = 0; i < {{Light.MaxPointLights}}; i++)
            {
                if (i >= u_pointCount) break;
                vec3 toLight = u_pointPos[i].xyz - fragWorldPos;
                float dist = length(toLight);
                float range = max(u_pointPos[i].w, 0.0001);
                float fade = clamp(1.0 - (dist * dist) / (range * range), 0.0, 1.0);
                points += u_pointColor[i].rgb * (fade * fade) * max(dot(n, toLight / max(dist, 0.0001)), 0.0);
            }
            lit += fragBase * points;
        #endif
            finalColor = vec4(mix(u_fogColor.rgb, lit, fragFog), fragColor.a);
        }
        #endif
        """;
}
