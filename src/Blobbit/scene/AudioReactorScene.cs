using System.Numerics;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// What moves with the music, where a player sees it: every slime's eyes (while the slime is in play), each map's
/// sky (clouds and stars swell and turn, the moon glows), two lamps beside the run whose glow and light beat with the
/// bass, motes that rise ahead of the hero on the hi-hats, and the boss bobbing on the beat while it waits. Bands: 0
/// lowest, 15 highest (see the analyser).
/// </summary>
public static class AudioReactorScene
{
    // ---- tuning ----
    const int SlimeBand = 2;                       // the kick and the bass
    const float SlimeThreshold = 0.8f;             // up on the kicks, about two frames in five
    const float SlimeEyesPulse = 0.22f;
    const int CloudBandFirst = 4;                  // chords and arpeggios, one band per cloud in turn
    const float CloudThreshold = 0.6f;
    const float CloudPulse = 0.18f;                // of the cloud's own size
    const int StarBandFirst = 8;
    const float StarThreshold = 0.6f;
    const float StarPulse = 0.35f;
    const float StarSpin = 3f;                     // degrees per frame at full band
    const int MoonBand = 3;
    const float MoonPulse = 0.06f;
    static readonly Color MoonGlow = new(0.55f, 0.6f, 0.9f);
    const float MoonGlowIntensity = 0.6f;
    const int LampBand = 1;
    const float LampThreshold = 0.7f;              // dark between beats
    const float LampLight = 3f;
    const float LampRange = 7f;
    const float LampSize = 0.7f;
    const int LampSegments = 16;
    const int LampRings = 10;
    static readonly Vector3[] LampPlaces = [new(6f, 1.7f, 3.1f), new(6f, 1.7f, -3.1f)]; // ahead of the hero, beside the lanes
    static readonly Color LampBody = new(0.12f, 0.1f, 0.16f);
    static readonly Color LampCalm = new(0.25f, 0.12f, 0.4f);
    static readonly Color LampBeat = new(1f, 0.35f, 0.85f);
    const int BossBand = 2;
    const float BossThreshold = 0.8f;
    const int MoteBand = 12;
    const float MoteThreshold = 0.7f;
    const float MotesPerSecond = 40f;
    static readonly Vector3 MotePlace = new(9f, 0.6f, 0f);

    public static void Place(Scene scene, AudioController analyser, GameContent content, SlimeSpawner slimes, HeroRig rig)
    {
        Slimes(analyser, content, slimes);
        if (scene.FindObjectOfType<SkyBillboards>() is { } sky) Sky(analyser, sky);
        Lamps(scene, analyser, rig.Hero.Transform);
        Motes(scene, analyser, rig.Hero.Transform);
        Boss(scene, analyser);
    }

    // The boss bobs once on every strong beat while it stands idle.
    static void Boss(Scene scene, AudioController analyser)
    {
        foreach (var poser in scene.FindObjectsOfType<BossPoser>(includeInactive: true))
        {
            var groove = poser.SceneObject.AddComponent<CharacterAnimControl>();
            groove.audioController = analyser;
            groove.bandFrequency = BossBand;
            groove.threshold = BossThreshold;
        }
    }

    // The enemy hands its spawner's analyser to the reactor and switches it on and off (taken, killed, released).
    static void Slimes(AudioController analyser, GameContent content, SlimeSpawner slimes)
    {
        slimes.audioController = analyser;
        foreach (var template in content.SlimeTemplates)
        {
            var eyes = template.Transform.Find("Handle Manager/Handle/Eyes");
            if (eyes == null) continue;
            var reactor = eyes.SceneObject.AddComponent<AudioReactor>();
            reactor.bandFrequency = SlimeBand;
            reactor.threshold = SlimeThreshold;
            reactor.X = reactor.Y = reactor.Z = true;
            reactor.scaleMultiplier = SlimeEyesPulse;
        }
    }

    static void Sky(AudioController analyser, SkyBillboards sky)
    {
        foreach (var group in sky.groups)
        {
            int i = 0;
            foreach (var billboard in group.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var o = billboard.SceneObject;
                float size = o.Transform.LocalScale.X;
                if (o.Name == "Moon")
                {
                    var moon = o.AddComponent<ShObjectBehaviour>();
                    Scale(moon, analyser, MoonBand, CloudThreshold, MoonPulse * size);
                    moon.colorStart = moon.colorEnd = Color.white;
                    moon.glowColor = MoonGlow;
                    moon.enableGlow = true;
                    moon.glowIntensity = MoonGlowIntensity;
                    continue;
                }
                var reactor = o.AddComponent<AudioReactor>();
                reactor.enable = true;
                if (o.Name == "Star")
                {
                    Scale(reactor, analyser, StarBandFirst + i++ % 3, StarThreshold, StarPulse * size);
                    reactor.rotate = true;
                    reactor.RotateZ = true;
                    reactor.speedMultiplier = StarSpin;
                }
                else Scale(reactor, analyser, CloudBandFirst + i++ % 3, CloudThreshold, CloudPulse * size);
            }
        }
    }

    static void Lamps(Scene scene, AudioController analyser, Transform hero)
    {
        // A ball a few dozen pixels across: sixteen sides are as round as twenty-four there, at well under half the triangles.
        var mesh = PrimitiveMeshes.Sphere(LampSegments, LampRings);
        var material = Materials.Glowing("Beat Lamp", LampBody, LampCalm);
        for (int i = 0; i < LampPlaces.Length; i++)
        {
            var o = scene.CreateObject("Beat Lamp " + (i + 1));
            o.Transform.SetParent(hero, worldPositionStays: false);
            o.Transform.LocalPosition = hero.InverseTransformDirection(LampPlaces[i]);
            o.Transform.LocalScale = new Vector3(LampSize);
            ModelKit.Draw(o, mesh, material);
            var light = o.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Range = LampRange;
            var lamp = o.AddComponent<UnshObjectBehaviour>();
            lamp.audioController = analyser;
            lamp.bandFrequency = LampBand;
            lamp.threshold = LampThreshold;
            lamp.changeEmission = true;
            lamp.emissionStart = LampCalm;
            lamp.emissionEnd = LampBeat;
            lamp.useLight = true;
            lamp.lightColor = LampBeat;
            lamp.lightIntensity = LampLight;
            lamp.colorStart = material.Color;
        }
    }

    static void Motes(Scene scene, AudioController analyser, Transform hero)
    {
        var o = scene.CreateObject("Beat Motes");
        o.Transform.SetParent(hero, worldPositionStays: false);
        o.Transform.LocalPosition = hero.InverseTransformDirection(MotePlace);
        var motes = o.AddComponent<ParticleSystem>();
        motes.MaxParticles = 48;
        motes.Lifetime = 0.9f;
        motes.StartSpeed = 2.2f;
        motes.StartSize = 0.09f;
        motes.StartColor = new Color(1f, 0.95f, 0.7f);
        motes.Glow = 0.9f;
        motes.Gravity = new Vector3(0f, 1.2f, 0f);
        motes.UpwardBias = 1.5f;
        var behaviour = o.AddComponent<ParticleBehaviour>();
        behaviour.audioController = analyser;
        behaviour.bandFrequency = MoteBand;
        behaviour.threshold = MoteThreshold;
        behaviour.enable = true;
        behaviour.particlesToEmit = MotesPerSecond;
    }

    static void Scale(BandReactor reactor, AudioController analyser, int band, float threshold, float pulse)
    {
        reactor.audioController = analyser;
        reactor.bandFrequency = band;
        reactor.threshold = threshold;
        reactor.X = reactor.Y = reactor.Z = true;
        reactor.scaleMultiplier = pulse;
    }
}
