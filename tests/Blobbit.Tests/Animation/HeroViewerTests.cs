/*
 * Renders the armed hero in a real Raylib window and saves the poses as PNG pictures. The test
 * opens one backend and builds a fresh scene per Shot: Stage adds camera, light and ground, Hero
 * adds a frozen figure with its sword, and Snap draws, saves and unloads. Each strip is then read
 * back and its body and blade pixels are counted. Two more scenes follow, one through a camera
 * placed like the player's and one with the animator and trail running. The window is closed
 * inside the test, the session only afterwards in Dispose.
 */
using System.Numerics;
using Blobbit.Tests.Scenery;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Animation;

/// <summary>
/// The hero in the real window: one strip per animator state, the hero at five points of the state's time, and a
/// swing in motion with its trail. The pictures are kept in $BLOBBIT_VIEWER_DIR when it is set (to look at them),
/// else in a temporary folder removed afterwards.
/// </summary>
public sealed class HeroViewerTests : IDisposable
{
    const int Width = 1200;
    const int Height = 560;
    const float Spacing = 2.3f;

    readonly ViewerSession session = new("hero-viewer-");

    public void Dispose() => session.Dispose();

    /// <summary>
    /// Name is both the scene's name and the file's name, and its number keeps the pictures in
    /// order; 19 and 20 belong to the two scenes after the strips. Times has one entry per figure
    /// and goes straight to Animator.Play. Run becomes the MoveSpeed parameter, and Yaw turns the
    /// model inside its root, in degrees.
    /// </summary>
    sealed record Shot(string Name, string State, float[] Times, int Layer = 0, float Run = 0f, float Yaw = 0f);

    static readonly Shot[] Shots =
    [
        new("01-idle", HeroAnimator.Locomotion, [0f, 0.5f, 1f, 1.5f, 2f]),
        new("02-run", HeroAnimator.Locomotion, [0f, 0.125f, 0.25f, 0.375f, 0.5f], Run: 1f),
        new("03-jump", HeroAnimator.Jump, [0.05f, 0.12f, 0.28f, 0.5f, 0.9f]),
        new("04-slide", HeroAnimator.Slide, [0f, 0.2f, 0.4f, 0.7f, 1f]),
        new("05-lane-jump-left", HeroAnimator.LaneJump, [0.05f, 0.25f, 0.5f, 0.75f, 0.95f], Yaw: -30f),
        new("06-lane-jump-right", HeroAnimator.LaneJump, [0.05f, 0.25f, 0.5f, 0.75f, 0.95f], Yaw: 30f),
        new("07-swing-01", HeroAnimator.Swing01, [0.1f, 0.25f, 0.35f, 0.45f, 0.7f], Layer: 1, Run: 1f),
        new("08-swing-02", HeroAnimator.Swing02, [0.08f, 0.25f, 0.4f, 0.55f, 0.8f]),
        new("09-thrust", HeroAnimator.Thrust, [0.15f, 0.3f, 0.4f, 0.5f, 0.8f], Layer: 1, Run: 1f),
        new("10-whirlwind", HeroAnimator.Whirlwind, [0.1f, 0.3f, 0.45f, 0.6f, 0.8f]),
        new("11-vertical-slice", HeroAnimator.VerticalSlice, [0.08f, 0.2f, 0.27f, 0.32f, 0.45f]),
        new("12-take-damage", HeroAnimator.TakeDamage, [0.05f, 0.12f, 0.3f, 0.5f, 0.85f]),
        new("13-fall", HeroAnimator.Fall, [0.2f, 0.45f, 0.7f, 0.95f, 1.2f]),
        new("14-wall-slam", HeroAnimator.WallSlam, [0.05f, 0.1f, 0.3f, 0.5f, 1f]),
        new("15-death", HeroAnimator.Death, [0.05f, 0.2f, 0.45f, 0.65f, 1f]),
        new("16-resurrect", HeroAnimator.Resurrect, [0.1f, 0.3f, 0.45f, 0.7f, 1f]),
        new("17-boss-attack", HeroAnimator.BossAttack, [0.15f, 0.35f, 0.42f, 0.5f, 0.8f]),
        new("18-kick", HeroAnimator.Kick, [0.2f, 0.35f, 0.42f, 0.5f, 0.9f]),
    ];

    [WindowFact]
    public void Every_state_of_the_hero_reads_in_the_window()
    {
        Assert.True(RaylibBackend.TryCreate(new WindowOptions { Title = "Hero viewer", Width = Width, Height = Height }, out var backend, out string error), error);
        try
        {
            foreach (var shot in Shots)
            {
                var scene = new Scene(shot.Name);
                // The figures stand at x = 0, 2.3, 4.6, 6.9 and 9.2, so looking at Spacing * 2 =
                // 4.6 centres the row on the third.
                Stage(scene, new Vector3(Spacing * 2f, 0.55f, 0f));
                for (int i = 0; i < shot.Times.Length; i++)
                {
                    var hero = Hero(scene, new Vector3(i * Spacing, 0f, 0f), shot.Yaw);
                    hero.Animator.SetFloat(HeroAnimator.MoveSpeed, shot.Run);
                    // A layer 1 action is shown over a moving body: the layer gets full weight,
                    // and the base layer is posed in Locomotion at the same time value as the
                    // action.
                    if (shot.Layer == 1)
                    {
                        hero.Animator.SetLayerWeight(1, 1f);
                        hero.Animator.Play(HeroAnimator.Locomotion, 0, shot.Times[i]);
                    }
                    hero.Animator.Play(shot.State, shot.Layer, shot.Times[i]);
                }
                string path = Snap(scene, backend, shot.Name, frames: 2);
                var picture = PngPicture.Load(path);
                // Five yellow bodies, each well in view.
                Assert.True(picture.Find(IsBody).Count > 2500, $"{path}: the hero's body hardly shows");
                // Spins and chops may hide much of the blade behind the body, but never all of it in all five.
                Assert.True(picture.Find(IsBlade).Count > 60, $"{path}: the red blade hardly shows");
            }

            // As the player sees it: from behind and above, three lanes, running, striking and sliding.
            var play = new Scene("in play");
            Stage(play, Vector3.Zero);
            // Stage has already aimed a camera at the scene, so that one is moved rather than a
            // second one added. Its heading of 90 degrees is also the one the figures below are
            // given.
            var cam = play.FindObjectOfType<Camera>()!;
            cam.Transform.SetPositionAndRotation(new Vector3(-8f, 8f, 0f), Rotation.Euler(38f, 90f, 0f));
            cam.FieldOfView = 60f;
            (string state, int layer, float t, float z)[] lanes =
                [(HeroAnimator.Locomotion, 0, 0.3f, 3f), (HeroAnimator.Swing02, 0, 0.4f, 0f), (HeroAnimator.Slide, 0, 0.8f, -3f)];
            foreach (var (state, layer, t, z) in lanes)
            {
                var h = Hero(play, new Vector3(0f, 0f, z), 0f);
                // The model's parent is the root that Hero turned to 105 degrees for the strips.
                // Here it is set to the camera's own heading, so the figure is seen from behind.
                h.Parts.Model.Transform.Parent!.Rotation = Rotation.Euler(0f, 90f, 0f);
                h.Animator.SetFloat(HeroAnimator.MoveSpeed, 1f);
                h.Animator.Play(state, layer, t);
            }
            Snap(play, backend, "20-in-play", frames: 2);

            // A swing in motion: the blade leaves its trail.
            var motion = new Scene("motion");
            Stage(motion, new Vector3(0f, 0.6f, 0f), distance: 3.2f);
            var swinging = Hero(motion, Vector3.Zero, 0f);
            // Hero leaves the animator at speed 0; without this the swing would never advance.
            swinging.Animator.speed = 1f;
            swinging.Trail.Activate();
            var loop = new GameLoop(motion, backend);
            loop.AddSystem(new AnimationSystem());
            loop.Frame(backend.WaitForNextFrame());
            // Index and trigger are both set before the next frame, so the transition sees them
            // together. Index 1 must lead to Swing02, which is asserted after the picture.
            swinging.Animator.SetInteger("AttackIndex", 1);
            swinging.Animator.SetTrigger("Attack");
            // A fixed step makes the swing independent of how fast the window draws. The limit of
            // 60 frames, one second, ends the loop even if the state never gets to 0.55.
            for (int i = 0; i < 60 && swinging.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime < 0.55f; i++)
                loop.Frame(1f / 60f);
            string motionPath = Path.Combine(session.Folder, "19-swing-02-in-motion.png");
            backend.RequestScreenshot(motionPath);
            loop.Frame(1f / 60f);
            Assert.True(swinging.Animator.GetCurrentAnimatorStateInfo(0).IsName(HeroAnimator.Swing02));
            Assert.True(swinging.Trail.SampleCount > 3, $"the trail has {swinging.Trail.SampleCount} samples");
            motion.Unload();
            Assert.Empty(session.Problems);
        }
        finally
        {
            // Closes the window even when an assertion above fails.
            backend.Dispose();
        }
    }

    /// <summary>
    /// Lit yellow has to be strong in red and green and clearly weaker in blue: (230, 180, 60)
    /// passes, while the backdrop's own colour, about (77, 87, 107), fails on red. Green above 130
    /// here and below 110 in IsBlade means that no pixel counts as both.
    /// </summary>
    static bool IsBody((byte R, byte G, byte B) p) => p.R > 170 && p.G > 130 && p.B < 110 && p.R > p.B + 90;
    static bool IsBlade((byte R, byte G, byte B) p) => p.R > 170 && p.G < 110 && p.B < 120;

    sealed record ArmedHero(HeroParts Parts, WeaponTrail Trail)
    {
        public Animator Animator => Parts.Animator;
    }

    static ArmedHero Hero(Scene scene, Vector3 at, float yaw)
    {
        var root = scene.CreateObject("Hero");
        root.Transform.Position = at;
        root.Transform.Rotation = Rotation.Euler(0f, 105f, 0f); // nearly side on, sword side to the camera
        var parts = HeroModel.Create(scene, root.Transform);
        // The pose's yaw goes on the model, which leaves the root's heading towards the camera the
        // same for all shots.
        parts.Model.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        // Speed 0 holds the pose given to Play while Snap runs its frames.
        parts.Animator.speed = 0f;
        var sword = scene.Instantiate(HeroModel.SwordTemplate(scene, Palette.Red, Palette.Blue), parts.Hand);
        // The trail sits on the first child of the sword, so this lookup depends on the child
        // order in SwordTemplate.
        return new ArmedHero(parts, sword.Transform.GetChild(0).SceneObject.GetComponent<WeaponTrail>()!);
    }

    static void Stage(Scene scene, Vector3 look, float distance = 9.6f)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // The camera stands on the negative z side, a little right of the target and above it. The
        // default distance takes in a row of five; the motion scene passes 3.2, a third of it, for
        // one figure.
        camera.Transform.Position = look + new Vector3(0.9f, 1.4f, -distance);
        camera.Transform.LookAt(look);
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.30f, 0.34f, 0.42f);
        cam.FieldOfView = 40f;

        var sun = scene.CreateObject("Sun");
        // The light falls downwards and towards positive z, away from the camera, so it strikes
        // the side that the picture shows.
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
        sun.AddComponent<Light>().Intensity = 0.8f;
        // This setting is static rather than part of the scene, so each staging sets it again.
        RenderSettings.AmbientColor = new Color(0.5f, 0.52f, 0.6f);

        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(look.X, 0f, 0f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Plane(18f, 6f);
        r.SharedMaterial = new Material("Ground", new Color(0.46f, 0.62f, 0.42f));
    }

    string Snap(Scene scene, RaylibBackend backend, string name, int frames)
    {
        var loop = new GameLoop(scene, backend);
        for (int i = 0; i < frames; i++) loop.Frame(backend.WaitForNextFrame());
        string path = Path.Combine(session.Folder, name + ".png");
        // The request is served by a frame drawn after it, so one more frame must run before the
        // scene is unloaded and the file is read. With frames: 2 the scene is drawn three times.
        backend.RequestScreenshot(path);
        loop.Frame(backend.WaitForNextFrame());
        scene.Unload();
        return path;
    }
}
