using System.Numerics;
using Rl = Raylib_cs;

namespace com.Quarnel.Engine;

/// <summary>
/// Draws uploaded meshes with the lit programs straight through the GL layer, for one camera's pass at a time. The
/// library's own mesh drawing binds the program, a texture and the vertex array before every draw and unbinds them
/// after it, and makes and deletes a buffer for every instanced draw; a software driver answers each of those
/// with a fresh check of its whole state. Here a program stays bound from one draw to the next (uniforms are
/// set on it without binding it again), the view and projection are set once per program and pass, no texture is touched (the lit programs sample none), and the
/// instance matrices go to one buffer kept for the purpose.
/// </summary>
internal sealed unsafe class MeshSubmitter : IDisposable
{
    const int GlFloat = 0x1406;
    const int MatrixBytes = 64;

    // Programs whose view and projection were set in the current pass.
    readonly HashSet<uint> viewSet = [];
    Matrix4x4 view, projection;
    uint instanceBuffer;
    bool disposed;

    /// <summary>Starts a pass with the library's current view and projection; until <see cref="EndPass"/> nothing else binds programs.</summary>
    public void BeginPass()
    {
        view = Rl.Rlgl.GetMatrixModelview();
        projection = Rl.Rlgl.GetMatrixProjection();
        viewSet.Clear();
        ProgramBinding.BeginPass();
    }

    /// <summary>Leaves no program or vertex array bound, as the library expects of its own drawing.</summary>
    public void EndPass()
    {
        Rl.Rlgl.DisableVertexArray();
        Rl.Rlgl.DisableVertexBuffer();
        ProgramBinding.EndPass();
    }

    /// <summary>One mesh with the model matrix <paramref name="glModel"/> (the library's layout).</summary>
    public void Draw(in Rl.Mesh gpu, LitShaderProgram program, in Matrix4x4 glModel)
    {
        Use(program);
        Rl.Rlgl.SetUniformMatrix(program.ModelLocation, glModel);
        // Bound every time (the driver skips a bind of the bound one): uploading a mesh unbinds the vertex array.
        Rl.Rlgl.EnableVertexArray(gpu.VaoId);
        Rl.Rlgl.DrawVertexArrayElements(0, gpu.TriangleCount * 3, null);
    }

    /// <summary>
    /// <paramref name="count"/> copies of a mesh, one per world matrix (System.Numerics layout, which is the column
    /// order GL reads an instanced matrix attribute in).
    /// </summary>
    public void DrawInstanced(in Rl.Mesh gpu, LitShaderProgram program, Matrix4x4[] worlds, int count)
    {
        if (count <= 0) return;
        if (count > worlds.Length) throw new ArgumentOutOfRangeException(nameof(count));
        Use(program);
        Rl.Rlgl.EnableVertexArray(gpu.VaoId);
        fixed (Matrix4x4* data = worlds)
        {
            if (instanceBuffer == 0) instanceBuffer = Rl.Rlgl.LoadVertexBuffer(null, LitShader.MaxInstances * MatrixBytes, true);
            // Binds the buffer as the array buffer, which the attribute pointers below take.
            Rl.Rlgl.UpdateVertexBuffer(instanceBuffer, data, count * MatrixBytes, 0);
        }
        // Set every time: the vertex array keeps them, but the attribute's place may differ between programs.
        uint attribute = (uint)program.ModelLocation;
        for (uint column = 0; column < 4; column++)
        {
            Rl.Rlgl.EnableVertexAttribute(attribute + column);
            Rl.Rlgl.SetVertexAttribute(attribute + column, 4, GlFloat, false, MatrixBytes, (int)column * 16);
            Rl.Rlgl.SetVertexAttributeDivisor(attribute + column, 1);
        }
        Rl.Rlgl.DrawVertexArrayElementsInstanced(0, gpu.TriangleCount * 3, null, count);
    }

    void Use(LitShaderProgram program)
    {
        ProgramBinding.Bind(program.Shader.Id);
        if (viewSet.Add(program.Shader.Id))
        {
            Rl.Rlgl.SetUniformMatrix(program.ViewLocation, view);
            Rl.Rlgl.SetUniformMatrix(program.ProjectionLocation, projection);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (instanceBuffer != 0) Rl.Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceBuffer = 0;
    }
}

/// <summary>
/// Which lit program GL has bound. Within a pass only the engine's own drawing binds programs, so a program already
/// bound is not bound again; outside one the library's drawing may have bound another at any time, so every bind goes
/// through.
/// </summary>
internal static class ProgramBinding
{
    static uint bound;
    static bool inPass;

    public static void BeginPass()
    {
        inPass = true;
        bound = uint.MaxValue;
    }

    public static void EndPass()
    {
        Rl.Rlgl.DisableShader();
        inPass = false;
        bound = 0;
    }

    public static void Bind(uint program)
    {
        if (inPass && bound == program) return;
        Rl.Rlgl.EnableShader(program);
        bound = program;
    }
}
