using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UnitControllers;

/// <summary>On the hero's model: relays the kick animation's event "KickBall" to the hero controller above it.</summary>
public class KickBallEventReciever : Component
{
    PlayerController? playerController;

    public PlayerController? PlayerController => playerController;

    protected override void OnCreate() => playerController = GetComponentInParent<PlayerController>(includeInactive: true);

    /// <summary>The target of the animation event.</summary>
    public void KickBall() => playerController?.KickBall();
}
