namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Where the game's components join the models: each hook is called once per template right after its model is
/// built. <see cref="TrackComponents.Hooks"/> adds the track, spawner and enemy components with their references.
/// </summary>
public sealed class TemplateHooks
{
    public Action<SplitBlockParts>? SplitBlock { get; init; }
    public Action<SideBlockParts>? SideBlock { get; init; }
    public Action<SlimeParts>? Slime { get; init; }
    public Action<ObstacleParts>? Obstacle { get; init; }
    public Action<PickableParts>? Pickable { get; init; }
}
