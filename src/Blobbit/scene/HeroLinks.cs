using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>What the hero's components reference outside the hero: the track, its spawners, the flow and the HUD.</summary>
public sealed class HeroLinks
{
    public required MapSpawner Track { get; init; }
    public required SlimeSpawner Slimes { get; init; }
    public TutorialManager? Tutorial { get; init; }
    public InGameUIController? Hud { get; init; }
    public FinishUIController? FinishOverlay { get; init; }
    /// <summary>The kill and hit announcer of the HUD.</summary>
    public Announcer? Announcer { get; init; }
    /// <summary>The map's two colours, index 0 and 1; the attack area and the weapon show them.</summary>
    public required ColorData[] Colors { get; init; }
    /// <summary>The after-end index of the finish block; the finish overlay should come at the same index.</summary>
    public int BlocksFromEndStop { get; init; } = 3;
    /// <summary>Screen rectangles (HUD buttons and panels) in which a tap never picks anything up.</summary>
    public RectTransform[] RaycastBlockables { get; init; } = [];
    /// <summary>The layers on which a tap looks for pickables.</summary>
    public LayerMask PickableLayerMask { get; init; } = ~0;
}
