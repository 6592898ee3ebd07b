/*
 * Assembles the boss fight's objects in code and connects them by setting their fields; the only
 * state kept here is read-only tuning and layout values. Build runs the helpers in order of need:
 * the figure takes the manager, the judge takes the zone and flash that the boss HUD returns, and
 * the manager receives its references last. Box, Panel, Decor, Sequence and similar helpers come
 * from CanvasKit. Prompts and pips are created as templates and handed to the manager and the HUD
 * controller. Some links rest on child order, so reordering the creation of children can break a
 * reader elsewhere.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.CanvasKit;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The boss fight: a root object that is never hidden with the manager; the boss figure (hidden until the finish
/// shows it) with its attack spot in front; the judge on the hero's object; and the boss HUD under the HUD's root:
/// a prompt lane across the screen with the hero zone on its left and the prompts' spawn anchor at its right edge,
/// the boss's hit-point pips at the top, the four prompt templates (1 to 4 segments) and the fight's feedbacks.
/// Layout in reference units of the 1080-wide canvas.
/// </summary>
public static class BossScene
{
    // ---- tuning: the waves ----
    const float SpawnChancePerBlock = 60f;
    /// <summary>
    /// Four entries that add up to 100, as many as the prompt templates listed in Build. Change the
    /// two lists together.
    /// </summary>
    static readonly float[] PromptSizeWeights = [40f, 30f, 20f, 10f];
    const int MinBlocksBetweenSpawns = 1;
    const int ScorePerBoss = 100;

    // ---- tuning: the figure ----
    const int DamagePerHit = 1;                     // one of the hero's three hit points per boss blow
    const float FigureCooldown = 3f;
    /// <summary>
    /// Offsets along the figure's local Z are written relative to the model by subtracting this
    /// value, so changing it moves the model, the attack spot and both bursts together.
    /// </summary>
    const float ModelAhead = 4.2f;                   // the figure stands on the last block, which is where the hero stops; the model stands further on
    const float AttackSpotDistance = 2.6f;          // in front of the model, where the hero strikes

    // ---- tuning: the hero's leap and blow ----
    const float ApproachingSpeed = 10f;
    const float HeroAttackStartTime = 0.3f;
    const float WaitBeforeReturning = 0.6f;
    /// <summary>
    /// Both the middle key and the end slopes of the vertical leap curve are computed from this, so
    /// the arc keeps its shape when the height changes.
    /// </summary>
    const float LeapPeak = 1.5f;

    // ---- layout ----
    const float BlockSize = 190f;                   // the hero zone's width: one prompt block (a 4-block prompt leaves the screen within 10 blocks)
    const float LaneHeight = 176f;
    const float LaneY = 0.555f;                     // fraction of the screen's height: between the finish overlay's title and the fight
    const float ZoneX = 60f;
    /// <summary>
    /// Centred in the lane, the zone leaves (176 - 168) / 2 = 4 units above and below. The lane's
    /// edge lines are 4 thick and centred on the edges, so they take 2 of those.
    /// </summary>
    const float ZoneHeight = 168f;
    const float PromptHeight = 118f;
    const float PipSize = 66f;
    const float PipSpacing = 80f;
    /// <summary>
    /// Serves as the length of the HUD's fade out and also as the delay before its root is switched
    /// off; the two must stay equal or the HUD would vanish early or linger.
    /// </summary>
    const float Fade = 0.25f;
    const float VanishSeconds = 0.3f;

    static readonly Color LaneColor = new(0.06f, 0.07f, 0.14f, 0.5f);
    static readonly Color TrackColor = new(0.03f, 0.03f, 0.08f, 0.6f);
    static readonly Color DividerColor = new(1f, 1f, 1f, 0.22f);
    /// <summary>
    /// The resting colour of the zone's glow: a press inside the area brightens it to alpha 0.45
    /// and fades back to exactly this value.
    /// </summary>
    static readonly Color GlowColor = new(1f, 1f, 1f, 0.14f);
    /// <summary>
    /// The strongest moment of the wrong-prompt flash. The image itself is built with alpha 0, and
    /// the feedback starts from this colour and fades it out.
    /// </summary>
    static readonly Color FlashColor = new(0.95f, 0.15f, 0.2f, 0.38f);
    static readonly Color PipColor = Color.FromHex("#FF4D6D");
    static readonly Color SocketColor = new(0.08f, 0.08f, 0.14f, 0.7f);
    static readonly Color TitleColor = Color.FromHex("#FFD23F");
    static readonly Color BossBurstColor = Color.FromHex("#8A5CCB");

    /// <summary>The figure faces -X, back along the run towards the hero.</summary>
    static readonly Quaternion FacingTheHero = Rotation.Euler(0f, -90f, 0f);

    /// <summary>
    /// Builds the fight into an existing hero and HUD: it adds the judge to the hero's object and
    /// two components to the HUD's holder. A second call with the same arguments would add them
    /// again, so call it once for each hero and HUD.
    /// </summary>
    public static BossRig Build(Scene scene, HeroRig hero, InGameUIController hud, MapSpawner track)
    {
        var root = scene.CreateObject("Boss");
        var manager = root.AddComponent<BossManager>();
        var (figure, attackSpot) = Figure(scene, manager);

        // Has to come before Judge, which needs the zone with its children already in place, as
        // well as the flash image.
        var (ui, hudRoot, zone, flash) = BossHud(scene, hud);
        var judge = hero.Hero.AddComponent<BossFightController>();
        Judge(scene, judge, manager, zone, flash, track, hud);

        manager.spawnChancePerBlock = SpawnChancePerBlock;
        // The spread fills a new collection, so a change made through the manager's field does not
        // alter the shared static weights.
        manager.promptsSpawnChances = [.. PromptSizeWeights];
        manager.minBlocksBetweenSpawns = MinBlocksBetweenSpawns;
        manager.scorePerBoss = ScorePerBoss;
        manager.bossAttackingSpotTransform = attackSpot;
        // Sorted by size: index 0 has one segment and index 3 has four.
        manager.promptTemplates = [PromptTemplate(scene, 1), PromptTemplate(scene, 2), PromptTemplate(scene, 3), PromptTemplate(scene, 4)];
        manager.bossUIController = ui;
        manager.bossFightController = judge;
        manager.finishSkeletonController = figure;

        return new BossRig { Manager = manager, Figure = figure, Hud = ui, Judge = judge, HudRoot = hudRoot };
    }

    // ---- the figure ----

    static (FinishSkeletonController Figure, Transform AttackSpot) Figure(Scene scene, BossManager manager)
    {
        // This object's origin is the point that gets placed on the last block. Model, attack spot
        // and bursts are set in its local space, so they follow when it is moved and need no
        // placing of their own.
        var o = scene.CreateObject("Boss Figure");
        var figure = o.AddComponent<FinishSkeletonController>();
        // The finish manager only moves the figure to each last block, so it is turned once, back along the run.
        o.Transform.Rotation = FacingTheHero;
        // The figure faces the hero along its +Z, so "further on" is its -Z.
        BossModel.Create(scene, o.Transform).Transform.LocalPosition = new Vector3(0f, 0f, -ModelAhead);
        // Works out to 2.6 - 4.2 = -1.6 on local Z. The spot is thus 2.6 in front of the model,
        // towards the hero, yet 1.6 further along the run than the figure's origin.
        var spot = ModelKit.Marker(scene, o, "Boss Attacking Spot", new Vector3(0f, 0f, AttackSpotDistance - ModelAhead));
        var sounds = BossSounds.Shared;

        // The hit burst sits 1.1 in front of the model (local Z 1.1 - 4.2 = -3.1) at a height of
        // 1.4, on the side the hero strikes; the death burst is centred on the model.
        var hitBurst = Burst(scene, o, "Hit Burst", 20, 0.6f, 6f, 0.28f, new Vector3(0f, 1.4f, 1.1f - ModelAhead));
        var deathBurst = Burst(scene, o, "Death Burst", 48, 1.1f, 8f, 0.36f, new Vector3(0f, 1.2f, -ModelAhead));
        figure.damagePerHit = DamagePerHit;
        // Taken from the animator's own values, so that the blow stays in step with the attack
        // animation if its length or impact point is retuned.
        figure.attackStartTime = BossAnimator.AttackLength * BossAnimator.AttackImpact;
        figure.cooldownTime = FigureCooldown;
        figure.bossManager = manager;
        figure.OnTakeDamageFeedbacks = Sequence(scene, "Boss Hit", o, FeedbackTimeMode.GameTime,
            new PlayGlobalSoundFeedback(sounds.BossHit), new CallbackStep { Callback = hitBurst.Play });
        // Staggered by delays: the hit sound comes at once, the death sound at 0.15 and the
        // particles only at 0.7.
        figure.OnDeathFeedbacks = Sequence(scene, "Boss Death", o, FeedbackTimeMode.GameTime,
            new PlayGlobalSoundFeedback(sounds.BossHit), new PlayGlobalSoundFeedback(sounds.BossDeath) { Delay = 0.15f },
            new CallbackStep { Callback = deathBurst.Play, Delay = 0.7f });
        figure.OnAttackFeedbacks = Sequence(scene, "Boss Strike", o, FeedbackTimeMode.GameTime, new PlayGlobalSoundFeedback(sounds.Slam));
        o.SetActive(false);
        return (figure, spot);
    }

    /// <summary>
    /// Makes a particle system as a child of the figure, with its position in the figure's local
    /// space. Colour, gravity, upward bias and glow are common to the bursts; the caller keeps the
    /// returned system to trigger Play from a feedback.
    /// </summary>
    static ParticleSystem Burst(Scene scene, SceneObject figure, string name, int count, float lifetime, float speed, float size, Vector3 at)
    {
        var o = scene.CreateChild(figure, name);
        o.Transform.LocalPosition = at;
        var p = o.AddComponent<ParticleSystem>();
        ParticleTemplates.Setup(p, BossBurstColor, count, lifetime, speed, size, gravity: -14f, upwardBias: 0.8f, glow: 0.35f);
        return p;
    }

    // ---- the hero's judge ----

    static void Judge(Scene scene, BossFightController judge, BossManager manager, RectTransform zone, Image flash, MapSpawner track,
        InGameUIController hud)
    {
        judge.approachingSpeed = ApproachingSpeed;
        judge.attackStartTime = HeroAttackStartTime;
        judge.waitingTimeBeforeReturningToPosition = WaitBeforeReturning;
        // The slopes of 4 × LeapPeak at the ends and 0 at the middle make this the parabola 4 ×
        // peak × t × (1 - t). With a peak of 1.5 the end slopes are 6 and -6, and the height at t
        // = 0.25 is 1.125. The curve starts and ends at 0, so the leap adds no height at either
        // end.
        judge.VerticalMovementCurve = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, LeapPeak * 4f), new Keyframe(0.5f, LeapPeak, 0f, 0f), new Keyframe(1f, 0f, -LeapPeak * 4f, 0f));
        // Starts at slope 2 and arrives at slope 0, which is t × (2 - t): half-way through the
        // time, three quarters of the distance is covered, and the hero slows into the target.
        judge.HorizontalMovementCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        judge.bossManager = manager;
        // The judge gets the zone itself, while the tap feedbacks below scale and shift only the
        // frame inside it. The rectangle the judge holds therefore stays still during a punch or a
        // shake.
        judge.heroAreaUITransform = zone;
        judge.mapSpawner = track;

        // The judge's feedbacks hang under the HUD's holder, which stays active: presses are answered on the run too.
        var holder = hud.SceneObject;
        // Found by position, not by name: HeroZone creates the glow first (child 0) and the frame
        // second (child 1). Inserting a child before them would make these lines pick the wrong
        // objects.
        var frame = zone.Transform.GetChild(1).SceneObject;
        var glow = zone.Transform.GetChild(0).SceneObject.GetComponent<Image>()!;
        var sounds = BossSounds.Shared;
        // Returns to 0 at the end, so the frame swells to 1.16 of its size at 30% of the time and
        // finishes at its normal scale.
        var punch = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));
        // Swings to alternating sides with shrinking strength and ends at 0, which brings the
        // frame back to its resting place at the zone's centre.
        var shake = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.35f, -0.8f),
            new Keyframe(0.55f, 0.5f), new Keyframe(0.75f, -0.25f), new Keyframe(1f, 0f));
        // The flash object is inactive between uses, so it is switched on before its colour is
        // animated. The switch-off waits 0.4, the length of the fade, and so falls when the flash
        // has become transparent.
        judge.OnWrongPromptFeedbacks = Sequence(scene, "Wrong Prompt", holder, FeedbackTimeMode.GameTime,
            new SetActiveStep { Target = flash.SceneObject, Active = true },
            new ImageColorStep { Target = flash, From = FlashColor, To = FlashColor.WithAlpha(0f), Duration = 0.4f },
            new SetActiveStep { Target = flash.SceneObject, Active = false, Delay = 0.4f },
            new PlayGlobalSoundFeedback(sounds.WaveLost));
        judge.OnCorrectPromptFeedbacks = Sequence(scene, "Correct Prompt", holder, FeedbackTimeMode.GameTime,
            new PlayGlobalSoundFeedback(sounds.PromptChime));
        judge.OnCorrectAreaTapFeedbacks = Sequence(scene, "Correct Tap", holder, FeedbackTimeMode.GameTime,
            new ScaleStep { Target = frame.Transform, From = Vector3.One, To = new Vector3(1.16f), Duration = 0.2f, Curve = punch },
            new PlayGlobalSoundFeedback(Sounds.Shared.TapHit));
        judge.OnWrongAreaTapFeedbacks = Sequence(scene, "Wrong Tap", holder, FeedbackTimeMode.GameTime,
            new AnchoredPositionStep { Target = frame.GetComponent<RectTransform>(), From = Vector2.Zero, To = new Vector2(26f, 0f), Duration = 0.35f, Curve = shake });
        judge.OnAttackPressedOutsideEnemyArea = Sequence(scene, "Press Outside", holder, FeedbackTimeMode.GameTime,
            new PlayGlobalSoundFeedback(SoundVariants.Of(Sounds.Shared.ButtonClick, 0.5f)));
        judge.OnAttackPressedInsideEnemyArea = Sequence(scene, "Press Inside", holder, FeedbackTimeMode.GameTime,
            new ImageColorStep { Target = glow, From = GlowColor.WithAlpha(0.45f), To = GlowColor, Duration = 0.25f });
    }

    // ---- the boss HUD ----

    static (BossUIController Ui, SceneObject Root, RectTransform Zone, Image Flash) BossHud(Scene scene, InGameUIController hud)
    {
        var holder = hud.SceneObject;
        // Starts inactive, so nothing of the boss HUD shows during the run. Its parent is the
        // HUD's parent, which makes it a sibling of the holder, not a child.
        var root = Panel(scene, "Boss HUD", hud.Parent, active: false);
        var group = root.AddComponent<CanvasGroup>();

        // A width of 0 is meant as an addition to the anchored span: once AnchorMax reaches x = 1,
        // the lane is as wide as its parent. The height stays a fixed 176 because both anchors
        // share the same y.
        var lane = Box(scene, "Boss Lane", root, new Vector2(0f, LaneY), new Vector2(0f, LaneHeight), Vector2.Zero);
        lane.AnchorMax = new Vector2(1f, LaneY);
        lane.Pivot = new Vector2(0.5f, 0.5f);
        Decor(lane.SceneObject.AddComponent<Image>(), LaneColor);
        foreach (float edge in new[] { 0f, 1f })
        {
            var line = Box(scene, edge == 0f ? "Lane Bottom" : "Lane Top", lane.SceneObject, new Vector2(0f, edge), new Vector2(0f, 4f), Vector2.Zero);
            line.AnchorMax = new Vector2(1f, edge);
            line.Pivot = new Vector2(0.5f, 0.5f);
            Decor(line.SceneObject.AddComponent<Image>(), DividerColor);
        }
        // A point of zero size in the middle of the lane's right edge; the HUD controller receives
        // it as the parent for spawned prompts.
        var spawns = Box(scene, "Prompt Spawns", lane.SceneObject, new Vector2(1f, 0.5f), Vector2.Zero, Vector2.Zero);
        var zone = HeroZone(scene, lane.SceneObject);

        // The pivot at the bottom edge makes the offset a gap: 176 / 2 + 16 = 104 above the lane's
        // centre line, so the box begins 16 above the lane's top.
        var health = Box(scene, "Boss Health", root, new Vector2(0.5f, LaneY), new Vector2(700f, 150f), new Vector2(0f, LaneHeight * 0.5f + 16f));
        health.Pivot = new Vector2(0.5f, 0f);
        var title = Box(scene, "Boss Title", health.SceneObject, new Vector2(0.5f, 1f), new Vector2(700f, 60f), Vector2.Zero);
        LocalizedTextIn(title.SceneObject, GameStrings.Play, "boss", 52f, TextAlignment.Center, TitleColor);
        var pips = Box(scene, "Boss Pips", health.SceneObject, new Vector2(0.5f, 0f), new Vector2(700f, PipSize), new Vector2(0f, 20f));
        pips.SceneObject.AddComponent<HorizontalRowLayout>().spacing = PipSpacing;

        // Lies under the boss HUD's root, so it can be seen only while that root is active too,
        // even though the judge's feedback switches it on.
        var flash = Panel(scene, "Boss Flash", root, active: false);
        var flashImage = Decor(flash.AddComponent<Image>(), FlashColor.WithAlpha(0f));

        var ui = holder.AddComponent<BossUIController>();
        ui.heroAreaTransform = zone;
        ui.bossAreaSpawnsParent = spawns.Transform;
        ui.bossHealthParent = pips.Transform;
        ui.pipTemplate = PipTemplate(scene);

        // Sits on the holder, outside the root it shows and hides, so that switching the root off
        // does not switch off this component or the sequences that do it.
        var visibility = holder.AddComponent<BossHudVisibility>();
        visibility.root = root;
        visibility.showFeedbacks = Sequence(scene, "Boss HUD In", holder, FeedbackTimeMode.RealTime,
            new CanvasGroupFadeStep { Target = group, From = 0f, To = 1f, Duration = Fade });
        // Fades from whatever alpha the group has at that moment, so hiding the HUD in the middle
        // of its fade in causes no jump to full strength.
        visibility.hideFeedbacks = Sequence(scene, "Boss HUD Out", holder, FeedbackTimeMode.RealTime,
            new CanvasGroupFadeStep { Target = group, FromCurrent = true, To = 0f, Duration = Fade },
            new SetActiveStep { Target = root, Active = false, Delay = Fade });
        return (ui, root, zone, flashImage);
    }

    /// <summary>The hero zone: one block wide; child 0 a faint glow, child 1 the frame in the hero's colour.</summary>
    static RectTransform HeroZone(Scene scene, SceneObject lane)
    {
        var zone = Box(scene, "Hero Zone", lane, new Vector2(0f, 0.5f), new Vector2(BlockSize, ZoneHeight), new Vector2(ZoneX + BlockSize * 0.5f, 0f));
        zone.Pivot = new Vector2(0.5f, 0.5f);
        // Set after the pivot, so the value refers to the zone's centre: 60 + 190 / 2 = 155, which
        // makes the zone reach from x = 60 to x = 250 of the lane.
        zone.AnchoredPosition = new Vector2(ZoneX + BlockSize * 0.5f, 0f);
        var glow = Panel(scene, "Zone Glow", zone.SceneObject, active: true);
        Decor(glow.AddComponent<Image>(), GlowColor).Sprite = HudSprites.RoundedRect("Zone Glow", 64, 56, 0.22f, Color.white);
        var frame = Panel(scene, "Zone Frame", zone.SceneObject, active: true);
        var frameImage = Decor(frame.AddComponent<Image>(), Palette.Red);
        frameImage.Sprite = BossHudSprites.Frame("Zone Frame", 1, 0.09f, 0.2f);
        var switcher = zone.SceneObject.AddComponent<ImageColorSwitcher>();
        switcher.image = frameImage;
        switcher.oppacityWhenDisabled = 0.4f;
        return zone;
    }

    /// <summary>One hit-point pip: a dark socket holding a red gem (child 0), with the gem's drop (child 1).</summary>
    static SceneObject PipTemplate(Scene scene)
    {
        var pip = scene.CreateTemplate("Boss Pip");
        var rect = pip.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(PipSize, PipSize);
        Decor(pip.AddComponent<Image>(), SocketColor).Sprite = BossHudSprites.Diamond("Pip Socket", 1f);
        var gem = scene.CreateChild(pip, "Gem");
        var gemRect = gem.AddComponent<RectTransform>();
        gemRect.SizeDelta = new Vector2(PipSize * 0.8f, PipSize * 0.8f);
        var gemImage = Decor(gem.AddComponent<Image>(), PipColor);
        gemImage.Sprite = BossHudSprites.Diamond("Pip Gem", 1f);
        var gemGroup = gem.AddComponent<CanvasGroup>();
        var drop = scene.CreateChild(pip, "Drop");
        // Brings the gem to its largest scale, 1.6, at a quarter of the time, then carries on
        // below 0 so that it shrinks while it falls.
        var pop = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(1f, -0.4f));
        var sequence = drop.AddComponent<FeedbackSequence>();
        sequence.Add(new ScaleStep { Target = gem.Transform, From = Vector3.One, To = new Vector3(1.6f), Duration = 0.35f, Curve = pop });
        // The fall and the fade share a delay of 0.15 and a length of 0.35, so the gem pops first
        // and both end together at 0.5. Afterwards it is 70 units lower with alpha 0; a pip that
        // is to look full again needs its scale, position and alpha restored.
        sequence.Add(new AnchoredPositionStep { Target = gemRect, From = Vector2.Zero, To = new Vector2(0f, -70f), Delay = 0.15f, Duration = 0.35f });
        sequence.Add(new CanvasGroupFadeStep { Target = gemGroup, From = 1f, To = 0f, Delay = 0.15f, Duration = 0.35f });
        sequence.Add(new PlayGlobalSoundFeedback(BossSounds.Shared.PipCrack));
        return pip;
    }

    // ---- the prompts ----

    /// <summary>
    /// A prompt of <paramref name="segments"/> blocks, its pivot at the centre of segment 0. Its first fill spans the
    /// whole prompt (the judge measures the prompt by it) but paints only segment 0; the other fills sit on their own
    /// segments. Each segment has a burst ring and a lighting sequence; the vanish is a 0.3 s real-time fade.
    /// </summary>
    static SceneObject PromptTemplate(Scene scene, int segments)
    {
        var prompt = scene.CreateTemplate($"Boss Prompt {segments}");
        var rect = prompt.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(segments * BlockSize, PromptHeight);
        // For four segments this is 0.125 of 760 units, or 95, which is half a block. Placing a
        // prompt therefore places the centre of its first segment, whatever its length.
        rect.Pivot = new Vector2(0.5f / segments, 0.5f);
        var area = prompt.AddComponent<BossArea>();
        var group = prompt.AddComponent<CanvasGroup>();

        var track = Stretched(scene, prompt, "Track");
        // The picture gets 64 pixels of width per segment, so the rounded corners of a long prompt
        // are not stretched out as those of a single shared picture would be.
        Decor(track.AddComponent<Image>(), TrackColor).Sprite = HudSprites.RoundedRect($"Prompt Track {segments}", 64 * segments, 48, 0.3f, Color.white);
        for (int i = 1; i < segments; i++)
        {
            // The half step back lands on the border between two segments: divider 1 is at (0.5 +
            // 0.5) × 190 = 190, where segment 0 ends. A one-segment prompt skips this loop and has
            // no dividers.
            var divider = SegmentBox(scene, prompt, $"Divider {i}", i - 0.5f, new Vector2(4f, PromptHeight * 0.55f));
            Decor(divider.SceneObject.AddComponent<Image>(), DividerColor);
        }

        var fills = new Image[segments];
        var effects = new Image[segments];
        var fill0 = Stretched(scene, prompt, "Fill 0");
        // The lighting sequence scales this fill, and the pivot keeps its painted block in place
        // meanwhile. Scaled about the middle of a four-block prompt, the block's centre, 285 units
        // away, would start about 100 units off at scale 1.35.
        fill0.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f / segments, 0.5f);
        fills[0] = Decor(fill0.AddComponent<Image>(), Color.white);
        // Painted for the full prompt width with a block on segment 0 only, so that the wide
        // rectangle looks like one segment. The inset and radius match the single block used for
        // the other fills.
        fills[0].Sprite = BossHudSprites.Block($"Prompt Fill 0 Of {segments}", segments, 0, 0.08f, 0.22f);
        var single = BossHudSprites.Block("Prompt Fill", 1, 0, 0.08f, 0.22f);
        for (int i = 1; i < segments; i++)
        {
            var fill = SegmentBox(scene, prompt, $"Fill {i}", i, new Vector2(BlockSize, PromptHeight));
            fills[i] = Decor(fill.SceneObject.AddComponent<Image>(), Color.white);
            fills[i].Sprite = single;
        }
        var ring = HudSprites.Ring();
        for (int i = 0; i < segments; i++)
        {
            // A square of 190 units, taller than the 118 of the prompt, so the ring keeps its
            // round shape and reaches beyond the bar.
            var effect = SegmentBox(scene, prompt, $"Effect {i}", i, new Vector2(BlockSize, BlockSize));
            effects[i] = Decor(effect.SceneObject.AddComponent<Image>(), Color.white);
            effects[i].Sprite = ring;
            // Gives each ring an alpha of its own, which its segment's sequence fades without
            // touching the rest of the prompt.
            effect.SceneObject.AddComponent<CanvasGroup>();
        }
        var border = Stretched(scene, prompt, "Border");
        var borderImage = Decor(border.AddComponent<Image>(), Color.white);
        borderImage.Sprite = BossHudSprites.Frame($"Prompt Border {segments}", segments, 0.07f, 0.24f);

        var kills = new FeedbackSequence?[segments];
        for (int i = 0; i < segments; i++)
        {
            var effect = effects[i];
            var effectGroup = effect.SceneObject.GetComponent<CanvasGroup>()!;
            var kill = scene.CreateChild(prompt, $"Kill Segment {i}").AddComponent<FeedbackSequence>();
            kill.Add(new SetActiveStep { Target = effect.SceneObject, Active = true });
            kill.Add(new ScaleStep { Target = effect.Transform, From = new Vector3(0.6f), To = new Vector3(1.5f), Duration = 0.35f });
            kill.Add(new CanvasGroupFadeStep { Target = effectGroup, From = 1f, To = 0f, Duration = 0.35f });
            // The fill starts enlarged and settles to its normal size in 0.18, about half the time
            // the ring takes to grow and fade.
            kill.Add(new ScaleStep { Target = fills[i].Transform, From = new Vector3(1.35f), To = Vector3.One, Duration = 0.18f });
            // Raises the pitch with each segment: 1, 1.16, 1.32 and 1.48 for a prompt of four, so
            // a run of hits climbs.
            kill.Add(new PlayGlobalSoundFeedback(SoundVariants.Of(BossSounds.Shared.SegmentPop, pitch: 1f + 0.16f * i)));
            // The delay equals the ring's 0.35 of growing and fading, so the ring is switched off
            // once it can no longer be seen.
            kill.Add(new SetActiveStep { Target = effect.SceneObject, Active = false, Delay = 0.35f });
            kills[i] = kill;
        }
        var vanish = scene.CreateChild(prompt, "Vanish").AddComponent<FeedbackSequence>();
        vanish.TimeMode = FeedbackTimeMode.RealTime;
        vanish.Add(new CanvasGroupFadeStep { Target = group, From = 1f, To = 0f, Duration = VanishSeconds });

        area.areaAlphaGroup = group;
        // The fills, effects and kill sequences each hold exactly this many entries, and the same
        // index means the same segment in all three, counted from the left.
        area.areaSize = segments;
        area.areaBorderImage = borderImage;
        area.fillAreasImages = fills;
        area.effectAreasImages = effects;
        area.OnKillSegmentFeedbacks = kills;
        area.OnVanishFeedbacks = vanish;
        return prompt;
    }

    /// <summary>
    /// Adds a child that covers its parent through stretched anchors, so track, first fill and
    /// border follow the prompt's size without a size of their own.
    /// </summary>
    static SceneObject Stretched(Scene scene, SceneObject parent, string name)
    {
        var o = scene.CreateChild(parent, name);
        Stretch(o.AddComponent<RectTransform>());
        return o;
    }

    /// <summary>A box centred on segment <paramref name="segment"/> of a prompt (fractions between segments allowed).</summary>
    static RectTransform SegmentBox(Scene scene, SceneObject prompt, string name, float segment, Vector2 size)
    {
        var rect = scene.CreateChild(prompt, name).AddComponent<RectTransform>();
        // Both anchors are at the middle of the prompt's left edge, so positions count from that
        // edge and do not depend on the prompt's pivot, which differs with its length.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.SizeDelta = size;
        // Segment 0 is centred at 95 and segment 1 at 285; a value of 0.5 gives 190, the border
        // between them.
        rect.AnchoredPosition = new Vector2((segment + 0.5f) * BlockSize, 0f);
        return rect;
    }
}
