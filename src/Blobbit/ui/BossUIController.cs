using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The boss fight's part of the HUD: the hero zone (its width is the prompt block length, its tint the hero's
/// colour), the spawn anchor of new prompts, and the boss's hit points as a row of pips that drop one by one from
/// the last made to the first.
/// </summary>
public class BossUIController : Component, ISubscriber<OnColorSwitchedArgs>, ISubscriber<OnPlayerReachedFinishBlockEventArgs>
{
    // ---- editor values ----
    internal RectTransform heroAreaTransform = null!;
    internal Transform bossAreaSpawnsParent = null!;
    internal Transform bossHealthParent = null!;
    /// <summary>One pip: child 0 carries the pip image, child 1 (or a descendant of it) the pip's hit feedback.</summary>
    internal SceneObject? pipTemplate;

    // ---- run time ----
    Image?[] bossHPImages = [];
    FeedbackSequence?[] bossHPTakeDamageFeedbacks = [];
    InGameUIController? inGameUIController;
    float areaBlockSize;
    Canvas canvas = null!;
    int currentHPIndex;
    bool reportedExtraBlow;

    /// <summary>The prompt block length on screen: the hero zone's width.</summary>
    public float AreaBlockSize => areaBlockSize;
    public Transform BossAreaSpawnsParent => bossAreaSpawnsParent;
    public RectTransform HeroAreaTransform => heroAreaTransform;
    public Canvas MainCanvas => canvas;

    /// <summary>The images of the pips made at the last boss set-up, first made first.</summary>
    public IReadOnlyList<Image?> BossHPImages => bossHPImages;

    /// <summary>Index of the next pip to drop.</summary>
    public int CurrentHPIndex => currentHPIndex;

    static IEventAggregator? Bus => ServiceProvider.GetService<IEventAggregator>();

    protected override void OnCreate()
    {
        inGameUIController = GetComponent<InGameUIController>();
        canvas = GetComponentInParent<Canvas>(true)!;
    }

    protected override void OnEnable()
    {
        var bus = Bus;
        bus?.Subscribe<OnColorSwitchedArgs>(this);
        bus?.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
    }

    protected override void OnDisable()
    {
        var bus = Bus;
        bus?.Unsubscribe<OnColorSwitchedArgs>(this);
        bus?.Unsubscribe<OnPlayerReachedFinishBlockEventArgs>(this);
    }

    protected override void OnStart() => areaBlockSize = GetBlockSize();

    /// <summary>Rebuilds the pips: <paramref name="hp"/> of them, in order under the health parent.</summary>
    public void SetupBossHealth(int hp)
    {
        _Reset();
        currentHPIndex = hp - 1;
        int count = Math.Max(0, hp);
        bossHPImages = new Image?[count];
        bossHPTakeDamageFeedbacks = new FeedbackSequence?[count];
        if (pipTemplate == null) return;
        for (int i = 0; i < count; i++)
        {
            var pip = Scene.Instantiate(pipTemplate, bossHealthParent);
            var t = pip.Transform;
            bossHPImages[i] = t.ChildCount > 0 ? t.GetChild(0).SceneObject.GetComponent<Image>() : null;
            bossHPTakeDamageFeedbacks[i] = t.ChildCount > 1 ? t.GetChild(1).SceneObject.GetComponentInChildren<FeedbackSequence>(true) : null;
        }
    }

    /// <summary>One blow: the next pip drops.</summary>
    public void TakeDamage()
    {
        // More blows than pips would index before the first pip; the manager rebuilds the pips so it never happens.
        if (currentHPIndex < 0 || currentHPIndex >= bossHPTakeDamageFeedbacks.Length)
        {
            if (!reportedExtraBlow) Log.Error($"BOSS ~ a blow on the boss HUD beyond its {bossHPTakeDamageFeedbacks.Length} pips");
            reportedExtraBlow = true;
            return;
        }
        bossHPTakeDamageFeedbacks[currentHPIndex]?.Play();
        currentHPIndex -= 1;
    }

    public void _Reset()
    {
        if (bossHPImages.Length > 0 && !EngineObjects.Exists(bossHPImages[0])) return;
        for (int i = 0; i < bossHPImages.Length; i++)
        {
            var image = bossHPImages[i];
            if (image != null && image.Transform.Parent is { } pip) Scene.Destroy(pip.SceneObject);
            bossHPImages[i] = null;
            if (i < bossHPTakeDamageFeedbacks.Length) bossHPTakeDamageFeedbacks[i] = null;
        }
    }

    public float GetBlockSize() => heroAreaTransform.Rect.width * canvas.Transform.LocalScale.X;

    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e) => currentHPIndex = bossHPTakeDamageFeedbacks.Length - 1;

    public void Handler(object sender, OnColorSwitchedArgs e)
    {
        if (inGameUIController == null) return;
        var switcher = heroAreaTransform.SceneObject.GetComponent<ImageColorSwitcher>();
        if (switcher == null) return;
        if (e.ColorIndex == 0) switcher.SwitchColor(inGameUIController.RedColor);
        else if (e.ColorIndex == 1) switcher.SwitchColor(inGameUIController.BlueColor);
    }
}
