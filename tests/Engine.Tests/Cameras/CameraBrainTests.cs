/*
 * Checks which virtual camera a CameraBrain shows and how the real camera moves to it, by running
 * a scene in a headless host at 60 frames a second. xUnit builds a new instance of the class for
 * each test case, so the scene, the brain and the cameras start afresh. A test adds its cameras,
 * calls host.Begin once and then steps the host, whose loop runs the brain as a system. Changes
 * made between two steps show in the next one, and the results are read from the brain and from
 * the transforms.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Engine.Tests.Cameras;

public class CameraBrainTests
{
    const float Step = 1f / 60f;

    readonly Scene scene = new();
    readonly HeadlessHost host;
    readonly CameraBrain brain = new();
    readonly Camera view;
    /// <summary>
    /// Filled by Add and looked up by the short names in layouts and steps. A name used twice would
    /// replace the first entry while its camera stayed in the scene.
    /// </summary>
    readonly Dictionary<string, VirtualCamera> cams = [];

    public CameraBrainTests()
    {
        host = new HeadlessHost(scene, Step);
        host.Loop.AddSystem(brain);
        // The brain drives this tagged camera as long as its Camera property is not set. It starts
        // at (0, 50, 0), where no test puts a virtual camera, so a view that was not driven can be
        // told apart.
        var o = scene.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        view = o.AddComponent<Camera>();
        o.Transform.Position = new Vector3(0, 50, 0);
    }

    /// <summary>
    /// A distance of NaN fails as well, because NaN &lt; eps is false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    // Each camera sits at a distinct x so the real camera's position tells which one it shows.
    VirtualCamera Add(string name, int priority, float x, bool active = true)
    {
        var o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, 0, 0);
        var vc = o.AddComponent<VirtualCamera>();
        vc.Priority = priority;
        // The component is added while the object is still active, and only then is the object
        // switched off, so a camera that starts inactive is already complete and needs no more
        // than SetActive(true) later.
        o.SetActive(active);
        cams[name] = vc;
        return vc;
    }

    // "a:10 b:20 c:10!" : cameras in scene order with priorities; "!" marks one that starts inactive.
    void Build(string layout)
    {
        // Starting at 10 and moving on by 10 gives "a:10 b:20" the positions x = 10 and x = 20,
        // far more than the tolerance of Near apart.
        float x = 10;
        foreach (var entry in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool inactive = entry.EndsWith('!');
            // The mark has to go before the split, or int.Parse would be given "10!" and throw.
            var parts = entry.TrimEnd('!').Split(':');
            Add(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), x, !inactive);
            x += 10;
        }
    }

    // "+a" activates a's object, "-a" deactivates it, "a.off"/"a.on" switch the component, "a=30" sets a priority.
    // A frame runs after each step.
    void Play(string steps)
    {
        foreach (var s in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The sign is tested first and cut off the front; the suffixes are cut off the end,
            // four characters for ".off" and three for ".on". What is left must be a name given to
            // Add, or the dictionary lookup throws.
            if (s[0] == '+') cams[s[1..]].SceneObject.SetActive(true);
            else if (s[0] == '-') cams[s[1..]].SceneObject.SetActive(false);
            else if (s.EndsWith(".off")) cams[s[..^4]].Enabled = false;
            else if (s.EndsWith(".on")) cams[s[..^3]].Enabled = true;
            else
            {
                var kv = s.Split('=');
                cams[kv[0]].Priority = int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            // A frame after each step lets the brain see the states in between: "-a +a" is one
            // frame without a and then one with it, not two changes that cancel out within a
            // frame.
            host.Step();
        }
    }

    /// <summary>
    /// Each row is a layout, the steps played on it and the name of the camera that must be live at
    /// the end, or null for none. In the row "-c -a +a -a", c goes first, a comes back as the most
    /// recent and then goes too, which leaves b as the only active camera.
    /// </summary>
    [Theory]
    [InlineData("a:10 b:20", "", "b")]
    [InlineData("a:20 b:10", "", "a")]
    [InlineData("a:10 b:10", "", "b")]                       // both enabled at start: the later one was activated last
    [InlineData("a:10 b:10", "-a +a", "a")]                  // re-activated: now the most recent
    [InlineData("a:10 b:10", "+a", "b")]                     // already active: not a new activation
    [InlineData("a:10 b:10", "-b", "a")]                     // deactivating the live one hands the view back
    [InlineData("a:10 b:10 c:10", "-c -a +a -a", "b")]
    [InlineData("a:20 b:10", "-b +b", "a")]                  // recency only breaks ties
    [InlineData("a:10 b:10", "b.off b.on a.off a.on", "a")]  // enabling the component counts as an activation
    [InlineData("a:10 b:10!", "+b", "b")]
    [InlineData("a:10 b:5", "b=30", "b")]                    // a priority change takes effect at once
    [InlineData("a:10 b:10", "-a -b", null)]
    [InlineData("a:10!", "", null)]
    public void The_live_camera_is_the_highest_priority_then_the_most_recently_activated(string layout, string steps, string? expected)
    {
        Build(layout);
        // With no blend the view stands on the live camera in the same frame, so its position can
        // be compared at once.
        brain.BlendSeconds = 0f;
        host.Begin();
        host.Step();
        Play(steps);

        Assert.Same(expected == null ? null : cams[expected], brain.LiveCamera);
        if (expected != null) Near(cams[expected].Transform.Position, view.Transform.Position);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_its_virtual_camera()
    {
        var a = Add("a", 10, 10);
        var b = Add("b", 10, 20);
        var rig = scene.CreateObject("rig");
        // At equal priority b wins because it was activated after a. Only the parent is switched
        // off below, while b's own object and component are left alone, so the change to a shows
        // that the parent's state counts.
        b.Transform.SetParent(rig.Transform);
        host.Begin();
        host.Step();
        Assert.Same(b, brain.LiveCamera);

        rig.SetActive(false);
        host.Step();
        Assert.Same(a, brain.LiveCamera);
    }

    [Fact]
    public void Without_a_live_camera_the_view_keeps_its_last_pose_and_later_blends_from_it()
    {
        var a = Add("a", 10, 10);
        a.Transform.Rotation = Rotation.Euler(30, 0, 0);
        host.Begin();
        host.Step();
        Near(new Vector3(10, 0, 0), view.Transform.Position); // the first live camera is taken at once
        Assert.False(brain.IsBlending);

        a.SceneObject.SetActive(false);
        // Moving the inactive camera shows that the view holds a pose of its own and no longer
        // reads the camera it came from.
        a.Transform.Position = new Vector3(99, 0, 0);
        host.Step(30);
        Assert.Null(brain.LiveCamera);
        Assert.False(brain.IsBlending);
        Near(new Vector3(10, 0, 0), view.Transform.Position);
        Assert.True(Rotation.Angle(Rotation.Euler(30, 0, 0), view.Transform.Rotation) < 0.01f);

        a.Transform.Position = new Vector3(30, 0, 0);
        a.SceneObject.SetActive(true);
        host.Step();
        Assert.True(brain.IsBlending);
        // The blend starts from the held x = 10, not from a's old or new place. After one frame
        // the eased share is 0.000207 of the 20 units to x = 30, so x is about 10.004; a cut would
        // give 30.
        Assert.InRange(view.Transform.Position.X, 10f, 10.1f);
    }

    /// <summary>
    /// Two seconds at 60 frames a second are 120 frames, so t = frames / 120, and the frame that
    /// first sees the new camera already counts as one. For 90 frames t = 0.75 and the eased value
    /// is 1.6875 - 0.84375 = 0.84375.
    /// </summary>
    [Theory]
    [InlineData(1, 0.000207f)]   // t = 1/120, eased by 3t^2 - 2t^3
    [InlineData(30, 0.15625f)]   // t = 0.25
    [InlineData(60, 0.5f)]
    [InlineData(90, 0.84375f)]
    public void A_switch_eases_in_and_out_over_two_seconds(int frames, float eased)
    {
        Add("a", 10, 0);
        var b = Add("b", 20, 100, active: false);
        b.Transform.Rotation = Rotation.Euler(0, 90, 0);
        host.Begin();
        host.Step();

        b.SceneObject.SetActive(true);
        host.Step(frames);
        Assert.Same(b, brain.LiveCamera);
        Assert.True(brain.IsBlending);
        // BlendProgress is the plain share of time, before easing; only the pose below uses the
        // eased value.
        Assert.Equal(frames / 120f, brain.BlendProgress, 4);
        Near(new Vector3(100 * eased, 0, 0), view.Transform.Position, 1e-2f);
        float angle = Rotation.Angle(Quaternion.Identity, view.Transform.Rotation);
        // The turn uses the same eased share as the position: after 30 frames, 90 * 0.15625 is
        // about 14 degrees. The old camera is not rotated, so the angle from identity is the part
        // already turned.
        Assert.Equal(90f * eased, angle, 0.5f);
    }

    [Fact]
    public void A_blend_ends_on_the_new_camera_and_then_tracks_it()
    {
        Add("a", 10, 0);
        var b = Add("b", 20, 100, active: false);
        b.Transform.Rotation = Rotation.Euler(0, 90, 0);
        host.Begin();
        host.Step();
        b.SceneObject.SetActive(true);

        // Frame 119 of 120 is the last one inside the blend. The next frame ends it, and progress
        // then stays at 1 instead of falling back to 0.
        host.Step(119);
        Assert.True(brain.IsBlending);
        host.Step();
        Assert.False(brain.IsBlending);
        Assert.Equal(1f, brain.BlendProgress);
        Near(new Vector3(100, 0, 0), view.Transform.Position);
        Assert.True(Rotation.Angle(b.Transform.Rotation, view.Transform.Rotation) < 0.01f);

        // Once the blend is over, a move of the live camera reaches the view in full on the next
        // frame, with no easing.
        b.Transform.Position = new Vector3(120, 3, 0);
        host.Step();
        Near(new Vector3(120, 3, 0), view.Transform.Position);
    }

    [Fact]
    public void The_blend_follows_a_moving_target_camera()
    {
        Add("a", 10, 0);
        var b = Add("b", 20, 100, active: false);
        host.Begin();
        host.Step();
        b.SceneObject.SetActive(true);
        host.Step(60);
        b.Transform.Position = new Vector3(200, 0, 0);
        host.Step();
        // t = 61/120 against the moved camera, not the pose it had when the blend began.
        float t = 61f / 120f, eased = t * t * (3 - 2 * t);
        // The eased value is about 0.5125, so x is about 102.5. A blend towards the pose b had at
        // the start would give only 51.25.
        Near(new Vector3(200 * eased, 0, 0), view.Transform.Position, 1e-2f);
    }

    [Fact]
    public void A_switch_during_a_blend_starts_from_the_current_pose_without_a_jump()
    {
        var a = Add("a", 10, 0);
        var b = Add("b", 20, 100, active: false);
        host.Begin();
        host.Step();
        b.SceneObject.SetActive(true);
        host.Step(60);
        // After 60 of 120 frames the eased value is 0.5, which puts the view at x = 50 between the
        // cameras at 0 and 100.
        var middle = view.Transform.Position;
        Near(new Vector3(50, 0, 0), middle, 1e-2f);

        b.SceneObject.SetActive(false);
        host.Step();
        Assert.Same(a, brain.LiveCamera);
        Assert.True(brain.IsBlending);
        // The first frame of the new blend covers 0.000207 of the way from 50 to 0, so x is about
        // 49.99. Starting from b's own pose instead would show as a jump to almost 100.
        Assert.InRange(view.Transform.Position.X, 49.9f, 50f); // eases out from the middle towards a
        // Together with the step above this makes 121 frames, enough for a full new blend of 120.
        host.Step(120);
        Near(Vector3.Zero, view.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Blends_run_on_game_time_unless_set_to_real_time(bool realTime, float progressWhilePaused)
    {
        brain.UseRealTime = realTime;
        Add("a", 10, 0);
        var b = Add("b", 20, 100, active: false);
        host.Begin();
        host.Step();
        // Game time stops only after a has become live, so just the switch to b is affected. The
        // 60 frames are one second of real time, half of the two-second blend, while on game time
        // progress stays at 0 and the blend remains open.
        Time.TimeScale = 0f;
        b.SceneObject.SetActive(true);
        host.Step(60);
        Assert.Equal(progressWhilePaused, brain.BlendProgress, 3);
        Assert.True(brain.IsBlending);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_blend_length_of_zero_cuts_and_one_shortened_mid_blend_ends_it()
    {
        Add("a", 10, 0);
        var b = Add("b", 20, 100, active: false);
        host.Begin();
        host.Step();
        b.SceneObject.SetActive(true);
        host.Step(10);
        // Ten frames into the blend the length drops to zero; the next frame takes the running
        // blend as finished and puts the view on b. The length is still zero for the switch back
        // to a, which is therefore a cut.
        brain.BlendSeconds = 0f;
        host.Step();
        Assert.False(brain.IsBlending);
        Near(new Vector3(100, 0, 0), view.Transform.Position);

        b.SceneObject.SetActive(false);
        host.Step();
        Assert.False(brain.IsBlending);
        Near(Vector3.Zero, view.Transform.Position);
    }

    [Fact]
    public void A_camera_given_to_the_brain_is_driven_instead_of_the_main_one()
    {
        var other = scene.CreateObject("Other Camera").AddComponent<Camera>();
        // The camera given here has no main tag. The tagged one keeps the position set in the
        // constructor, which shows that only one of the two is moved.
        brain.Camera = other;
        Add("a", 10, 10);
        host.Begin();
        host.Step();
        Near(new Vector3(10, 0, 0), other.Transform.Position);
        Near(new Vector3(0, 50, 0), view.Transform.Position);
    }

    [Fact]
    public void A_follow_camera_keeps_its_offset_stays_put_without_a_target_and_faces_its_look_at_target()
    {
        var hero = scene.CreateObject("hero").Transform;
        var a = Add("a", 10, 0);
        a.Follow = hero;
        a.FollowOffset = new Vector3(-6, 8, 0);
        a.LookAt = hero;
        host.Begin();
        host.Step();
        Near(new Vector3(-6, 8, 0), view.Transform.Position);
        // From the camera at (-6, 8, 0) to the hero at the origin is (6, -8, 0), of length 10, so
        // forward is (0.6, -0.8, 0).
        Near(Vector3.Normalize(new Vector3(6, -8, 0)), view.Transform.Forward);

        hero.Position = new Vector3(20, 0, 0);
        host.Step();
        Near(new Vector3(14, 8, 0), view.Transform.Position);

        // Without Follow the camera stays at (14, 8, 0), but LookAt still works from there: the
        // hero at x = 40 is (26, -8, 0) away.
        a.Follow = null;
        hero.Position = new Vector3(40, 0, 0);
        host.Step();
        Near(new Vector3(14, 8, 0), a.Transform.Position);
        Near(Vector3.Normalize(new Vector3(26, -8, 0)), view.Transform.Forward); // still aims
    }

    [Fact]
    public void Damping_lags_behind_a_moving_target_but_a_new_target_or_an_activation_is_taken_at_once()
    {
        var hero = scene.CreateObject("hero").Transform;
        var other = scene.CreateObject("other").Transform;
        other.Position = new Vector3(500, 0, 0);
        var a = Add("a", 10, 0);
        a.Follow = hero;
        a.FollowDamping = 0.5f;
        host.Begin();
        host.Step();
        Near(Vector3.Zero, a.Transform.Position);

        hero.Position = new Vector3(10, 0, 0);
        host.Step();
        // Damping closes the gap by a share of 1 - exp(-dt / damping) in a frame. Here that is 1 -
        // exp(-1/30), about 0.033, so the camera moves about 0.33 of the 10 units. The 600 frames
        // after it are 20 damping times, which leaves next to nothing.
        float expected = 10f * (1f - MathF.Exp(-Step / 0.5f));
        Assert.Equal(expected, a.Transform.Position.X, 3);
        host.Step(600);
        Near(new Vector3(10, 0, 0), a.Transform.Position, 1e-2f);

        // The new target is 490 units away. A damped frame would cover only about 16 of them, so
        // arriving in one step shows that the damping was skipped.
        a.Follow = other;
        host.Step();
        Near(new Vector3(500, 0, 0), a.Transform.Position);

        a.SceneObject.SetActive(false);
        // The target moves while the camera is off, so on its return the camera must not glide
        // over from its old place at x = 500.
        other.Position = new Vector3(800, 0, 0);
        host.Step();
        a.SceneObject.SetActive(true);
        host.Step();
        Near(new Vector3(800, 0, 0), a.Transform.Position);
    }

    [Fact]
    public void A_dolly_body_places_the_camera_on_its_track_instead_of_following()
    {
        var track = scene.CreateObject("track").AddComponent<SmoothPath>();
        track.Waypoints = [new(0, 0, 0), new(0, 0, 4), new(0, 0, 8), new(0, 0, 12)];
        track.Transform.Position = new Vector3(50, 2, 0);
        var hero = scene.CreateObject("hero").Transform;
        var a = Add("a", 10, 0);
        a.Follow = hero;
        var dolly = a.SceneObject.AddComponent<TrackedDolly>();
        dolly.Path = track;
        dolly.PathPosition = 1.5f;
        // The camera reports its dolly as soon as the component is added, before Begin has run.
        Assert.Same(dolly, a.Dolly);

        host.Begin();
        host.Step();
        // Unit 1.5 lies halfway between the waypoints at z = 4 and z = 8. The track's own position
        // is added, and the Follow target at the origin has no effect.
        Near(new Vector3(50, 2, 6), view.Transform.Position);

        dolly.PathPosition = 7f; // clamped to the last waypoint
        track.Transform.Position = new Vector3(60, 2, 0);
        host.Step();
        Near(new Vector3(60, 2, 12), view.Transform.Position);

        dolly.Enabled = false;   // without its body the camera follows again
        host.Step();
        Near(Vector3.Zero, view.Transform.Position);
    }

    [Fact]
    public void A_destroyed_live_camera_or_target_is_let_go()
    {
        var hero = scene.CreateObject("hero");
        var a = Add("a", 10, 10);
        var b = Add("b", 10, 20);
        b.Follow = hero.Transform;
        b.LookAt = hero.Transform;
        host.Begin();
        host.Step();
        // Losing its target does not cost b the view. Only when b's own object is destroyed does
        // a, of equal priority, take over.
        scene.Destroy(hero);
        host.Step(2);
        Assert.Same(b, brain.LiveCamera);

        scene.Destroy(b.SceneObject);
        host.Step(2);
        Assert.Same(a, brain.LiveCamera);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var hero = scene.CreateObject("hero").Transform;
        var a = Add("a", 10, 0);
        a.Follow = hero;
        a.LookAt = hero;
        a.FollowOffset = new Vector3(0, 5, -5);
        a.FollowDamping = 0.3f;
        var b = Add("b", 10, 10);
        var track = scene.CreateObject("track").AddComponent<SmoothPath>();
        track.Waypoints = [new(0, 0, 0), new(1, 0, 0), new(2, 1, 0), new(3, 1, 1)];
        b.SceneObject.AddComponent<TrackedDolly>().Path = track;
        host.Begin();
        host.Step();

        // Runs the brain directly, so the host's loop is not part of the measurement. Four toggles
        // in 200 rounds leave b active as it was before, so the second call goes through the same
        // switches as the first. As the function is only called and not turned into a delegate,
        // the variables it captures need no heap object.
        void Frames()
        {
            for (int i = 0; i < 200; i++)
            {
                hero.Position = new Vector3(i, 0, 0);
                b.Dolly!.PathPosition = i * 0.01f;
                if (i % 50 == 0) b.SceneObject.SetActive(!b.SceneObject.ActiveSelf); // switches and blends too
                brain.Run(scene);
            }
        }
        Frames(); // first calls may allocate once (lists growing, code being compiled)
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
