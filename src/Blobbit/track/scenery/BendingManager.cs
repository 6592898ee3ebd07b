using System.Numerics;
using com.Quarnel.Engine;

/// <summary>
/// Bends the drawn world: sets the global bend amount and keywords every world material reads, and while enabled
/// widens each camera's culling to a fixed box, since a renderer's unbent bounds no longer say where it is drawn.
/// </summary>
public class BendingManager : Component
{
    public const string BENDING_FEATURE = "ENABLE_BENDING";
    public const string PLANET_FEATURE = "ENABLE_BENDING_PLANET";

    /// <summary>Shader property id of "_BendingAmount".</summary>
    public static readonly int BENDING_AMOUNT = ShaderGlobals.PropertyToId("_BendingAmount");

    // The culling box in camera space: 198 units wide and high, 99 deep ahead of the camera.
    const float CullHalfExtent = 99f;
    const float CullNear = 0.001f;
    const float CullFar = 99f;

    static readonly Action<Camera> beginRendering = camera => OnBeginCameraRendering(null, camera);
    static readonly Action<Camera> endRendering = camera => OnEndCameraRendering(null, camera);

    // Editor values.
    internal bool enablePlanet;
    internal float bendingAmount = 0.015f;

    float _prevAmount;

    protected override void OnCreate()
    {
        // The game always runs as an application, so the bend is always on.
        ShaderGlobals.EnableKeyword(BENDING_FEATURE);
        if (enablePlanet) ShaderGlobals.EnableKeyword(PLANET_FEATURE);
        else ShaderGlobals.DisableKeyword(PLANET_FEATURE);
        _prevAmount = bendingAmount;
        ShaderGlobals.SetFloat(BENDING_AMOUNT, bendingAmount);
    }

    protected override void OnEnable()
    {
        Camera.BeginCameraRendering += beginRendering;
        Camera.EndCameraRendering += endRendering;
    }

    protected override void OnDisable()
    {
        Camera.BeginCameraRendering -= beginRendering;
        Camera.EndCameraRendering -= endRendering;
    }

    protected override void OnUpdate()
    {
        if (MathF.Abs(_prevAmount - bendingAmount) > float.Epsilon) UpdateBendingAmount();
    }

    /// <summary>Writes the bend amount to the shaders at once.</summary>
    public void UpdateBendingAmount()
    {
        _prevAmount = bendingAmount;
        ShaderGlobals.SetFloat(BENDING_AMOUNT, bendingAmount);
    }

    /// <summary>Before a camera draws: cull against the fixed box in front of it instead of its view volume.</summary>
#pragma warning disable IDE0060 // the render callbacks' signature: a render context, then the camera
    public static void OnBeginCameraRendering(object? context, Camera camera)
    {
        Matrix4x4 box = Camera.OrthographicMatrix(-CullHalfExtent, CullHalfExtent, -CullHalfExtent, CullHalfExtent, CullNear, CullFar);
        // Row-vector matrices: world to camera first, then the box's projection.
        camera.CullingMatrix = camera.WorldToCameraMatrix * box;
    }

    /// <summary>After a camera has drawn: back to its own culling.</summary>
    public static void OnEndCameraRendering(object? context, Camera camera) => camera.ResetCullingMatrix();
#pragma warning restore IDE0060
}
