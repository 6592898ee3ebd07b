namespace com.Quarnel.Engine;

/// <summary>
/// The physics phase of the frame: moves bodies over the frame's game time in equal sub-steps of at most
/// <see cref="MaxSubStep"/> seconds (a long frame is split, so fast bodies do not tunnel), pushes them out of what
/// they meet, then tells <see cref="ITriggerHandler"/> and <see cref="ICollisionHandler"/> components what began or
/// ended. At time scale 0 nothing moves, and contacts hold as they were.
/// </summary>
public sealed class PhysicsSystem : IFrameSystem
{
    public const float MaxSubStep = 0.02f;

    /// <summary>The most sub-steps one frame takes; longer frames take longer steps.</summary>
    public const int MaxSubSteps = 32;

    public FramePhase Phase => FramePhase.Physics;

    public void Run(Scene scene) => PhysicsWorld.For(scene).Step(Time.DeltaTime);
}
