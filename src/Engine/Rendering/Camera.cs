using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Looks along its transform's +Z (left-handed, +X right, +Y up) and draws the renderers on the layers of
/// <see cref="CullingMask"/>, after clearing to <see cref="BackgroundColor"/>. Cameras draw in order of
/// <see cref="Depth"/>. Screen points are canvas pixels with the origin bottom-left and y up, viewport points run
/// 0..1 the same way, and z of either is the distance in front of the camera along its forward axis.
/// Matrices are System.Numerics row-vector matrices (a point p maps to p * M); projections map the visible depth
/// range to -1..1.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    Matrix4x4? customCulling;

    /// <summary>Raised before each camera draws, with the camera (the place to set <see cref="CullingMatrix"/>).</summary>
    public static event Action<Camera>? BeginCameraRendering;

    /// <summary>Raised after each camera has drawn.</summary>
    public static event Action<Camera>? EndCameraRendering;

    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic only).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Cameras draw from the lowest depth to the highest, so a higher one draws on top.</summary>
    public float Depth { get; set; }

    /// <summary>Bit i set: objects on layer i are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            var scene = Scene.Active;
            if (scene == null) return null;
            var cameras = RenderRegistry.For(scene).Cameras;
            foreach (var c in cameras)
                if (c.SceneObject.CompareTag(MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Enabled cameras of the active scene, in the order they were enabled.</summary>
    public static int AllCamerasCount => Scene.Active == null ? 0 : RenderRegistry.For(Scene.Active).Cameras.Count;

    /// <summary>From world space into this camera's space: +Z ahead, +X right, +Y up; scale of the transform is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        }
    }

    /// <summary>
    /// From world space to clip space for choosing what is drawn: a renderer is skipped when its world box lies wholly
    /// outside -w..w on some axis. By default the view volume (for the canvas size in <see cref="Screen"/>);
    /// a value set here stays until <see cref="ResetCullingMatrix"/>.
    /// </summary>
    public Matrix4x4 CullingMatrix
    {
        get => customCulling ?? GetDefaultCullingMatrix(new Vector2(Screen.Width, Screen.Height));
        set => customCulling = value;
    }

    public bool HasCustomCullingMatrix => customCulling.HasValue;

    public void ResetCullingMatrix() => customCulling = null;

    internal Matrix4x4 GetCullingMatrix(Vector2 screenSize) => customCulling ?? GetDefaultCullingMatrix(screenSize);

    Matrix4x4 GetDefaultCullingMatrix(Vector2 screenSize) => WorldToCameraMatrix * GetProjectionMatrix(Aspect(screenSize));

    /// <summary>From camera space to clip space for a view of the given width / height.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        if (!(aspect > 0f)) aspect = 1f;
        if (Orthographic)
        {
            float h = OrthographicSize, w = h * aspect;
            return OrthographicMatrix(-w, w, -h, h, NearClipPlane, FarClipPlane);
        }
        return PerspectiveMatrix(FieldOfView, aspect, NearClipPlane, FarClipPlane);
    }

    /// <summary>Perspective projection of camera space (+Z ahead): depth near..far maps to -1..1.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * GameMath.Deg2Rad * 0.5f);
        float range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>Orthographic projection of the box left..right, bottom..top, near..far of camera space onto -1..1.</summary>
    public static Matrix4x4 OrthographicMatrix(float left, float right, float bottom, float top, float near, float far)
    {
        return new Matrix4x4(
            2f / (right - left), 0f, 0f, 0f,
            0f, 2f / (top - bottom), 0f, 0f,
            0f, 0f, 2f / (far - near), 0f,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);
    }

    // ---- points and rays; screen sizes are canvas pixels ----

    public Vector3 WorldToViewportPoint(Vector3 world, Vector2 screenSize)
    {
        var q = Vector3.Transform(world, WorldToCameraMatrix);
        float aspect = Aspect(screenSize);
        Vector2 ndc;
        if (Orthographic)
        {
            float h = OrthographicSize;
            ndc = new Vector2(q.X / (h * aspect), q.Y / h);
        }
        else
        {
            float f = 1f / MathF.Tan(FieldOfView * GameMath.Deg2Rad * 0.5f);
            ndc = new Vector2(q.X * f / aspect, q.Y * f) / q.Z;
        }
        return new Vector3(ndc.X * 0.5f + 0.5f, ndc.Y * 0.5f + 0.5f, q.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize) => ViewportToScreenPoint(WorldToViewportPoint(world, screenSize), screenSize);

    public static Vector3 ScreenToViewportPoint(Vector3 screen, Vector2 screenSize) =>
        new(screen.X / screenSize.X, screen.Y / screenSize.Y, screen.Z);

    public static Vector3 ViewportToScreenPoint(Vector3 viewport, Vector2 screenSize) =>
        new(viewport.X * screenSize.X, viewport.Y * screenSize.Y, viewport.Z);

    /// <summary>The ray from the near plane through the viewport point (z is ignored): from the eye outwards in perspective, straight ahead in orthographic.</summary>
    public Ray ViewportPointToRay(Vector3 viewport, Vector2 screenSize)
    {
        float aspect = Aspect(screenSize);
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        var t = Transform;
        var rotation = t.Rotation;
        Vector3 originLocal, directionLocal;
        if (Orthographic)
        {
            float h = OrthographicSize;
            originLocal = new Vector3(nx * h * aspect, ny * h, NearClipPlane);
            directionLocal = Vector3.UnitZ;
        }
        else
        {
            float tanHalf = MathF.Tan(FieldOfView * GameMath.Deg2Rad * 0.5f);
            directionLocal = new Vector3(nx * tanHalf * aspect, ny * tanHalf, 1f);
            originLocal = directionLocal * NearClipPlane;
        }
        return new Ray(t.Position + Vector3.Transform(originLocal, rotation), Vector3.Transform(directionLocal, rotation));
    }

    public Ray ScreenPointToRay(Vector3 screen, Vector2 screenSize) => ViewportPointToRay(ScreenToViewportPoint(screen, screenSize), screenSize);

    // The same for the canvas the host set in Screen.
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, ScreenSize);
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, ScreenSize);
    public Ray ViewportPointToRay(Vector3 viewport) => ViewportPointToRay(viewport, ScreenSize);
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(screen, ScreenSize);

    static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    internal static float Aspect(Vector2 screenSize) => screenSize.Y > 0f && screenSize.X > 0f ? screenSize.X / screenSize.Y : 1f;

    // ---- life cycle and drawing hooks ----

    protected override void OnEnable() => RenderRegistry.AddOnce(RenderRegistry.For(Scene).Cameras, this);

    protected override void OnDisable() => RenderRegistry.For(Scene).Cameras.Remove(this);

    internal void RaiseBeginRendering()
    {
        try { BeginCameraRendering?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RaiseEndRendering()
    {
        try { EndCameraRendering?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
    }
}
