/*
 * Plays the shipped scene in infinity mode and checks that events of play start their feedback
 * sequences and sounds. The constructor puts a SoundLog in front of the sound player, then starts
 * a run on a ScriptedTrack, so each test begins with the hero already in play. Tests cause an
 * event by a key press, a placed slime, a direct call on the hero or a published event, then read
 * IsPlaying, the flash and the logged clip names. Many checks depend on the exact number of steps
 * run since the event.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Pickables;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Blobbit.Utils;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Blobbit.Tests.Hero;

namespace Blobbit.Tests.Feel;

/// <summary>
/// The shipped scene reacts to what happens in play: every strike, kill, hit, death, continue, pick-up and press has
/// its sequence, and each plays (its sound heard, its pulse or flash running) on its event.
/// </summary>
public sealed class PlayFeedbackTests : IDisposable
{
    readonly TestGame game = new(track: TestTrack.AsShipped);
    readonly ScriptedTrack track;
    readonly SoundLog sounds;

    public PlayFeedbackTests()
    {
        // Created before play starts, so the log also holds whatever sounds the start of the run
        // makes.
        sounds = new SoundLog(game.World.Scene);
        track = new ScriptedTrack(game);
        track.Play(GameModeType.INFINITY);
    }

    public void Dispose()
    {
        // The log goes first: it puts back the static SoundStep.Player it replaced, which would
        // otherwise carry over into later tests.
        sounds.Dispose();
        game.Dispose();
    }

    AnimVisualsAdapter Visuals => game.Rig.Visuals;
    PickableController Pickups => game.Rig.Pickables;
    /// <summary>
    /// Found by position, as the first child of the HUD's parent; putting another child before it
    /// breaks the flash checks.
    /// </summary>
    SceneObject Flash => game.World.Hud.Parent.Transform.GetChild(0).SceneObject;

    /// <summary>
    /// These names are the keys of the switch in Find; a name added here without an arm there ends
    /// in an ArgumentException.
    /// </summary>
    public static TheoryData<string> Sequences => new(
        "strike", "hit", "boss hit", "death", "continue", "ghost", "rage", "health", "rage wearing off", "power wore off",
        "press inside", "press outside", "slime part", "slime death");

    FeedbackSequence? Find(string which)
    {
        // Slime sequences are read from the first template, not from a slime on the track; the
        // kill test below looks at a placed slime's own.
        var slime = game.World.Content.SlimeTemplates[0].GetComponent<EnemyController>()!;
        return which switch
        {
            "strike" => Visuals.OnAttackFeedbacks,
            "hit" => Visuals.OnTakeDamageFeedbacks,
            "boss hit" => Visuals.OnTakeDamageFromBossFeedbacks,
            "death" => Visuals.OnDeathFeedbacks,
            "continue" => Visuals.OnRessurectFeedbacks,
            "ghost" => Pickups.OnGhostPickedUpFeedbacks,
            "rage" => Pickups.OnRagePickedUpFeedbacks,
            "health" => Pickups.OnHealthRestoredFeedbacks,
            "rage wearing off" => Pickups.OnRageIsWearingOffFeedbacks,
            "power wore off" => Pickups.OnPickableWoreOffFeedbacks,
            "press inside" => game.Attack.OnAttackPressedInsideEnemyArea,
            "press outside" => game.Attack.OnAttackPressedOutsideEnemyArea,
            "slime part" => slime.OnKillSegmentFeedbacks,
            "slime death" => slime.OnDeathFeedbacks,
            _ => throw new ArgumentException(which),
        };
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_event_of_play_has_a_sequence_with_a_sound_or_a_visible_step(string which)
    {
        var sequence = Find(which);
        Assert.NotNull(sequence);
        // One step with its clip or target set is enough. A sequence made up of steps with nothing
        // assigned fails, although it exists.
        Assert.Contains(sequence!.Steps, s => s is PlayGlobalSoundFeedback { clip: not null } or SoundStep { Clip: not null } or ScaleStep { Target: not null } or ImageColorStep { Target: not null });
        Assert.Equal(FeedbackTimeMode.GameTime, sequence.TimeMode);
    }

    [Fact]
    public void A_kill_pulses_the_hero_and_the_attack_panel_and_the_slime_pops_then_collapses()
    {
        // One part in the hero's current colour, so a single press kills the whole slime and the
        // collapse can follow the pop.
        var slime = track.PlaceSlime(1, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        // The resting scale has to be read before the press, since the pulse has already changed
        // it when PressAttack returns.
        var panelRest = game.Rig.AttackArea.LocalScale;

        game.PressAttack();

        Assert.True(Visuals.OnAttackFeedbacks!.IsPlaying);
        Assert.True(game.Attack.OnAttackPressedInsideEnemyArea!.IsPlaying);
        Assert.NotEqual(panelRest, game.Rig.AttackArea.LocalScale);
        Assert.True(slime.OnKillSegmentFeedbacks!.IsPlaying, "the slime's own copy plays");
        Assert.Contains("Slime Pop", sounds.Names);
        // The splat belongs to the death, which comes later than the kill of the part; hearing it
        // already here would mean the delay is lost.
        Assert.DoesNotContain("Slime Splat", sounds.Names);
        game.Host.Step(20); // past the death delay
        Assert.Contains("Slime Splat", sounds.Names);
        Assert.Equal(panelRest, game.Rig.AttackArea.LocalScale);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_press_with_no_slime_in_reach_clicks_softly_and_a_slime_run_into_hurts_with_a_red_flash()
    {
        game.PressAttack();
        // Names returns bare clip names, so the ×0.5 is part of the clip's own name and not the
        // logged volume.
        Assert.Contains("Button Click ×0.5", sounds.Names);
        game.Controls.HoldAttack(false);
        game.Host.Step(60); // past the held-button penalty, if any
        // Emptied so that the checks below hear only what comes from the slime's hit.
        sounds.Played.Clear();

        int hp = game.Attack.HitPoints;
        track.PlaceSlime(1, game.Attack.ColorIndex);
        game.RunUntil(() => game.Attack.HitPoints < hp, 1200, "the slime's hit");
        Assert.Contains("Hurt", sounds.Names);
        Assert.True(Visuals.OnTakeDamageFeedbacks!.IsPlaying);
        Assert.True(Flash.ActiveSelf);
        game.Host.Step(40);
        Assert.False(Flash.ActiveSelf);
        Assert.DoesNotContain("Death", sounds.Names);
    }

    [Fact]
    public void A_blow_of_the_boss_flashes_the_last_one_plays_the_death_and_a_continue_sparkles_the_hero_back()
    {
        game.Attack.TakeDamageFromBoss(1);
        Assert.True(Visuals.OnTakeDamageFromBossFeedbacks!.IsPlaying);
        // An exact list, not a Contains: since the log was created before play, this also proves
        // that nothing else has sounded so far.
        Assert.Equal(["Hurt"], sounds.Names);
        Assert.True(Flash.ActiveSelf);

        // A blow worth all the remaining hit points is the death blow, whatever the first one
        // left.
        game.Attack.TakeDamageFromBoss(game.Attack.HitPoints);
        Assert.Equal(PlayerStateType.DEATH, game.State);
        Assert.Contains("Death", sounds.Names);
        Assert.True(Visuals.OnDeathFeedbacks!.IsPlaying);
        game.Host.Step(60);

        game.Publish(new OnResurrectEventArgs());
        game.Host.Step(1);
        Assert.Contains("Revive", sounds.Names);
        Assert.True(Visuals.OnRessurectFeedbacks!.IsPlaying);
        Assert.Contains(game.Rig.Hero.GetComponentsInChildren<ParticleSystem>(), p => p.SceneObject.Name == "Continue Sparkle" && p.IsAlive);
    }

    public static TheoryData<string, string, string> PickUps => new()
    {
        { nameof(Ghost), "Ghost Pickup", "GHOST!" },
        { nameof(Rage), "Rage Pickup", "RAGE!" },
        { nameof(RestoreHP), "Health Pickup", "+1 HEALTH" },
    };

    [Theory]
    [MemberData(nameof(PickUps))]
    public void A_pick_up_sounds_sparkles_and_names_itself_on_the_banner(string kind, string clip, string text)
    {
        PickUp(kind);
        var banner = game.World.Hud.GetComponentInChildren<PickablesAnnouncementUIController>(includeInactive: true)!;
        Assert.Same(banner, Pickups.pickablesAnnouncementUIController);
        Assert.Equal(text, banner.text!.Text);
        Assert.True(banner.parent!.ActiveSelf, "the banner shows");
        Assert.Contains(clip, sounds.Names);
        // The sparkle is named after the kind, except that RestoreHP becomes Health: "Ghost" gives
        // "Ghost Sparkle", "RestoreHP" gives "Health Sparkle".
        string sparkle = kind.Replace(nameof(RestoreHP), "Health") + " Sparkle";
        Assert.Contains(game.Rig.Hero.GetComponentsInChildren<ParticleSystem>(), p => p.SceneObject.Name == sparkle && p.IsAlive);
        game.Host.Step(120);
        Assert.False(banner.parent.ActiveSelf, "and goes again");
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_rage_warns_two_seconds_before_its_end_and_a_used_up_ghost_fades_with_a_sound()
    {
        PickUp(nameof(Rage));
        // Stops five steps short of the warning, at 60 steps a second. A rage of 10 s, for
        // instance, gives (10 - 2) * 60 - 5 = 475 steps, and the ten steps below then cross the
        // mark at 480.
        game.Host.Step((int)((Pickups.pickablesConfig.RageDuration - 2f) * 60f) - 5);
        Assert.DoesNotContain(sounds.Names, n => n.StartsWith("Power Fade", StringComparison.Ordinal));
        game.Host.Step(10);
        Assert.Contains("Power Fade ×0.6", sounds.Names);
        Assert.True(Pickups.OnRageIsWearingOffFeedbacks!.IsPlaying);

        // Without this the sounds of the rage would still be in the log when the ghost is checked.
        sounds.Played.Clear();
        PickUp(nameof(Ghost));
        game.Attack.DeactivateGhostMode();
        Assert.Contains("Power Fade", sounds.Names);
    }

    [Fact]
    public void Dust_trails_the_running_hero_and_is_gone_when_the_map_is_left()
    {
        // Single throws unless the hero has exactly one constant particle system, so adding a
        // second one fails here first.
        var dust = game.Player.constantParticles.Single();
        game.Host.Step(30);
        Assert.True(game.Movement.Speed > 1f);
        Assert.True(dust.IsAlive);
        Assert.All(Enumerable.Range(0, dust.ParticleCount), i => Assert.True(dust.PositionOf(i).Y < 1f, "low at the heels"));

        game.Master.LeaveMap();
        game.Host.Step(1);
        Assert.False(dust.IsAlive);
        Assert.False(dust.IsTrailing);
    }

    /// <summary>
    /// Makes a pickable of the given kind off the track and picks it up at once, so no test has to
    /// steer the hero into one. Any name other than Ghost or Rage gives a RestoreHP.
    /// </summary>
    void PickUp(string kind)
    {
        var o = game.World.Scene.CreateObject("Test " + kind);
        Pickable piece = kind switch
        {
            nameof(Ghost) => o.AddComponent<Ghost>(),
            nameof(Rage) => o.AddComponent<Rage>(),
            _ => o.AddComponent<RestoreHP>(),
        };
        // Setup wants a pool; this one's factory returns the same piece and its two callbacks do
        // nothing.
        piece.Setup(new Pool<Pickable>(() => piece, _ => { }, _ => { }), game.World.Track);
        piece.PickUp();
    }
}
