using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// What the player feels in play: the hero's strike, hit, death and continue, the three pick-ups with their banner,
/// the attack button's press, the run dust, and each slime's burst and collapse. Sounds come from <see cref="Sounds"/>,
/// flashes from one full-screen image behind the HUD, pulses from short scale punches. Everything plays in game time,
/// so it holds still in the pause menu.
/// </summary>
public static class FeedbackScene
{
    // ---- tuning ----

    const float StrikePulse = 1.07f;            // the hero's squash at each part struck
    const float StrikeSeconds = 0.14f;
    const float HitPulse = 0.9f;                // the hero flinches smaller when hit
    const float HitSeconds = 0.25f;
    const float PickupPulse = 1.15f;
    const float PickupSeconds = 0.3f;
    const float PressPulse = 1.12f;             // the attack panel at a press on a slime
    const float PressSeconds = 0.16f;
    const float SlimePartPulse = 1.2f;
    const float SlimePartSeconds = 0.18f;
    const float PressOutsideVolume = 0.5f;
    const float WearingOffVolume = 0.6f;

    const float HitFlashSeconds = 0.35f;
    const float BossHitFlashSeconds = 0.5f;
    const float DeathFlashSeconds = 0.8f;
    const float ContinueFlashSeconds = 0.6f;
    static readonly Color HitFlash = new(0.95f, 0.15f, 0.15f, 0.3f);
    static readonly Color BossHitFlash = new(0.95f, 0.1f, 0.2f, 0.42f);
    static readonly Color DeathFlash = new(0.55f, 0.02f, 0.05f, 0.55f);
    static readonly Color ContinueFlash = new(1f, 1f, 0.85f, 0.5f);

    static readonly Color GhostSparkle = new(0.75f, 0.9f, 1f);
    static readonly Color RageSparkle = new(1f, 0.5f, 0.15f);
    static readonly Color HealthSparkle = new(0.45f, 1f, 0.55f);
    static readonly Color ContinueSparkle = new(1f, 0.95f, 0.6f);
    static readonly Vector3 BurstHeight = new(0f, 1f, 0f);

    // Run dust: a few small puffs per unit run, low and short-lived.
    const float DustPerUnit = 1.5f;
    const int DustMax = 24;
    static readonly Color DustColor = new(0.82f, 0.78f, 0.7f);
    static readonly Vector3 DustAt = new(0f, 0.08f, -0.35f); // at the heels (hero frame: +Z ahead)

    static readonly AnimationCurve Punch = new(new Keyframe(0f, 0f), new Keyframe(0.35f, 1f), new Keyframe(1f, 0f));

    /// <summary>Gives the hero, its pick-ups, the HUD's attack press and the slime templates their feedbacks.</summary>
    public static void Build(Scene scene, HeroRig rig, InGameUIController hud, GameContent content)
    {
        var flash = Flash(scene, hud);
        Hero(scene, rig, flash, content);
        Pickups(scene, rig, content);
        Press(scene, rig);
        RunDust(scene, rig);
        foreach (var template in content.SlimeTemplates) Slime(scene, template);
    }

    static void Hero(Scene scene, HeroRig rig, Image flash, GameContent content)
    {
        var host = rig.Hero;
        var sounds = Sounds.Shared;
        var model = rig.Model;
        var visuals = rig.Visuals;
        visuals.OnAttackFeedbacks = Sequence(scene, "Strike Feedbacks", host,
            Pulse(model, StrikePulse, StrikeSeconds));
        visuals.OnTakeDamageFeedbacks = Sequence(scene, "Hit Feedbacks", host,
            new PlayGlobalSoundFeedback(sounds.Hurt),
            Pulse(model, HitPulse, HitSeconds)).WithFlash(flash, HitFlash, HitFlashSeconds);
        visuals.OnTakeDamageFromBossFeedbacks = Sequence(scene, "Boss Hit Feedbacks", host,
            new PlayGlobalSoundFeedback(sounds.Hurt),
            Pulse(model, HitPulse, HitSeconds)).WithFlash(flash, BossHitFlash, BossHitFlashSeconds);
        visuals.OnDeathFeedbacks = Sequence(scene, "Death Feedbacks", host,
            new PlayGlobalSoundFeedback(sounds.Death)).WithFlash(flash, DeathFlash, DeathFlashSeconds);
        visuals.OnRessurectFeedbacks = Sequence(scene, "Continue Feedbacks", host,
            new PlayGlobalSoundFeedback(sounds.Revive),
            new ParticlesStep { Target = Burst(scene, rig, content, "Continue Sparkle", ContinueSparkle) },
            Pulse(model, PickupPulse, PickupSeconds)).WithFlash(flash, ContinueFlash, ContinueFlashSeconds);
    }

    static void Pickups(Scene scene, HeroRig rig, GameContent content)
    {
        var host = rig.Hero;
        var sounds = Sounds.Shared;
        var model = rig.Model;
        var pickables = rig.Pickables;
        pickables.pickablesConfig.ghostStr = new LocalizedString(GameStrings.Play, "ghost");
        pickables.pickablesConfig.rageStr = new LocalizedString(GameStrings.Play, "rage");
        pickables.pickablesConfig.healthStr = new LocalizedString(GameStrings.Play, "health");
        pickables.pickablesAnnouncementUIController =
            rig.Player.inGameUIController?.GetComponentInChildren<PickablesAnnouncementUIController>(includeInactive: true);

        FeedbackSequence PickUp(string name, AudioClip clip, Color sparkle) => Sequence(scene, name + " Feedbacks", host,
            new PlayGlobalSoundFeedback(clip),
            new ParticlesStep { Target = Burst(scene, rig, content, name + " Sparkle", sparkle) },
            Pulse(model, PickupPulse, PickupSeconds));
        pickables.OnGhostPickedUpFeedbacks = PickUp("Ghost", sounds.GhostPickup, GhostSparkle);
        pickables.OnRagePickedUpFeedbacks = PickUp("Rage", sounds.RagePickup, RageSparkle);
        pickables.OnHealthRestoredFeedbacks = PickUp("Health", sounds.HealthPickup, HealthSparkle);
        pickables.OnRageIsWearingOffFeedbacks = Sequence(scene, "Rage Wearing Off Feedbacks", host,
            new PlayGlobalSoundFeedback(SoundVariants.Of(sounds.PowerFade, WearingOffVolume)),
            Pulse(model, PickupPulse, PickupSeconds),
            Pulse(model, PickupPulse, PickupSeconds, delay: 0.6f),
            Pulse(model, PickupPulse, PickupSeconds, delay: 1.2f));
        pickables.OnPickableWoreOffFeedbacks = Sequence(scene, "Power Wore Off Feedbacks", host,
            new PlayGlobalSoundFeedback(sounds.PowerFade));
    }

    // A press on a slime punches the attack panel; a press on nothing clicks softly, as in the boss fight.
    static void Press(Scene scene, HeroRig rig)
    {
        rig.Attack.OnAttackPressedInsideEnemyArea = Sequence(scene, "Press Inside Feedbacks", rig.Hero,
            Pulse(rig.AttackArea, PressPulse, PressSeconds));
        rig.Attack.OnAttackPressedOutsideEnemyArea = Sequence(scene, "Press Outside Feedbacks", rig.Hero,
            new PlayGlobalSoundFeedback(SoundVariants.Of(Sounds.Shared.ButtonClick, PressOutsideVolume)));
    }

    static void RunDust(Scene scene, HeroRig rig)
    {
        var dust = scene.CreateObject("Run Dust", rig.Hero.Transform);
        dust.Transform.LocalPosition = DustAt;
        var p = dust.AddComponent<ParticleSystem>();
        ParticleTemplates.Setup(p, DustColor, count: 0, lifetime: 0.4f, speed: 1.2f, size: 0.12f, gravity: -2f, upwardBias: 0.9f, glow: 0.1f);
        p.MaxParticles = DustMax;
        p.EmissionPerUnit = DustPerUnit;
        rig.Player.constantParticles = [p];
    }

    // Each copy of a slime gets its own copy of these, pointing at its own handle.
    static void Slime(Scene scene, SceneObject template)
    {
        var enemy = template.GetComponent<EnemyController>();
        if (enemy == null) return;
        var sounds = Sounds.Shared;
        var jelly = enemy.handleManager.handleTransform;
        var part = Sequence(scene, "Part Burst Feedbacks", template, new PlayGlobalSoundFeedback(sounds.SlimePop));
        if (jelly != null) part.Add(Pulse(jelly, SlimePartPulse, SlimePartSeconds));
        enemy.OnKillSegmentFeedbacks = part;
        enemy.OnDeathFeedbacks = Sequence(scene, "Collapse Feedbacks", template, new PlayGlobalSoundFeedback(sounds.SlimeSplat));
    }

    // ---- parts ----

    /// <summary>One full-screen tint behind the rest of the HUD, hidden until a flash shows it.</summary>
    static Image Flash(Scene scene, InGameUIController hud)
    {
        var o = CanvasKit.Panel(scene, "Screen Flash", hud.Parent, active: false);
        o.Transform.SetAsFirstSibling();
        return CanvasKit.Decor(o.AddComponent<Image>(), HitFlash.WithAlpha(0f));
    }

    /// <summary>Adds a tint of the whole screen that fades out over <paramref name="seconds"/>.</summary>
    static FeedbackSequence WithFlash(this FeedbackSequence sequence, Image flash, Color color, float seconds)
    {
        sequence.Add(new SetActiveStep { Target = flash.SceneObject, Active = true });
        sequence.Add(new ImageColorStep { Target = flash, From = color, To = color.WithAlpha(0f), Duration = seconds });
        sequence.Add(new SetActiveStep { Target = flash.SceneObject, Active = false, Delay = seconds });
        return sequence;
    }

    static ScaleStep Pulse(Transform target, float factor, float seconds, float delay = 0f)
    {
        var rest = target.LocalScale;
        return new ScaleStep { Target = target, From = rest, To = rest * factor, Duration = seconds, Delay = delay, Curve = Punch };
    }

    static ParticleSystem Burst(Scene scene, HeroRig rig, GameContent content, string name, Color color)
    {
        var o = scene.Instantiate(content.PickupBurstTemplate, rig.Hero.Transform);
        o.Name = name;
        o.Transform.LocalPosition = BurstHeight;
        var p = o.GetComponent<ParticleSystem>()!;
        p.StartColor = color;
        return p;
    }

    static FeedbackSequence Sequence(Scene scene, string name, SceneObject host, params FeedbackStep[] steps) =>
        CanvasKit.Sequence(scene, name, host, FeedbackTimeMode.GameTime, steps);
}
