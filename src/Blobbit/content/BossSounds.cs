using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.Content.SoundsKit;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The boss fight's sounds, synthesised like the rest (<see cref="Sounds"/>): the boss's club slam, its hit and its
/// death, a prompt segment lighting up (played higher segment by segment), a completed prompt's chime, a lost
/// wave's sting and a hit-point pip cracking. One immutable set serves every scene (<see cref="Shared"/>).
/// </summary>
public sealed class BossSounds
{
    static readonly Lazy<BossSounds> shared = new(Create);

    BossSounds()
    {
    }

    public static BossSounds Shared => shared.Value;

    /// <summary>The boss's club: a whoosh and a heavy thud.</summary>
    public AudioClip Slam { get; private init; } = null!;

    /// <summary>The hero's blow landing on the boss: a meaty thump with a wet splash.</summary>
    public AudioClip BossHit { get; private init; } = null!;

    /// <summary>The boss's groan as it melts away.</summary>
    public AudioClip BossDeath { get; private init; } = null!;

    /// <summary>A prompt segment lights up.</summary>
    public AudioClip SegmentPop { get; private init; } = null!;

    /// <summary>A prompt completed.</summary>
    public AudioClip PromptChime { get; private init; } = null!;

    /// <summary>A lost wave.</summary>
    public AudioClip WaveLost { get; private init; } = null!;

    /// <summary>A hit-point pip breaks.</summary>
    public AudioClip PipCrack { get; private init; } = null!;

    /// <summary>The club swishing up from the shoulder at the start of a strike.</summary>
    public AudioClip Swing { get; private init; } = null!;

    /// <summary>The body meeting the ground as the boss falls.</summary>
    public AudioClip Thud { get; private init; } = null!;

    public static BossSounds Create() => new()
    {
        Slam = MakeSlam(),
        BossHit = MakeBossHit(),
        BossDeath = MakeBossDeath(),
        SegmentPop = MakeSegmentPop(),
        PromptChime = MakePromptChime(),
        WaveLost = MakeWaveLost(),
        PipCrack = MakePipCrack(),
        Swing = MakeSwing(),
        Thud = MakeThud(),
    };

    static AudioClip MakeSwing()
    {
        var b = Buffer(0.35f);
        Noise(b, 0f, 0.35f, 0.5f, 0.15f, 0.08f, cutoffHz: 2500f, seed: 25);
        Tremolo(b, 9f, 0.5f);
        Normalise(b, 0.45f);
        return Clip("Boss Swing", b);
    }

    static AudioClip MakeThud()
    {
        var b = Buffer(0.5f);
        Tone(b, 0f, 0.45f, 70f, 32f, 0.8f, Wave.Sine, attack: 0.002f, decay: 0.12f);
        Noise(b, 0f, 0.2f, 0.4f, 0.001f, 0.05f, cutoffHz: 500f, seed: 26);
        Normalise(b, 0.8f);
        return Clip("Boss Thud", b);
    }

    static AudioClip Clip(string name, float[] buffer) => AudioClip.Create(name, buffer, 1, Rate);

    static AudioClip MakeSlam()
    {
        var b = Buffer(0.9f);
        Noise(b, 0f, 0.5f, 0.35f, 0.3f, 0.12f, cutoffHz: 1200f, seed: 21);
        Tone(b, 0.5f, 0.4f, 95f, 38f, 0.7f, Wave.Sine, attack: 0.002f, decay: 0.16f);
        Noise(b, 0.5f, 0.25f, 0.5f, 0.001f, 0.06f, cutoffHz: 900f, seed: 22);
        Drive(b, 2f);
        Normalise(b, 0.85f);
        return Clip("Boss Slam", b);
    }

    static AudioClip MakeBossHit()
    {
        var b = Buffer(0.45f);
        Tone(b, 0f, 0.3f, 150f, 60f, 0.6f, Wave.Sine, attack: 0.001f, decay: 0.08f);
        Noise(b, 0f, 0.12f, 0.45f, 0.001f, 0.03f, cutoffHz: 5000f, seed: 23);
        Tone(b, 0.04f, 0.35f, 520f, 180f, 0.25f, Wave.Triangle, attack: 0.005f, decay: 0.1f, vibratoHz: 30f, vibratoDepth: 0.08f);
        Normalise(b, 0.8f);
        return Clip("Boss Hit", b);
    }

    static AudioClip MakeBossDeath()
    {
        var b = Buffer(1.6f);
        Tone(b, 0f, 1.5f, 180f, 45f, 0.5f, Wave.Saw, attack: 0.05f, decay: 0.9f, vibratoHz: 5f, vibratoDepth: 0.06f);
        Tone(b, 0f, 1.5f, 90f, 30f, 0.4f, Wave.Sine, attack: 0.05f, decay: 0.9f);
        Noise(b, 0.9f, 0.6f, 0.35f, 0.02f, 0.2f, cutoffHz: 700f, seed: 24);
        LowPass(b, 1600f);
        Normalise(b, 0.8f);
        return Clip("Boss Death", b);
    }

    static AudioClip MakeSegmentPop()
    {
        var b = Buffer(0.16f);
        Tone(b, 0f, 0.16f, Note(3), Note(15), 0.45f, Wave.Sine, attack: 0.002f, decay: 0.05f);
        Tone(b, 0f, 0.08f, Note(22), Note(22), 0.12f, Wave.Triangle, attack: 0.001f, decay: 0.02f);
        Normalise(b, 0.6f);
        return Clip("Segment Pop", b);
    }

    static AudioClip MakePromptChime()
    {
        var b = Buffer(0.45f);
        Tone(b, 0f, 0.4f, Note(10), Note(10), 0.3f, Wave.Sine, attack: 0.002f, decay: 0.14f);
        Tone(b, 0.07f, 0.38f, Note(15), Note(15), 0.3f, Wave.Sine, attack: 0.002f, decay: 0.16f);
        Tone(b, 0.07f, 0.38f, Note(15) * 2.76f, Note(15) * 2.76f, 0.08f, Wave.Sine, attack: 0.002f, decay: 0.05f);
        Normalise(b, 0.55f);
        return Clip("Prompt Chime", b);
    }

    static AudioClip MakeWaveLost()
    {
        var b = Buffer(0.5f);
        Tone(b, 0f, 0.45f, 330f, 160f, 0.35f, Wave.Saw, attack: 0.005f, decay: 0.2f);
        Tone(b, 0f, 0.45f, 311f, 151f, 0.3f, Wave.Saw, attack: 0.005f, decay: 0.2f);
        LowPass(b, 2000f);
        Normalise(b, 0.6f);
        return Clip("Wave Lost", b);
    }

    static AudioClip MakePipCrack()
    {
        var b = Buffer(0.3f);
        Noise(b, 0f, 0.06f, 0.6f, 0.0005f, 0.015f, cutoffHz: 7000f, seed: 25);
        Tone(b, 0f, 0.28f, 1400f, 500f, 0.25f, Wave.Triangle, attack: 0.001f, decay: 0.07f);
        Noise(b, 0.05f, 0.2f, 0.2f, 0.002f, 0.05f, cutoffHz: 3000f, seed: 26);
        Normalise(b, 0.6f);
        return Clip("Pip Crack", b);
    }
}
