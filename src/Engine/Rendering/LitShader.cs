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
/// library binds by itself.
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
    public const string Unlit = "u_unlit";
    public const string NoBend = "u_noBend";
    public const string InstanceColors = "u_instColors";
    public const string InstanceTransform = "instanceTransform";

    public static readonly string[] CommonUniforms =
    [
        Color, Emission, CameraPosition, BendAmount, BendOn, PlanetOn, Ambient, LightDirection, LightColor,
        PointPositions, PointColors, PointCount, FogMode, FogColor, FogParams, SwitchOn, SwitchColor, Unlit, NoBend,
    ];

    public static string VertexSource(bool instanced) => Version + (instanced ? InstancedDefine : "") + VertexBody;

    public static string FragmentSource(bool instanced) => Version + (instanced ? InstancedDefine : "") + FragmentBody;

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

        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            fragColor = vertexColor * u_instColors[gl_InstanceID];
        #else
            mat4 model = matModel;
            fragColor = vertexColor;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragWorldPos = world.xyz;
            fragNormal = transpose(inverse(mat3(model))) * vertexNormal;
            vec3 d = world.xyz - u_camPos;
            world.y -= (1.0 - u_noBend) * u_bendOn * u_bendAmount * (d.z * d.z + u_planetOn * d.x * d.x);
            gl_Position = matProjection * matView * world;
        }
        """;

    static readonly string FragmentBody = $$"""
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform vec4 u_color;
        uniform vec4 u_emission;
        uniform vec3 u_camPos;
        uniform vec3 u_ambient;
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec4 u_pointPos[{{Light.MaxPointLights}}];
        uniform vec4 u_pointColor[{{Light.MaxPointLights}}];
        uniform int u_pointCount;
        uniform int u_fogMode;
        uniform vec4 u_fogColor;
        uniform vec3 u_fogParams;
        uniform float u_switchOn;
        uniform vec4 u_switchColor;
        uniform float u_unlit;

        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            // A switching material's chosen colour takes the place of the base colour.
            vec4 base = mix(u_color, u_switchColor, u_switchOn) * fragColor;
            vec3 light = u_ambient + u_lightColor * max(dot(n, -u_lightDir), 0.0);
            for (int i = 0; i < {{Light.MaxPointLights}}; i++)
            {
                if (i >= u_pointCount) break;
                vec3 toLight = u_pointPos[i].xyz - fragWorldPos;
                float dist = length(toLight);
                float range = max(u_pointPos[i].w, 0.0001);
                float fade = clamp(1.0 - (dist * dist) / (range * range), 0.0, 1.0);
                light += u_pointColor[i].rgb * (fade * fade) * max(dot(n, toLight / max(dist, 0.0001)), 0.0);
            }
            vec3 lit = base.rgb * mix(light, vec3(1.0), u_unlit) + u_emission.rgb;
            float fog = 1.0;
            float dist = length(fragWorldPos - u_camPos);
            if (u_fogMode == 1) fog = clamp((u_fogParams.z - dist) / max(u_fogParams.z - u_fogParams.y, 0.0001), 0.0, 1.0);
            else if (u_fogMode == 2) { float k = u_fogParams.x * dist; fog = exp(-k * k); }
            fog = mix(fog, 1.0, u_unlit);
            finalColor = vec4(mix(u_fogColor.rgb, lit, fog), base.a);
        }
        """;
}
