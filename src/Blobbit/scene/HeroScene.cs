using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.Items;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The hero: one object at the origin, facing +X (the model is its first child; the movement turns only the model),
/// with its components in this order: controller, movement, combat, detection, pick-ups, visuals adapter, inventory,
/// then the run sound and the hit sound. Children: the model (<see cref="HeroModel"/>: animator, poser, body, the
/// hand the weapon is made under), the attack area
/// in front with its trail, the detection marks (start ahead, end behind), the hero-area ring and the slime indicator.
/// Things the scene adds under the hero later (the backdrop) go through <see cref="AttachBackdrop"/>.
/// </summary>
public static class HeroScene
{
    // ---- tuning: movement ----
    const float Acceleration = 6f;                  // units/s²: about 1.5 s to the start speed
    const float LaneJumpForce = 1.4f;               // height of the lane jump and the obstacle jump
    const float FallAcceleration = 30f;
    const float FallMaxSpeed = 25f;
    const float WallSlamOffset = -1.5f;             // knock-back along X
    const float AudioPitchToRunSpeedFactor = 1f;

    // ---- tuning: combat ----
    const float InvalidInputDamageDelay = 0.5f;     // a held attack button outside a slime costs a hit after this
    const float AttackInputCooldown = 0.5f;         // after an attack the button is not judged for this long
    const int DamagePerSlimePart = 1;
    const int ScorePerSlimePart = 10;
    const float AttackAreaOffset = 0f;              // the reach begins at the entry point itself

    // ---- tuning: visuals, pick-ups and the indicator ----
    const float TrailFadeDuration = 0.2f;
    const float MaxAnimSpeed = 1.4f;                // attack animations at the progression's top speed
    const float RageDuration = 8f;
    const int HpAmountToRestore = 1;
    const float IndicatorEnterOffsetX = 1f;
    const float IndicatorMaxY = 3.2f;
    const float IndicatorMinY = 1.6f;
    const float IndicatorUpDistance = 4f;
    const float IndicatorSpeed = 7f;                // the stay down is timed by this, about the run speed

    // ---- layout (hero frame: +Z ahead) ----
    const float HeadingYaw = 90f;
    const uint DefaultWeaponId = 1;
    const float SpanAhead = 0.6f;
    const float SpanBehind = 0.6f;
    static readonly Vector3 AttackAreaPosition = new(0f, 0.03f, 1.3f);
    static readonly Vector3 AttackAreaScale = new(1.6f, 0.02f, 1.2f);

    /// <summary>
    /// Builds the hero at the origin with every component and editor value; see the summary for the layout. Given an
    /// existing <paramref name="hero"/> object, it builds on that one: what already hangs under it keeps its world pose
    /// and comes after the model.
    /// </summary>
    public static HeroRig Build(Scene scene, HeroLinks links, SceneObject? hero = null)
    {
        hero ??= scene.CreateObject("Hero");
        PlaceAtOrigin(hero.Transform);

        var player = hero.AddComponent<PlayerController>();
        var movement = hero.AddComponent<MovementController>();
        var attack = hero.AddComponent<AttackController>();
        var detection = hero.AddComponent<PlayerDetectionController>();
        var pickables = hero.AddComponent<PickableController>();
        var visuals = hero.AddComponent<AnimVisualsAdapter>();
        var inventory = hero.AddComponent<Inventory>();
        var runSound = hero.AddComponent<AudioSource>();
        var hitSound = hero.AddComponent<AudioSource>();

        var parts = HeroModel.Create(scene, hero.Transform);
        var model = parts.Model.Transform;
        model.SetAsFirstSibling();
        var (attackArea, areaTrail) = AttackArea(scene, hero, links.Colors);
        var spanStart = ModelKit.Marker(scene, hero, "Area Start", new Vector3(0f, 0f, SpanAhead));
        var spanEnd = ModelKit.Marker(scene, hero, "Area End", new Vector3(0f, 0f, -SpanBehind));
        var heroArea = HeroArea(scene, hero, links.Colors);
        var indicator = Indicator(scene, hero, links);

        var sounds = Sounds.Shared;
        runSound.loop = true;

        player.mapSpawner = links.Track;
        player.inGameUIController = links.Hud;
        player.finishUIController = links.FinishOverlay;
        player.heroAreaTransform = heroArea;
        player.blocksFromEndStop = links.BlocksFromEndStop;
        player.decelerateAtEnd = false; // the brake point lies 4 blocks before the stop; braking there stops the hero short of it
        player.initialState = PlayerStateType.IDLE;

        movement.acceleration = Acceleration;
        movement.maxSpeed = links.Track.mapDefaultSpeed;
        movement.laneJumpVerticalMovementCurve = Arch();
        movement.laneJumpHorizontalMovementCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        movement.LaneJumpForce = LaneJumpForce;
        movement.jumpCurve = Arch();
        movement.fallAcceleration = FallAcceleration;
        movement.fallMaxSpeed = FallMaxSpeed;
        movement.wallSlamOffset = WallSlamOffset;
        movement.audioSource = runSound;
        movement.audioPitchToRunSpeedFactor = AudioPitchToRunSpeedFactor;
        movement.runClip = sounds.RunLoop;
        movement.idleClip = sounds.IdleLoop;

        attack.enableInAreaIndicator = true;
        attack.playAttackAnimationInRageMode = false;
        attack.infiniteRage = false;
        attack.invalidInputDamageDelay = InvalidInputDamageDelay;
        attack.attackInputCooldown = AttackInputCooldown;
        attack.damagePerSlimePart = DamagePerSlimePart;
        attack.scorePerSlimePart = ScorePerSlimePart;
        attack.attackAreaOffset = AttackAreaOffset;
        attack.inputResultAudioSource = hitSound;
        attack.correctTapInputClip = sounds.TapHit;
        attack.correctHoldInputClip = sounds.HoldHitLoop;
        attack.wrongTapInputClip = sounds.WrongInput;
        attack.wrongHoldInputClip = sounds.WrongInput;
        attack.attackArea = attackArea;
        attack.slimeSpawner = links.Slimes;
        attack.mapSpawner = links.Track;
        attack.tutorialManager = links.Tutorial;

        detection.areaStartTransform = spanStart;
        detection.areaEndTransform = spanEnd;
        detection.mapSpawner = links.Track;

        var baseMaterial = parts.Body[0].SharedMaterial;
        pickables.pickableLayerMask = links.PickableLayerMask;
        pickables.pickablesConfig = new PickablesConfig { rageDuration = RageDuration, hpAmountToRestore = HpAmountToRestore };
        pickables.skinnedMeshRenderer = parts.Body;
        pickables.baseMaterial = baseMaterial;
        pickables.ghostMaterial = Materials.Transparent("Hero Ghost", new Color(0.75f, 0.85f, 1f, 0.45f), 0.3f);
        pickables.rageMaterial = Materials.Glowing("Hero Rage", new Color(1f, 0.45f, 0.2f), new Color(0.9f, 0.25f, 0.05f));
        pickables.raycastBlockables = links.RaycastBlockables;

        visuals.useTrail = true;
        visuals.trailContinuous = false;
        visuals.trailDeactivateFadeDuration = TrailFadeDuration;
        visuals.areaTrail = areaTrail;
        visuals.maxAnimSpeeds = [MaxAnimSpeed, MaxAnimSpeed, MaxAnimSpeed, MaxAnimSpeed, MaxAnimSpeed];
        visuals.announcer = links.Announcer;
        visuals.slimeSpawner = links.Slimes;

        inventory.handTransform = parts.Hand;
        inventory.defaultWeapon = Sword(scene, links.Colors);
        HeroLookScene.Build(scene, parts, attack, indicator, heroArea, links);

        return new HeroRig
        {
            Hero = hero, Player = player, Movement = movement, Attack = attack, Detection = detection, Pickables = pickables,
            Visuals = visuals, Inventory = inventory, Indicator = indicator, Model = model, Animator = parts.Animator,
            AttackArea = attackArea, HeroArea = heroArea,
        };
    }

    /// <summary>
    /// Makes <paramref name="backdrop"/> the backdrop the hero carries: it goes under the hero keeping its world pose
    /// (build it where it should stand while the hero is at the origin), and that pose is the one restored at every start.
    /// </summary>
    public static void AttachBackdrop(HeroRig rig, Transform backdrop)
    {
        backdrop.SetParent(rig.Hero.Transform, worldPositionStays: true);
        rig.Player.backgroundTransform = backdrop;
    }

    // Facing +X: the movement turns the model back to this heading after every lane jump.
    static void PlaceAtOrigin(Transform hero)
    {
        int n = hero.ChildCount;
        var poses = new (Transform child, Vector3 position, Quaternion rotation)[n];
        for (int i = 0; i < n; i++)
        {
            var child = hero.GetChild(i);
            poses[i] = (child, child.Position, child.Rotation);
        }
        hero.SetPositionAndRotation(Vector3.Zero, Rotation.Euler(0f, HeadingYaw, 0f));
        foreach (var (child, position, rotation) in poses) child.SetPositionAndRotation(position, rotation);
    }

    static AnimationCurve Arch() =>
        new(new Keyframe(0f, 0f, 0f, 3.2f), new Keyframe(0.5f, 1f, 0f, 0f), new Keyframe(1f, 0f, -3.2f, 0f));

    // ---- parts ----

    static (Transform area, WeaponTrail trail) AttackArea(Scene scene, SceneObject hero, ColorData[] colors)
    {
        var (c0, c1) = TwoColours(colors);
        var area = ModelKit.Part(scene, hero, "Attack Area", PrimitiveMeshes.Cube(), Materials.Switching("Attack Area", c0, c1), AttackAreaPosition);
        area.Transform.LocalScale = AttackAreaScale;
        var trailObject = scene.CreateChild(area.SceneObject, "Area Trail");
        var trail = trailObject.AddComponent<WeaponTrail>();
        trail.Material = Materials.Switching("Area Trail", c0, c1, 0.6f);
        trail.TipOffset = new Vector3(0f, 40f, 0f); // the area is flattened; its local up is stretched back by its scale
        return (area.Transform, trail);
    }

    static Transform HeroArea(Scene scene, SceneObject hero, ColorData[] colors)
    {
        var area = scene.CreateChild(hero, "Hero Area");
        var (c0, _) = TwoColours(colors);
        var ring = ModelKit.Part(scene, area, "Hero Area Ring", PrimitiveMeshes.Cylinder(),
            Materials.Transparent("Hero Area", Materials.WithAlpha(Color.Lerp(c0, Color.white, 0.6f), 0.35f), 0.2f), new Vector3(0f, 0.02f, 0f));
        ring.Transform.LocalScale = new Vector3(1.6f, 0.01f, 1.6f);
        return area.Transform;
    }

    static PlayerAreaController Indicator(Scene scene, SceneObject hero, HeroLinks links)
    {
        var holder = scene.CreateChild(hero, "Slime Indicator");
        holder.Transform.LocalPosition = new Vector3(0f, IndicatorMaxY, 0f);
        var ball = ModelKit.Part(scene, holder, "Indicator Ball", PrimitiveMeshes.Sphere(),
            Materials.Glowing("Indicator", Color.white, new Color(0.6f, 0.6f, 0.6f)), Vector3.Zero);
        ball.Transform.LocalScale = new Vector3(0.25f, 0.25f, 0.25f);
        var indicator = holder.AddComponent<PlayerAreaController>();
        indicator.actualBallTransform = ball.Transform;
        indicator.slimeSpawner = links.Slimes;
        indicator.enemyEnterOffsetX = IndicatorEnterOffsetX;
        indicator.maxY = IndicatorMaxY;
        indicator.minY = IndicatorMinY;
        indicator.upDistanceOnNoNextEnemy = IndicatorUpDistance;
        indicator.playerSpeed = IndicatorSpeed;
        return indicator;
    }

    /// <summary>The default weapon: the hero's sword, whose blade and trail show the hero's colour.</summary>
    static Weapon Sword(Scene scene, ColorData[] colors)
    {
        var (c0, c1) = TwoColours(colors);
        return new Weapon { template = HeroModel.SwordTemplate(scene, c0, c1), id = DefaultWeaponId, level = 0, sprite = ScreenPictures.Sword() };
    }

    static (Color, Color) TwoColours(ColorData[] colors) =>
        colors.Length >= 2 ? (colors[0].RawColor, colors[1].RawColor) : (Color.red, Color.blue);
}
