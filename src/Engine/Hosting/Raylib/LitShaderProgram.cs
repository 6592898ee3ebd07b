/*
 * Compiles one lit shader variant, chosen by instancing and shading mode, wraps it in a material
 * and keeps its uniform locations for later writes. Load runs the constructor, which checks the
 * compiled program and then resolves the locations through Uniform and RequireLocation; both
 * report gaps to Missing, which logs them and clears IsValid. Failure is logged rather than
 * thrown, so a caller has to look at IsValid after Load. It then passes the location properties to
 * the Set overloads, which write to the shader held by the material. Loading, setting and
 * disposing need the GL context to be open.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// One compiled variant of <see cref="LitShader"/> with its uniform locations, looked up once. A uniform the variant
/// declares that the driver does not report (misspelt, or optimised away) is an error in the log naming it: the driver
/// itself would ignore the value silently. Uniforms a variant does not declare keep the location -1, and setting
/// them does nothing.
/// </summary>
internal sealed unsafe class LitShaderProgram : IDisposable
{
    readonly string variant;
    readonly IReadOnlyList<string> declared;
    Rl.Material material;
    bool disposed;

    LitShaderProgram(bool instanced, LitShading shading)
    {
        // Built before anything can fail, because the error messages below quote it: true with
        // PerVertex gives "instanced, lit per vertex".
        variant = (instanced ? "instanced, " : "plain, ") + shading switch
        {
            LitShading.PerVertex => "lit per vertex",
            LitShading.Unlit => "unlit",
            _ => "lit per pixel",
        };
        IsInstanced = instanced;
        Shading = shading;
        // Must be set before the first Uniform call, which consults it to tell an undeclared name
        // from a missing one.
        declared = LitShader.UniformsOf(shading);
        Rl.Shader shader = LoadShaderFromMemory(LitShader.VertexSource(instanced, shading), LitShader.FragmentSource(instanced, shading));
        // The library hands back its default shader when a custom one fails to build, so testing
        // for 0 alone would miss that. Returning here leaves the material empty and the location
        // properties at 0, not -1, so they mean nothing while IsValid is false.
        if (shader.Id == 0 || shader.Id == Rl.Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The lit shader ({variant}) did not compile or link; nothing is drawn with it (the drawing library's messages above say why).");
            return;
        }
        // Set before the lookups, since Missing only clears it; setting it after them would hide a
        // missing uniform.
        IsValid = true;

        Color = Uniform(shader, LitShader.Color);
        Emission = Uniform(shader, LitShader.Emission);
        CameraPosition = Uniform(shader, LitShader.CameraPosition);
        BendAmount = Uniform(shader, LitShader.BendAmount);
        BendOn = Uniform(shader, LitShader.BendOn);
        PlanetOn = Uniform(shader, LitShader.PlanetOn);
        Ambient = Uniform(shader, LitShader.Ambient);
        LightDirection = Uniform(shader, LitShader.LightDirection);
        LightColor = Uniform(shader, LitShader.LightColor);
        PointPositions = Uniform(shader, LitShader.PointPositions);
        PointColors = Uniform(shader, LitShader.PointColors);
        PointCount = Uniform(shader, LitShader.PointCount);
        FogMode = Uniform(shader, LitShader.FogMode);
        FogColor = Uniform(shader, LitShader.FogColor);
        FogParams = Uniform(shader, LitShader.FogParams);
        SwitchOn = Uniform(shader, LitShader.SwitchOn);
        SwitchColor = Uniform(shader, LitShader.SwitchColor);
        NoBend = Uniform(shader, LitShader.NoBend);

        // The library binds these by name at load; without them nothing would land on screen.
        RequireLocation(shader, Rl.ShaderLocationIndex.MatrixView, "matView");
        RequireLocation(shader, Rl.ShaderLocationIndex.MatrixProjection, "matProjection");
        if (instanced)
        {
            InstanceColors = Uniform(shader, LitShader.InstanceColors);
            // The instance matrix is a vertex attribute rather than a uniform, so it needs the
            // attribute lookup and cannot go through Uniform.
            int attribute = GetShaderLocationAttrib(shader, LitShader.InstanceTransform);
            if (attribute < 0) Missing("attribute", LitShader.InstanceTransform);
            // The library feeds per-instance matrices through the attribute found in the model-matrix slot.
            shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = attribute;
        }
        else
        {
            // A plain variant takes its model matrix as an ordinary uniform and has no
            // per-instance colours; -1 makes a write to them do nothing.
            InstanceColors = -1;
            RequireLocation(shader, Rl.ShaderLocationIndex.MatrixModel, "matModel");
        }

        // Assigned last, which is why the helpers above take the shader as a parameter. It also
        // happens when a lookup failed, so Dispose can still unload the compiled shader.
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    public bool IsValid { get; private set; }
    public bool IsInstanced { get; }
    public LitShading Shading { get; }
    public Rl.Shader Shader => material.Shader;
    public Rl.Material Material => material;

    public int Color { get; }
    public int Emission { get; }
    public int CameraPosition { get; }
    public int BendAmount { get; }
    public int BendOn { get; }
    public int PlanetOn { get; }
    public int Ambient { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int PointPositions { get; }
    public int PointColors { get; }
    public int PointCount { get; }
    public int FogMode { get; }
    public int FogColor { get; }
    public int FogParams { get; }
    public int SwitchOn { get; }
    public int SwitchColor { get; }
    public int NoBend { get; }
    public int InstanceColors { get; }

    public static LitShaderProgram Load(bool instanced, LitShading shading = LitShading.PerPixel) => new(instanced, shading);

    public void Set(int location, float value) => SetShaderValue(material.Shader, location, value, Rl.ShaderUniformDataType.Float);
    public void Set(int location, int value) => SetShaderValue(material.Shader, location, value, Rl.ShaderUniformDataType.Int);
    public void Set(int location, Vector3 value) => SetShaderValue(material.Shader, location, value, Rl.ShaderUniformDataType.Vec3);
    public void Set(int location, Vector4 value) => SetShaderValue(material.Shader, location, value, Rl.ShaderUniformDataType.Vec4);

    /// <summary>
    /// Uploads the first count elements straight from the pinned array. The length is not checked
    /// here, so count must not exceed values.Length.
    /// </summary>
    public void Set(int location, Vector4[] values, int count)
    {
        fixed (Vector4* p = values) SetShaderValueV(material.Shader, location, p, Rl.ShaderUniformDataType.Vec4, count);
    }

    int Uniform(Rl.Shader shader, string name)
    {
        // The declared list is chosen by shading alone, so the instance colours, asked for only by
        // instanced variants, bypass it. Any other undeclared name gives -1 without an error.
        if (name != LitShader.InstanceColors && !declared.Contains(name)) return -1;
        int location = GetShaderLocation(shader, name);
        if (location < 0) Missing("uniform", name);
        return location;
    }

    void RequireLocation(Rl.Shader shader, Rl.ShaderLocationIndex slot, string name)
    {
        // Reads the slot the library filled while loading instead of looking the name up again;
        // the name only serves the message.
        if (shader.Locs[(int)slot] < 0) Missing("uniform", name);
    }

    /// <summary>
    /// Logs and carries on rather than throwing, so one load reports all the names that are
    /// missing.
    /// </summary>
    void Missing(string kind, string name)
    {
        Log.Error($"The lit shader ({variant}) has no {kind} '{name}'; the engine sets it every frame, so fix the shader source.");
        IsValid = false;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Unloading the material also unloads its shader; the default texture it holds is left alone by the library.
        if (material.Maps != null) UnloadMaterial(material);
        material = default;
    }
}
