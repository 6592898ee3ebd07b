using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The boss fight's part of the HUD: the hero zone (block length and the hero's colour), the spawn anchor of new
/// prompts, and the boss's hit points as a row of pips that drop one by one.
/// </summary>
public class BossUIController : Component, ISubscriber<OnColorSwitchedArgs>, ISubscriber<OnPlayerReachedFinishBlockEventArgs>
{
    // ---- editor values ----
    internal RectTransform heroAreaTransform = null!;
    internal Transform bossAreaSpawnsParent = null!;
    internal Transform bossHealthParent = null!;
    internal SceneObject? pipTemplate;

    public float AreaBlockSize => throw new NotImplementedException();
    public Transform BossAreaSpawnsParent => bossAreaSpawnsParent;
    public RectTransform HeroAreaTransform => heroAreaTransform;
    public Canvas MainCanvas => throw new NotImplementedException();

    public void SetupBossHealth(int hp) => throw new NotImplementedException();
    public void TakeDamage() => throw new NotImplementedException();
    public void _Reset() => throw new NotImplementedException();
    public float GetBlockSize() => throw new NotImplementedException();
    public void Handler(object sender, OnColorSwitchedArgs e) => throw new NotImplementedException();
    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e) => throw new NotImplementedException();
}
