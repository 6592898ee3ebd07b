using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>A point for a camera to aim at. It has no behaviour: it never moves towards <c>followTransform</c>.</summary>
public class CameraTarget : Component
{
    // ---- editor values ----
    internal Transform? followTransform;
}
