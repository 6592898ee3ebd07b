using System.Collections;
using System.Numerics;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The point the finish camera aims at. <see cref="StartMove"/> sends it along <c>path</c>, placed near the map's end,
/// from 0 to 3 path units, speeding up by <c>acceleration</c> with each frame's step capped at <c>maxSpeed</c> x frame time.
/// </summary>
public class FinishCameraTarget : Component
{
    // Both movements run over the first three path units.
    const float TravelUnits = 3f;
    const int PathBlockFromEnd = 5;
    const float MinDirectionLength = 1e-5f;

    // ---- editor values (the scene builder sets them) ----
    internal SceneObject cam = null!;
    internal SceneObject finishCam = null!;
    /// <summary>Cap of the travel speed, path units per second.</summary>
    internal float maxSpeed;
    /// <summary>Path units per second per second.</summary>
    internal float acceleration;
    internal Vector3 endPositionOffset;
    /// <summary>Not read.</summary>
    internal Vector3 startPositionOffset;
    internal MapSpawner mapSpawner = null!;
    /// <summary>Distance along <c>cam</c>'s forward direction where <see cref="Move"/> starts.</summary>
    internal float startDistance;
    internal SmoothPath path = null!;
    internal Vector3 endPoint;

    /// <summary>Starts the travel along <c>path</c>.</summary>
    public void StartMove() => StartRoutine(TraversePath());

    IEnumerator TraversePath()
    {
        path.Transform.Position = mapSpawner.GetPositionOfBlockFromEnd(PathBlockFromEnd);
        float speed = 0f;
        float m = 0f;
        Transform.Position = path.EvaluatePosition(0f);
        while (m < TravelUnits)
        {
            speed = GameMath.Clamp(speed + acceleration * Time.DeltaTime, 0f, maxSpeed * Time.DeltaTime);
            m += speed;
            Transform.Position = path.EvaluatePosition(m);
            yield return null;
        }
    }

    /// <summary>A second movement, from in front of the finish camera towards <c>endPoint</c>; nothing starts it.</summary>
    public IEnumerator Move()
    {
        var forward = cam.Transform.Forward;
        float length = forward.Length();
        var direction = length > MinDirectionLength ? forward / length : Vector3.Zero;
        var target = finishCam.Transform.Position + direction * startDistance;
        Transform.Position = target;
        float speed = 0f;
        while (true)
        {
            speed = GameMath.Clamp(speed + acceleration * Time.DeltaTime, 0f, maxSpeed * Time.DeltaTime);
            var goal = endPoint + endPositionOffset;
            target += (goal - target) * GameMath.Clamp01(speed);
            Transform.Position = target;
            yield return null;
        }
    }
}
