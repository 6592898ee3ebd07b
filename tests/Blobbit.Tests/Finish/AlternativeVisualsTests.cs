/*
 * Tests visual components on small hand-built scenes: the ragdoll switch, slime pieces and
 * segments that are killed and reset, the sword's swing along a path, and the raw visuals adapter.
 * Each test builds its objects on a VisualsStage, calls Begin once they are wired up, then calls
 * the component and steps the stage to watch the result over time. Piece and Sword build the
 * shared set-ups; the stage's Messages record the swings' starts and ends. Expected numbers follow
 * from the forces, mass, durations and path points set here, so changing one means working the
 * others out again.
 */
using System.Numerics;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Finish;

public class AlternativeVisualsTests
{
    /// <summary>
    /// The two forces share no axis, so a piece that takes the wrong type's force cannot pass.
    /// </summary>
    static readonly Vector3 GreenForce = new(0f, 5f, 0f);
    static readonly Vector3 BlueForce = new(3f, 0f, 1f);

    static SlimeSegmentKillConfig Config(float duration) =>
        new() { greenPartForceOnKill = GreenForce, bluePartForceOnKill = BlueForce, scaleDownDuration = duration };

    /// <summary>
    /// Builds a piece with an offset and a turn, so that a reset to zero would differ from a reset
    /// to its starting pose. It begins kinematic, which lets a test see the kill hand it to
    /// physics.
    /// </summary>
    static SlimeSubsegment Piece(Scene scene, SlimeSubsegmentType type, Vector3 scale, Transform? parent = null)
    {
        var o = scene.CreateObject("Piece " + type, parent);
        o.Transform.LocalPosition = new Vector3(0.2f, 0.4f, -0.1f);
        o.Transform.LocalRotation = Rotation.Euler(0f, 30f, 0f);
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshRenderer>();
        o.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = o.AddComponent<Rigidbody>();
        // Half a unit of mass doubles the impulse into velocity: green (0, 5, 0) gives (0, 10, 0)
        // and blue (3, 0, 1) gives (6, 0, 2).
        body.Mass = 0.5f;
        body.IsKinematic = true;
        var piece = o.AddComponent<SlimeSubsegment>();
        piece.subsegmentType = type;
        return piece;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ragdoll_switch_hands_the_bodies_to_physics_and_swaps_the_colliders(bool ragdoll)
    {
        using var stage = new VisualsStage();
        var root = stage.Scene.CreateObject("Character");
        var top = root.AddComponent<CapsuleCollider>();
        var manager = root.AddComponent<RagdollManager>();
        manager.topCollider = top;
        var limbs = new List<(Rigidbody Body, BoxCollider Box)>();
        for (int i = 0; i < 3; i++)
        {
            var limb = stage.Scene.CreateObject("Limb " + i, root.Transform);
            limbs.Add((limb.AddComponent<Rigidbody>(), limb.AddComponent<BoxCollider>()));
            // Bodies and colliders start in the state opposite to the one asked for, so both cases
            // need a real change and a call that does nothing fails.
            limbs[i].Body.IsKinematic = ragdoll;
            limbs[i].Box.Enabled = !ragdoll;
        }
        top.Enabled = ragdoll;
        stage.Begin();

        manager.EnableRagdoll(ragdoll);
        Assert.All(limbs, l => Assert.Equal(!ragdoll, l.Body.IsKinematic));
        Assert.All(limbs, l => Assert.Equal(ragdoll, l.Box.Enabled));
        Assert.Equal(!ragdoll, top.Enabled);
    }

    [Theory]
    [InlineData(SlimeSubsegmentType.GREEN)]
    [InlineData(SlimeSubsegmentType.BLUE)]
    public void A_killed_piece_takes_its_types_impulse_once_and_shrinks_to_nothing_in_the_set_time(SlimeSubsegmentType type)
    {
        using var stage = new VisualsStage();
        var piece = Piece(stage.Scene, type, Vector3.One);
        var body = piece.GetComponent<Rigidbody>()!;
        // Gravity would add to the velocity on every step and spoil the exact comparison after
        // five steps.
        body.UseGravity = false;
        stage.Begin();
        var material = new Material("slime");
        piece.Setup(Config(1f), material);
        Assert.Same(material, piece.GetComponent<MeshRenderer>()!.SharedMaterial);

        piece.Kill();
        var force = type == SlimeSubsegmentType.GREEN ? GreenForce : BlueForce;
        Assert.Equal(VisualsStage.DeadEnemyLayer, piece.SceneObject.Layer);
        Assert.False(body.IsKinematic);
        Assert.Equal(force / body.Mass, body.Velocity);
        stage.Host.Step(5);
        Assert.Equal(force / body.Mass, body.Velocity); // once: no gravity, no second push

        stage.RunSeconds(0.5f);
        // Five steps and half a second into a shrink of 1 s, a little under half of the width is
        // left; the 0.55 s below carry it past the end.
        Assert.InRange(piece.Transform.LocalScale.X, 0.35f, 0.5f); // the first step came inside the kill
        stage.RunSeconds(0.55f);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalScale);
    }

    [Fact]
    public void A_shrinking_piece_never_grows_taller_or_deeper_than_it_is_wide()
    {
        using var stage = new VisualsStage();
        // Taller than wide and shallower than wide, so the height has to be cut down to x while
        // the depth already fits.
        var piece = Piece(stage.Scene, SlimeSubsegmentType.GREEN, new Vector3(1f, 1.5f, 0.5f));
        stage.Begin();
        piece.Setup(Config(0.5f), new Material("slime"));
        piece.Kill();
        var first = piece.Transform.LocalScale;
        Assert.Equal(first.X, first.Y); // clamped to x at once
        // Checked after every step, because a breach in the middle of the shrink would not show in
        // the final zero. Forty steps outlast the 0.5 s shrink.
        for (int i = 0; i < 40; i++)
        {
            stage.Host.Step();
            var s = piece.Transform.LocalScale;
            Assert.True(s.Y <= s.X && s.Z <= s.X && s.Z >= 0f, $"scale {s}");
        }
        Assert.Equal(Vector3.Zero, piece.Transform.LocalScale);
    }

    [Fact]
    public void A_zero_shrink_time_leaves_the_scale_alone()
    {
        using var stage = new VisualsStage();
        // A scale other than one tells an untouched piece from one put back to full size, as well
        // as from one shrunk to nothing.
        var piece = Piece(stage.Scene, SlimeSubsegmentType.GREEN, new Vector3(0.7f));
        stage.Begin();
        piece.Setup(Config(0f), new Material("slime"));
        piece.Kill();
        stage.Host.Step(20);
        Assert.Equal(new Vector3(0.7f), piece.Transform.LocalScale);
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void A_reset_piece_is_whole_again_and_stops_shrinking()
    {
        using var stage = new VisualsStage();
        var piece = Piece(stage.Scene, SlimeSubsegmentType.BLUE, Vector3.One);
        // Read before Setup and Kill, as the kill sends the body moving and the pose is then lost.
        var start = (piece.Transform.LocalPosition, piece.Transform.LocalRotation);
        stage.Begin();
        piece.Setup(Config(1f), new Material("slime"));
        piece.Kill();
        stage.RunSeconds(0.3f);

        piece._Reset();
        // Runs on after the reset: a shrink still at work would take the scale below one here, and
        // a body still in motion would leave its place.
        stage.RunSeconds(0.3f);
        Assert.Equal(start.LocalPosition, piece.Transform.LocalPosition);
        Assert.Equal(start.LocalRotation, piece.Transform.LocalRotation);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
        Assert.Equal(0, piece.SceneObject.Layer);
        Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic);
        // The point for effects lies half a unit from the piece towards negative x, in world
        // space, and is measured here after the reset.
        Assert.Equal(piece.Transform.Position - new Vector3(0.5f, 0f, 0f), piece.FeedbacksPosition);
    }

    [Fact]
    public void A_killed_segment_moves_under_the_killed_parent_in_place_and_comes_back_whole()
    {
        using var stage = new VisualsStage();
        var slime = stage.Scene.CreateObject("Slime");
        // Away from the origin, so a change of parent that kept the local position would move the
        // segment; its world position is (5, 1, 1).
        slime.Transform.Position = new Vector3(5f, 0f, 1f);
        var killed = stage.Scene.CreateObject("Killed Segments");
        var segmentObject = stage.Scene.CreateObject("Segment", slime.Transform);
        segmentObject.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        segmentObject.Transform.LocalScale = new Vector3(0.9f);
        var fill = stage.Scene.CreateObject("Fill", segmentObject.Transform);
        fill.AddComponent<MeshRenderer>();
        // Starts hidden, so the kill can be seen to show it and the reset to hide it again.
        fill.SetActive(false);
        var segment = segmentObject.AddComponent<SlimeSegment>();
        segment.fillArea = fill;
        segment.subSegmenets =
        [
            Piece(stage.Scene, SlimeSubsegmentType.GREEN, Vector3.One, segmentObject.Transform),
            Piece(stage.Scene, SlimeSubsegmentType.BLUE, Vector3.One, segmentObject.Transform),
        ];
        stage.Begin();
        Material body = new("body"), fillMaterial = new("fill");
        segment.Setup(Config(1f), body, fillMaterial, killed.Transform);
        Assert.All(segment.subSegmenets, p => Assert.Same(body, p.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.Same(fillMaterial, fill.GetComponent<MeshRenderer>()!.SharedMaterial);

        // The world position before the kill; the local one may change with the parent, but the
        // segment must not jump on screen.
        var where = segmentObject.Transform.Position;
        segment.Kill();
        Assert.Same(killed.Transform, segmentObject.Transform.Parent);
        Assert.Equal(where, segmentObject.Transform.Position);
        Assert.True(fill.ActiveSelf);
        Assert.All(segment.subSegmenets, p => Assert.False(p.GetComponent<Rigidbody>()!.IsKinematic));
        // Lets the pieces fly and shrink for a while, so the reset has something to undo.
        stage.RunSeconds(0.4f);

        segment._Reset();
        // The reset is given no parent, so the segment itself has to know the slime it came from.
        Assert.Same(slime.Transform, segmentObject.Transform.Parent);
        Assert.Equal(new Vector3(0.9f), segmentObject.Transform.LocalScale);
        Assert.False(fill.ActiveSelf);
        Assert.All(segment.subSegmenets, p => Assert.True(p.GetComponent<Rigidbody>()!.IsKinematic));
    }

    /// <summary>
    /// Builds a hero at the origin with a sword root below it and two paths placed elsewhere. The
    /// path's object stands at x = 10 and its points are local, which shows whether the sword's
    /// offset leaves out the path's own place. The caller must still call Begin.
    /// </summary>
    static (SwordMovement Sword, Transform Root) Sword(VisualsStage stage)
    {
        var path = stage.Scene.CreateObject("Sword Path").AddComponent<SmoothPath>();
        path.Transform.Position = new Vector3(10f, 0f, 0f);
        path.Waypoints = [new(0f, 1f, 0f), new(1f, 1f, 0f), new(2f, 1f, 0f), new(3f, 1f, 0f), new(4f, 1f, 0f)];
        var look = stage.Scene.CreateObject("Sword Look Path").AddComponent<SmoothPath>();
        look.Transform.Position = new Vector3(10f, 0f, 5f);
        look.Waypoints = [new(0f, 1f, 0f), new(2f, 1f, 0f)];
        var hero = stage.Scene.CreateObject("Hero");
        var root = stage.Scene.CreateObject("Sword Root", hero.Transform).Transform;
        var sword = hero.AddComponent<SwordMovement>();
        sword.path = path;
        sword.lookAtPath = look;
        sword.swordRoot = root;
        sword.speed = 4f; // 4 units of distance a second: a 1 s swing
        return (sword, root);
    }

    [Fact]
    public void Two_space_presses_start_two_overlapping_swings_that_both_end_back_at_the_start()
    {
        using var stage = new VisualsStage();
        var (_, root) = Sword(stage);
        stage.Begin();
        Input.KeyDown(Key.Space);
        stage.Host.Step();
        Input.KeyUp(Key.Space);
        stage.RunSeconds(0.3f);
        Assert.Equal(["Started!"], stage.Messages);
        // About 0.3 s at 4 units a second is some 1.2 units along the path; the range leaves room
        // for the extra step and the smoothing. Had the path's place been kept in, x would be
        // above 10.
        Assert.InRange(root.LocalPosition.X, 0.9f, 1.6f); // local offset along the path, minus the path's own place
        Assert.Equal(1f, root.LocalPosition.Y, 4);

        // The first swing needs 1 s and is still under way, so this press must start a second one
        // beside it rather than be ignored.
        Input.KeyDown(Key.Space);
        stage.Host.Step();
        Input.KeyUp(Key.Space);
        Assert.Equal(["Started!", "Started!"], stage.Messages);
        stage.RunSeconds(2f);
        // Both starts come before both ends, which is the overlap; two swings in turn would give
        // start, end, start, end.
        Assert.Equal(["Started!", "Started!", "Finished!", "Finished!"], stage.Messages);
        Assert.Equal(new Vector3(0f, 1f, 0f), root.LocalPosition);
        // Facing the look path's start, (10, 1, 5), from where the sword stands, (0, 1, 0) under the hero at the origin.
        var facing = Vector3.Normalize(new Vector3(10f, 0f, 5f));
        Assert.True(Vector3.Distance(facing, root.Forward) < 1e-3f, $"forward {root.Forward}");
    }

    [Fact]
    public void Init_stores_the_parent_and_the_speed()
    {
        using var stage = new VisualsStage();
        var (sword, _) = Sword(stage);
        var parent = stage.Scene.CreateObject("Hand").Transform;
        sword.Init(parent, 7f);
        Assert.Same(parent, sword.SwordParentTransform);
        Assert.Equal(7f, sword.Speed);
    }

    /// <summary>
    /// Pairs a readable name with the call that must throw. Attack is listed with two arguments
    /// only, since the form with one is supported and tested below.
    /// </summary>
    public static TheoryData<string, Action<RawTransformVisualsAdapter>> Unsupported => new()
    {
        { "Attack(int, int)", a => a.Attack(1, 2) }, { "AbortAttack", a => a.AbortAttack() }, { "Jump", a => a.Jump() },
        { "ExitJump", a => a.ExitJump() }, { "LaneJump", a => a.LaneJump() }, { "ExitLaneJump", a => a.ExitLaneJump() },
        { "Slide", a => a.Slide() }, { "ExitSlide", a => a.ExitSlide() }, { "BossAttack", a => a.BossAttack() },
        { "TakeDamageFromBoss", a => a.TakeDamageFromBoss(true) }, { "Resurrect", a => a.Resurrect() }, { "OnFall", a => a.OnFall() },
        { "OnWallSlam", a => a.OnWallSlam() }, { "OnFallFinish", a => a.OnFallFinish() }, { "OnFinishState", a => a.OnFinishState() },
        { "ResetExitTriggers", a => a.ResetExitTriggers() },
    };

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void The_raw_adapter_refuses_what_it_does_not_show(string operation, Action<RawTransformVisualsAdapter> call)
    {
        using var stage = new VisualsStage();
        var adapter = stage.Scene.CreateObject("Hero").AddComponent<RawTransformVisualsAdapter>();
        stage.Begin();
        Assert.Throws<NotImplementedException>(() => call(adapter));
        // The name plays no part in the call; it labels the case in the test's output.
        Assert.NotEmpty(operation);
    }

    [Fact]
    public void The_raw_adapter_attacks_with_a_swing_and_plays_its_hit_and_death_effects()
    {
        using var stage = new VisualsStage();
        var (sword, _) = Sword(stage);
        var adapter = sword.SceneObject.AddComponent<RawTransformVisualsAdapter>();
        FeedbackSequence Effect(string name)
        {
            var sequence = stage.Scene.CreateObject(name).AddComponent<FeedbackSequence>();
            // A step of half a second keeps the sequence running, so IsPlaying can still be seen
            // as true right after the call that starts it.
            sequence.Add(new CallbackStep { Duration = 0.5f });
            return sequence;
        }
        adapter.swordMovement = sword;
        adapter.OnAttackFeedbacks = Effect("Attack");
        adapter.OnTakeDamageFeedbacks = Effect("Hit");
        adapter.OnDeathFeedbacks = Effect("Death");
        stage.Begin();

        adapter.Attack(2);
        Assert.True(adapter.OnAttackFeedbacks.IsPlaying);
        Assert.Equal(["Started!"], stage.Messages);
        adapter.TakeDamage(fromSlime: true, isDeathBlow: false);
        Assert.True(adapter.OnTakeDamageFeedbacks.IsPlaying);
        adapter.OnDeath();
        Assert.True(adapter.OnDeathFeedbacks.IsPlaying);
        // The reset comes while the swing is under way and must not cut it off: 1.2 s later the 1
        // s swing has reported its end, once.
        adapter._Reset();
        stage.RunSeconds(1.2f);
        Assert.Equal(["Started!", "Finished!"], stage.Messages);
    }
}
