namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Where more of the game's components join the models: each hook is called once per template after its model is
/// built and its track, spawner and enemy components are on it, for what those do not cover yet (colliders, rigid
/// bodies, animators, audio reactors, the pickable kinds' own classes).
/// </summary>
public sealed class TemplateHooks
{
    public Action<SplitBlockParts>? SplitBlock { get; init; }
    public Action<SideBlockParts>? SideBlock { get; init; }
    public Action<SlimeParts>? Slime { get; init; }
    public Action<ObstacleParts>? Obstacle { get; init; }
    public Action<PickableParts>? Pickable { get; init; }
}
