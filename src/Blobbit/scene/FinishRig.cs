using com.Quarnel.Blobbit.UnitControllers;

namespace com.Quarnel.Blobbit;

/// <summary>The built finish scenery: the components that the scene, tools and tests reach into.</summary>
public sealed class FinishRig
{
    public required FinishManager Manager { get; init; }
    public required FinishBlocksController Tower { get; init; }
    public required BallController Ball { get; init; }
    public required KickBallEventReciever KickRelay { get; init; }
}
