/*
 * Drives the slime's side of a fight from three angles. The first test plays a scripted endless
 * run in which a held attack shakes the handle, then returns the slime to its pool and takes it
 * out again. The second builds a slime by hand and kills its parts directly, watching the handle's
 * rigidbody, its capsule and the animator. The third calls only the handle's Setup and reads the
 * two lengths it derives.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;
using Xunit;

namespace Blobbit.Tests.Hero;

/// <summary>A slime's side of the fight: the shaking handle, the last part's fall and death, and a fresh slime from the pool.</summary>
public class EnemyCombatTests
{
    [Fact]
    public void The_handle_shakes_while_held_stops_at_the_last_part_and_stays_still_until_the_slime_is_reused()
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        var track = new ScriptedTrack(game);
        track.Play(GameModeType.INFINITY);
        var slime = track.PlaceSlime(3, game.Attack.ColorIndex);
        track.RunUntilState(PlayerStateType.IN_ENEMY_AREA);
        game.PressAttack();
        game.RunUntil(() => slime.handleManager.IsVibrating, 120, "the handle shaking");
        game.Host.Step(5);
        // Five frames of shaking must have moved the handle off its rest position, so the flag
        // alone is not taken as proof.
        Assert.NotEqual(System.Numerics.Vector3.Zero, slime.handleManager.Transform.LocalPosition);

        game.RunUntil(() => !game.Attack.IsAttacking, 300, "the end of the hold");
        Assert.False(slime.handleManager.IsVibrating);
        // Asking for the shake again after the last part must be refused; only a slime set up anew
        // accepts it, as the end of the test shows.
        slime.StartHandleVibrate();
        Assert.False(slime.handleManager.IsVibrating);

        // At a continue every slime goes back to its pool, dying ones included; taken again it is as new.
        game.Publish(new OnResurrectEventArgs());
        Assert.False(slime.SceneObject.ActiveSelf);
        var again = game.World.Slimes.GetEnemyFromPool(game.World.Content.Colors[slime.ColorIndex], 2);
        // The pool has to hand back this same instance, otherwise the checks below would look at a
        // different slime and say nothing about leftovers from the fight.
        Assert.Same(slime, again);
        Assert.All(again.handleManager.fillAreas, f => Assert.False(f.ActiveSelf));
        Assert.Equal(System.Numerics.Vector3.Zero, again.handleManager.Transform.LocalPosition);
        game.Host.Step(1);
        Assert.True(again.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(EnemyController.IDLE));
        again.StartHandleVibrate();
        Assert.True(again.handleManager.IsVibrating);
    }

    [Fact]
    public void The_last_part_lets_the_handle_fall_and_the_slime_dies_after_its_delay()
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        var scene = game.World.Scene;
        var slime = scene.Instantiate(game.World.Content.SlimeTemplates[1]).GetComponent<EnemyController>()!;
        // The template's handle: a kinematic body with its capsule.
        var capsule = slime.handleManager.handlerCollider!;
        var rb = capsule.AttachedRigidbody!;
        Assert.True(rb.IsKinematic);
        slime.deathDelay = 0.5f;
        // The pool's factory returns this very slime and its other two callbacks do nothing, so
        // Setup gets a working pool without a second slime being made.
        slime.Setup(new com.Quarnel.Blobbit.Utils.Pool<EnemyController>(() => slime, _ => { }, _ => { }), game.World.Track,
            game.World.Slimes, game.World.Content.Colors[0], null, null, 4, () => { }, null, 0.1f, 20f);

        slime.KillPart(0);
        Assert.True(rb.IsKinematic);
        // Part 1 is the last of this template's two parts, so only now does the body stop being
        // kinematic and the capsule switch off.
        slime.KillPart(1);
        Assert.False(rb.IsKinematic);
        Assert.False(capsule.Enabled);
        var animator = slime.GetComponent<Animator>()!;
        game.Host.Step(20);
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsName(EnemyController.DIE));
        // With frames of a sixtieth of a second, 20 frames are 0.33 s, short of the 0.5 s delay,
        // and 40 frames are 0.67 s, past it.
        game.Host.Step(20);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(EnemyController.DIE));

        slime.handleManager._Reset();
        Assert.True(rb.IsKinematic);
        Assert.True(capsule.Enabled);
    }

    [Theory]
    [InlineData(2, 0f, 3f, 3f, 3f)]     // a longer slime without a length takes its capsule's
    [InlineData(1, 0f, 3f, 0f, 0.5f)]   // a tap slime without a length has half a unit of reach
    [InlineData(3, 6f, 3f, 6f, 6f)]
    public void The_handle_length_comes_from_the_data_or_the_capsule(int size, float handleSize, float capsuleHeight, float expected, float actual)
    {
        using var game = new TestGame(track: TestTrack.AsShipped);
        var o = game.World.Scene.CreateObject("Handle");
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Height = capsuleHeight;
        var handle = o.AddComponent<EnemyHandleManager>();
        handle.handleSize = handleSize;
        handle.handlerCollider = capsule;
        // Setup works out both lengths, so the size and the capsule must be assigned before it
        // runs.
        handle.Setup(size, null, 1f, 1f, game.World.Content.Colors[0]);

        Assert.Equal(expected, handle.HandleSize);
        Assert.Equal(actual, handle.ActualHandleSize);
    }
}
