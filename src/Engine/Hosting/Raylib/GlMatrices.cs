using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// The view and projection handed to OpenGL, still as row-vector matrices (the renderer transposes them once when
/// it passes them on). GL's eye looks along -Z in a right-handed frame; the game is left-handed with +Z ahead, so
/// the view mirrors Z. The picture is unchanged by that (scene and eye are mirrored together), so our front faces,
/// clockwise seen from the front, stay clockwise on screen where GL takes anticlockwise as front: the renderer
/// therefore culls GL's "front" faces (see <see cref="RaylibRenderer"/>). The projection after the mirror is the
/// usual GL one, and view x projection is the camera's own world-to-clip matrix.
/// </summary>
internal static class GlMatrices
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix * MirrorZ;

    public static Matrix4x4 Projection(Camera camera, float aspect) => MirrorZ * camera.GetProjectionMatrix(aspect);
}
