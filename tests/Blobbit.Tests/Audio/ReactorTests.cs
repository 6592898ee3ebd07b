/*
 * Checks components that turn one audio band into scale, rotation, colour, light, an animator flag
 * or particles. Typically Feeder() adds a component that writes its Value into band 3 on update,
 * Reactor<T>() builds a reactor that reads band 3, and stepping the host carries the value from
 * one to the other. The feeder has to be created before the reactor, or the reactor would read the
 * band before it is written. A value set on the feeder therefore takes effect at the next step,
 * not at once. xUnit builds a new instance for each test, so stage and log are not shared between
 * tests.
 */
using System.Numerics;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Audio;

/// <summary>The reactors, fed a band value set by hand on an analyser that hears nothing.</summary>
public sealed class ReactorTests : IDisposable
{
    readonly MusicStage stage = new(m =>
    {
        m.mapClips = [];
        m.fadeOutInDuration = 1f;
    });
    /// <summary>
    /// Capturing starts before the test body builds its reactors, so a warning raised while they
    /// start is counted too.
    /// </summary>
    readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        stage.Dispose();
    }

    // The analyser runs before the reactors made after it: each frame the band is set again after its own pass.
    sealed class BandFeeder : Component
    {
        public AudioController Analyser = null!;
        public float Value;
        /// <summary>
        /// Index 3 has to match the bandFrequency given to the reactors, or they would read a band
        /// that nobody sets.
        /// </summary>
        protected override void OnUpdate() => Analyser.audioBandBuffer[3] = Value;
    }

    BandFeeder Feeder()
    {
        var feeder = stage.Scene.CreateObject("Feeder").AddComponent<BandFeeder>();
        feeder.Analyser = stage.Analyser;
        return feeder;
    }

    /// <summary>
    /// Runs prepare before the reactor is added, so a renderer or light is already on the object
    /// when the reactor starts. The settings follow AddComponent and must be in place before the
    /// first step. The enable flag is left alone: tests that need it set it themselves.
    /// </summary>
    T Reactor<T>(Action<SceneObject>? prepare = null) where T : BandReactor, new()
    {
        var o = stage.Scene.CreateObject(typeof(T).Name);
        // A start scale of 2 rather than 1 tells "back to the start scale" apart from "reset to
        // one".
        o.Transform.LocalScale = new Vector3(2f);
        prepare?.Invoke(o);
        var r = o.AddComponent<T>();
        r.audioController = stage.Analyser;
        r.bandFrequency = 3;
        r.threshold = 0.5f;
        // Y is left out, so the expected scales keep Y at 2 while X and Z move.
        r.X = r.Z = true;
        r.scaleMultiplier = 0.5f;
        r.rotate = true;
        r.RotateY = true;
        r.speedMultiplier = 10f;
        return r;
    }

    [Fact]
    public void A_reactor_scales_on_its_axes_and_turns_by_its_band_each_frame()
    {
        var feeder = Feeder();
        var r = Reactor<AudioReactor>();
        r.enable = true;
        // One step with the band still at 0 lets the reactor start from scale 2 before the band
        // gets loud.
        stage.Host.Step();
        feeder.Value = 0.8f;
        stage.Host.Step(3);
        // 2 + 0.8 × 0.5 = 2.4 on X and Z. The scale is worked out from the start scale, so three
        // frames give the same 2.4, while the turn below adds up: 0.8 × 10 = 8 degrees a frame.
        Assert.Equal(new Vector3(2.4f, 2f, 2.4f), r.Transform.LocalScale);
        Assert.Equal(0.8f, r.changeFactor);
        Assert.Equal(24f, r.Transform.LocalEulerAngles.Y, 3); // 8 degrees a frame, three frames

        feeder.Value = 0.3f; // above 0, below the threshold: quiet, the scale returns to the start
        stage.Host.Step();
        Assert.Equal(0f, r.changeFactor);
        Assert.Equal(new Vector3(2f), r.Transform.LocalScale);
        feeder.Value = -0.2f; // at or below 0 the scale keeps what it was last given
        // A scale of 3 set by hand shows that the reactor writes nothing here: a return to the
        // start would give 2.
        r.Transform.LocalScale = new Vector3(3f);
        stage.Host.Step();
        Assert.Equal(new Vector3(3f), r.Transform.LocalScale);
    }

    [Fact]
    public void A_slimes_reactor_holds_still_while_its_enemy_has_it_switched_off()
    {
        // The reactor's enable flag is not set at first, so a band of 0.9, well above the
        // threshold, must leave the scale at 2. Once it is set, a single frame is enough to move
        // it.
        var feeder = Feeder();
        var r = Reactor<AudioReactor>();
        stage.Host.Step();
        feeder.Value = 0.9f;
        stage.Host.Step(2);
        Assert.Equal(new Vector3(2f), r.Transform.LocalScale);
        r.enable = true;
        stage.Host.Step();
        Assert.NotEqual(new Vector3(2f), r.Transform.LocalScale);
    }

    /// <summary>
    /// The three values would take different ways through plain comparisons: NaN fails them,
    /// positive infinity passes the threshold, and negative infinity counts as at or below 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_value_that_is_not_finite_leaves_every_reactor_as_it_was(float bad)
    {
        var feeder = Feeder();
        var plain = Reactor<AudioReactor>();
        plain.enable = true;
        var lit = Reactor<UnshObjectBehaviour>(o =>
        {
            ModelKitDraw(o);
            o.AddComponent<Light>();
        });
        lit.useLight = lit.changeEmission = true;
        lit.lightIntensity = 2f;
        stage.Host.Step();
        feeder.Value = 0.8f;
        stage.Host.Step();
        // The reference is taken after a good frame at 0.8, so both the scale and the turn already
        // differ from their start and a reset would be noticed.
        var scale = plain.Transform.LocalScale;
        var turn = plain.Transform.LocalRotation;
        feeder.Value = bad;
        stage.Host.Step(5);
        Assert.Equal(scale, plain.Transform.LocalScale);
        Assert.Equal(turn, plain.Transform.LocalRotation);
        // 2 × 0.8 = 1.6, the intensity of the last good frame.
        Assert.Equal(1.6f, lit.GetComponent<Light>()!.Intensity, 5);
        // A NaN kept in some running angle during the bad frames would only show once a finite
        // value is applied again, so the rotation is checked after one more good frame.
        feeder.Value = 0.8f;
        stage.Host.Step();
        Assert.True(float.IsFinite(plain.Transform.LocalRotation.W));
    }

    /// <summary>
    /// Gives the object something to draw, with a new material per call, so objects do not share
    /// one. Reactors that recolour write to this renderer's property block, which the tests read
    /// back.
    /// </summary>
    static MeshRenderer ModelKitDraw(SceneObject o)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube();
        renderer.SharedMaterial = new Material("Reactive", Color.white);
        return renderer;
    }

    [Fact]
    public void The_lit_reactor_recolours_its_emission_and_sets_its_light_from_the_band()
    {
        var feeder = Feeder();
        var r = Reactor<UnshObjectBehaviour>(o =>
        {
            ModelKitDraw(o);
            o.AddComponent<Light>();
        });
        r.changeColor = r.changeEmission = r.useLight = true;
        r.colorStart = new Color(0f, 0f, 0f);
        r.colorEnd = new Color(1f, 1f, 1f);
        // Blue is 0.2 at both ends, so it must come out unchanged by the blend.
        r.emissionStart = new Color(0f, 0f, 0.2f);
        r.emissionEnd = new Color(1f, 0.5f, 0.2f);
        r.lightColor = Color.red;
        r.lightIntensity = 3f;
        stage.Host.Step();
        var light = r.GetComponent<Light>()!;
        // Checked after the first step with the band at 0: the light is switched on and coloured
        // at the start, without waiting for a loud band.
        Assert.True(light.Enabled);
        Assert.Equal(Color.red, light.Color);
        feeder.Value = 0.5f;
        stage.Host.Step(2);
        var block = new MaterialPropertyBlock();
        r.GetComponent<MeshRenderer>()!.GetPropertyBlock(block);
        // Halfway between the two emission colours: red 0.5, green 0.25, blue 0.2. The band is
        // exactly at the threshold of 0.5, and that is not treated as quiet.
        Assert.Equal(new Color(0.5f, 0.25f, 0.2f, 0f), block.GetColor(Material.EmissionColorProperty));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0f), block.GetColor(Material.ColorProperty));
        Assert.Equal(1.5f, light.Intensity, 5);
    }

    [Fact]
    public void The_glow_reactor_writes_its_colour_blend_and_glow_which_the_drawn_colours_take()
    {
        var feeder = Feeder();
        // The reactor writes plain numbers into the renderer's property block, and ReactiveColors
        // turns the block into the colours drawn. The test follows both halves through the same
        // block.
        var r = Reactor<ShObjectBehaviour>(o => ModelKitDraw(o));
        r.color = r.enableGlow = true;
        r.colorStart = Color.black;
        r.colorEnd = Color.white;
        r.glowColor = new Color(0f, 1f, 0f);
        r.glowIntensity = 2f;
        stage.Host.Step();
        feeder.Value = 0.75f;
        stage.Host.Step(2);
        var block = new MaterialPropertyBlock();
        r.GetComponent<MeshRenderer>()!.GetPropertyBlock(block);
        Assert.Equal(0.75f, block.GetFloat(ShObjectBehaviour.ColorIntensityProperty));
        // 2 × 0.75 = 1.5. Added to black, the green glow gives 1.5 as well, so the result is not
        // clamped to 1.
        Assert.Equal(1.5f, block.GetFloat(ShObjectBehaviour.GlowIntensityProperty));
        Assert.True(ReactiveColors.TryBase(block, out var drawn));
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f), drawn);
        Assert.Equal(new Color(0f, 1.5f, 0f), ReactiveColors.AddGlow(block, Color.black));
    }

    [Theory]
    [InlineData(0.7f, true)]  // above: up
    [InlineData(0.5f, true)]  // at the threshold: unchanged
    [InlineData(0.2f, false)] // below: down
    public void The_animator_flag_goes_up_above_the_threshold_and_down_below_it(float then, bool expected)
    {
        var controller = new AnimatorController("Beat");
        // The flag has to be declared on the controller under the name the component uses. No
        // feeder is needed, as the test passes the band value straight to the method.
        controller.AddParameter(CharacterAnimControl.CheckParameter, AnimatorControllerParameterType.Bool);
        controller.AddLayer("Base").AddState("Idle");
        var o = stage.Scene.CreateObject("Dancer");
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        var c = o.AddComponent<CharacterAnimControl>();
        c.audioController = stage.Analyser;
        c.threshold = 0.5f;
        stage.Host.Step();
        // The flag is raised first, so a true result at exactly 0.5 means that it was not lowered
        // there.
        c.SingleAnimationResponsive(0.9f);
        Assert.True(animator.GetBool(CharacterAnimControl.CheckParameter));
        c.SingleAnimationResponsive(then);
        Assert.Equal(expected, animator.GetBool(CharacterAnimControl.CheckParameter));
    }

    [Fact]
    public void Particles_pour_out_at_their_rate_while_the_band_is_loud_and_stop_while_it_is_quiet()
    {
        var feeder = Feeder();
        var o = stage.Scene.CreateObject("Motes");
        var particles = o.AddComponent<ParticleSystem>();
        particles.Lifetime = 10f;
        // Ten seconds of life without variation outlast the two seconds of the test, so the count
        // changes through emission alone.
        particles.LifetimeVariation = 0f;
        var b = o.AddComponent<ParticleBehaviour>();
        b.audioController = stage.Analyser;
        b.bandFrequency = 3;
        b.threshold = 0.5f;
        b.enable = true;
        b.particlesToEmit = 30f;
        stage.Host.Step();
        feeder.Value = 0.6f;
        stage.Host.Step(60);
        // 30 a second over 60 frames, one second, makes about 30; the range leaves room for
        // rounding at the first and last frame.
        Assert.InRange(particles.ParticleCount, 28, 31);
        feeder.Value = 0.4f;
        stage.Host.Step(60);
        // Had the emission gone on at 0.4, another second would have brought the count to about
        // 60.
        Assert.InRange(particles.ParticleCount, 28, 31);
    }

    [Fact]
    public void A_reactor_without_an_analyser_warns_once_and_does_nothing()
    {
        var r = Reactor<AudioReactor>();
        // Taken away after the helper has set it but before the first step, so the reactor starts
        // without an analyser.
        r.audioController = null;
        r.enable = true;
        // Three frames, because a warning repeated per frame would make Assert.Single fail.
        stage.Host.Step(3);
        Assert.Single(log.Warnings, w => w.Contains("An Audio Controller must be attached to the object."));
        Assert.Equal(new Vector3(2f), r.Transform.LocalScale);
    }
}
