using com.Quarnel.Engine;
using static com.Quarnel.Blobbit.Content.SoundsKit;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Every sound effect of the game, synthesised at start-up (no sound files): the hero's run and idle loops, the
/// tap and hold hits, the wrong-input buzz, the three pickups, the death, the button click and the kill-streak
/// stings. Loops are cut to whole periods so they repeat without a click. Clips are immutable, so one set serves
/// every scene of the process (<see cref="Shared"/>).
/// </summary>
public sealed class Sounds
{
    static readonly Lazy<Sounds> shared = new(Create);

    /// <summary>The kill streaks the stings are made for, in the order of <see cref="KillStreakStings"/>.</summary>
    public static readonly int[] KillStreakCounts = [3, 5, 10, 20];

    Sounds()
    {
    }

    public static Sounds Shared => shared.Value;

    /// <summary>
    /// Starts synthesising the set on a worker (a tenth of a second of work), so it is ready or nearly so when the
    /// scene first asks for it; <see cref="Shared"/> waits for the worker if it is still at it.
    /// </summary>
    public static void SynthesiseInBackground() => Task.Run(() => _ = shared.Value);

    /// <summary>Footsteps, two per half second; its pitch follows the run speed.</summary>
    public AudioClip RunLoop { get; private init; } = null!;

    /// <summary>Soft breathing while the hero stands.</summary>
    public AudioClip IdleLoop { get; private init; } = null!;

    /// <summary>A slime struck with a tap.</summary>
    public AudioClip TapHit { get; private init; } = null!;

    /// <summary>The buzz of a held attack cutting through a long slime.</summary>
    public AudioClip HoldHitLoop { get; private init; } = null!;

    /// <summary>A press in the wrong colour or at the wrong moment.</summary>
    public AudioClip WrongInput { get; private init; } = null!;

    public AudioClip GhostPickup { get; private init; } = null!;
    public AudioClip RagePickup { get; private init; } = null!;
    public AudioClip HealthPickup { get; private init; } = null!;

    public AudioClip Death { get; private init; } = null!;

    /// <summary>The hero is hit and lives on.</summary>
    public AudioClip Hurt { get; private init; } = null!;

    /// <summary>The hero rises again at a continue.</summary>
    public AudioClip Revive { get; private init; } = null!;

    /// <summary>One part of a slime bursts.</summary>
    public AudioClip SlimePop { get; private init; } = null!;

    /// <summary>A slime whose last part burst collapses.</summary>
    public AudioClip SlimeSplat { get; private init; } = null!;

    /// <summary>A power-up fades: rage wearing off, a ghost used up.</summary>
    public AudioClip PowerFade { get; private init; } = null!;

    public AudioClip ButtonClick { get; private init; } = null!;

    /// <summary>One sting per entry of <see cref="KillStreakCounts"/>, grander as the streak grows.</summary>
    public IReadOnlyList<AudioClip> KillStreakStings { get; private init; } = [];

    public static Sounds Create() => new()
    {
        RunLoop = MakeRunLoop(),
        IdleLoop = MakeIdleLoop(),
        TapHit = MakeTapHit(),
        HoldHitLoop = MakeHoldHitLoop(),
        WrongInput = MakeWrongInput(),
        GhostPickup = MakeGhostPickup(),
        RagePickup = MakeRagePickup(),
        HealthPickup = MakeHealthPickup(),
        Death = MakeDeath(),
        Hurt = MakeHurt(),
        Revive = MakeRevive(),
        SlimePop = MakeSlimePop(),
        SlimeSplat = MakeSlimeSplat(),
        PowerFade = MakePowerFade(),
        ButtonClick = MakeButtonClick(),
        KillStreakStings = [MakeSting(0), MakeSting(1), MakeSting(2), MakeSting(3)],
    };

    static AudioClip Clip(string name, float[] buffer) => AudioClip.Create(name, buffer, 1, Rate);

    static AudioClip MakeRunLoop()
    {
        var b = Buffer(0.5f);
        foreach (float at in new[] { 0f, 0.25f })
        {
            Tone(b, at, 0.16f, 120f, 55f, 0.55f, Wave.Sine, attack: 0.002f, decay: 0.045f);
            Noise(b, at, 0.05f, 0.18f, 0.001f, 0.012f, cutoffHz: 2500f, seed: 11);
        }
        return Clip("Run Loop", b);
    }

    static AudioClip MakeIdleLoop()
    {
        var b = Buffer(1.2f);
        Noise(b, 0f, 1.2f, 0.5f, 0f, 0f, cutoffHz: 700f, seed: 5);
        // A breath in and out: the swell is zero at both ends, so the loop is seamless.
        for (int i = 0; i < b.Length; i++)
        {
            float s = MathF.Sin(MathF.PI * i / b.Length);
            b[i] *= s * s;
        }
        Normalise(b, 0.08f);
        return Clip("Idle Loop", b);
    }

    static AudioClip MakeTapHit()
    {
        var b = Buffer(0.2f);
        Noise(b, 0f, 0.12f, 0.45f, 0.001f, 0.03f, cutoffHz: 6000f, seed: 3);
        Tone(b, 0f, 0.2f, 950f, 240f, 0.4f, Wave.Triangle, attack: 0.002f, decay: 0.06f);
        Tone(b, 0f, 0.12f, 160f, 90f, 0.35f, Wave.Sine, attack: 0.002f, decay: 0.04f);
        Normalise(b, 0.8f);
        return Clip("Tap Hit", b);
    }

    static AudioClip MakeHoldHitLoop()
    {
        // 0.4 s holds whole periods of 220 Hz, 330 Hz and a 10 Hz tremolo.
        var b = Buffer(0.4f);
        Tone(b, 0f, 0.4f, 220f, 220f, 0.3f, Wave.Saw, attack: 0f, release: 0f);
        Tone(b, 0f, 0.4f, 330f, 330f, 0.12f, Wave.Square, attack: 0f, release: 0f);
        LowPass(b, 1800f, loop: true);
        Tremolo(b, 10f, 0.35f);
        Normalise(b, 0.45f);
        return Clip("Hold Hit Loop", b);
    }

    static AudioClip MakeWrongInput()
    {
        var b = Buffer(0.3f);
        Tone(b, 0f, 0.13f, 185f, 175f, 0.35f, Wave.Square, attack: 0.003f);
        Tone(b, 0.14f, 0.16f, 140f, 120f, 0.35f, Wave.Square, attack: 0.003f, decay: 0.1f);
        LowPass(b, 1400f);
        Normalise(b, 0.6f);
        return Clip("Wrong Input", b);
    }

    static AudioClip MakeGhostPickup()
    {
        var b = Buffer(0.65f);
        Tone(b, 0f, 0.65f, 480f, 1400f, 0.35f, Wave.Sine, attack: 0.06f, decay: 0.35f, vibratoHz: 9f, vibratoDepth: 0.02f);
        Tone(b, 0.04f, 0.6f, 960f, 2800f, 0.12f, Wave.Sine, attack: 0.08f, decay: 0.25f, vibratoHz: 9f, vibratoDepth: 0.02f);
        Noise(b, 0f, 0.5f, 0.08f, 0.1f, 0.2f, cutoffHz: 4000f, seed: 7);
        Normalise(b, 0.6f);
        return Clip("Ghost Pickup", b);
    }

    static AudioClip MakeRagePickup()
    {
        var b = Buffer(0.6f);
        Tone(b, 0f, 0.6f, 80f, 150f, 0.5f, Wave.Saw, attack: 0.02f, decay: 0.4f, vibratoHz: 22f, vibratoDepth: 0.05f);
        Tone(b, 0f, 0.6f, 120f, 225f, 0.3f, Wave.Saw, attack: 0.02f, decay: 0.4f);
        Noise(b, 0f, 0.3f, 0.2f, 0.005f, 0.1f, cutoffHz: 1500f, seed: 9);
        Drive(b, 3f);
        LowPass(b, 3000f);
        Normalise(b, 0.65f);
        return Clip("Rage Pickup", b);
    }

    static AudioClip MakeHealthPickup()
    {
        var b = Buffer(0.6f);
        int[] notes = [3, 7, 10, 15]; // C5, E5, G5, C6
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note(notes[i]);
            Bell(b, i * 0.08f, 0.6f - i * 0.08f, hz, 0.3f);
        }
        Normalise(b, 0.6f);
        return Clip("Health Pickup", b);
    }

    static AudioClip MakeDeath()
    {
        var b = Buffer(1.1f);
        Noise(b, 0f, 0.25f, 0.4f, 0.002f, 0.08f, cutoffHz: 900f, seed: 13);
        Tone(b, 0.02f, 1.05f, 420f, 65f, 0.45f, Wave.Triangle, attack: 0.01f, decay: 0.6f, vibratoHz: 6f, vibratoDepth: 0.04f);
        Tone(b, 0.02f, 1.05f, 210f, 33f, 0.25f, Wave.Sine, attack: 0.01f, decay: 0.6f);
        Normalise(b, 0.7f);
        return Clip("Death", b);
    }

    static AudioClip MakeHurt()
    {
        var b = Buffer(0.3f);
        Noise(b, 0f, 0.12f, 0.45f, 0.001f, 0.05f, cutoffHz: 1800f, seed: 19);
        Tone(b, 0f, 0.28f, 300f, 120f, 0.5f, Wave.Triangle, attack: 0.003f, decay: 0.12f);
        Normalise(b, 0.65f);
        return Clip("Hurt", b);
    }

    static AudioClip MakeRevive()
    {
        var b = Buffer(0.8f);
        Tone(b, 0f, 0.7f, 220f, 660f, 0.35f, Wave.Sine, attack: 0.05f, decay: 0.3f, vibratoHz: 7f, vibratoDepth: 0.015f);
        int[] notes = [-9, -5, -2, 3]; // C4 E4 G4 C5
        for (int i = 0; i < notes.Length; i++) Bell(b, 0.1f + i * 0.1f, 0.7f - i * 0.1f, Note(notes[i]), 0.25f);
        Normalise(b, 0.6f);
        return Clip("Revive", b);
    }

    static AudioClip MakeSlimePop()
    {
        var b = Buffer(0.14f);
        Tone(b, 0f, 0.12f, 260f, 720f, 0.5f, Wave.Sine, attack: 0.002f, decay: 0.04f);
        Noise(b, 0f, 0.05f, 0.2f, 0.001f, 0.015f, cutoffHz: 3000f, seed: 23);
        Normalise(b, 0.45f);
        return Clip("Slime Pop", b);
    }

    static AudioClip MakeSlimeSplat()
    {
        var b = Buffer(0.35f);
        Noise(b, 0f, 0.3f, 0.5f, 0.004f, 0.1f, cutoffHz: 1100f, seed: 29);
        Tone(b, 0f, 0.3f, 180f, 60f, 0.4f, Wave.Sine, attack: 0.004f, decay: 0.12f, vibratoHz: 18f, vibratoDepth: 0.08f);
        Normalise(b, 0.5f);
        return Clip("Slime Splat", b);
    }

    static AudioClip MakePowerFade()
    {
        var b = Buffer(0.5f);
        Tone(b, 0f, 0.5f, 900f, 300f, 0.35f, Wave.Sine, attack: 0.01f, decay: 0.25f, vibratoHz: 12f, vibratoDepth: 0.03f);
        Tone(b, 0.02f, 0.45f, 1350f, 450f, 0.1f, Wave.Sine, attack: 0.01f, decay: 0.2f);
        Normalise(b, 0.45f);
        return Clip("Power Fade", b);
    }

    static AudioClip MakeButtonClick()
    {
        var b = Buffer(0.07f);
        Tone(b, 0f, 0.07f, 1900f, 1500f, 0.35f, Wave.Sine, attack: 0.001f, decay: 0.015f);
        Noise(b, 0f, 0.01f, 0.2f, 0.0005f, 0.003f, seed: 17);
        Normalise(b, 0.5f);
        return Clip("Button Click", b);
    }

    // Brassy rising fanfares: each streak adds a note and a brighter, longer final chord.
    static AudioClip MakeSting(int grade)
    {
        int[][] melodies =
        [
            [-2, 3],                // G4 C5
            [3, 7, 10],             // C5 E5 G5
            [3, 7, 10, 15],         // C5 E5 G5 C6
            [3, 7, 10, 15, 19],     // C5 E5 G5 C6 E6
        ];
        var melody = melodies[grade];
        float step = 0.09f, hold = 0.35f + grade * 0.12f;
        var b = Buffer(melody.Length * step + hold + 0.05f);
        for (int i = 0; i < melody.Length; i++)
        {
            bool last = i == melody.Length - 1;
            float duration = last ? hold : step * 1.3f;
            Brass(b, i * step, duration, Note(melody[i]), 0.35f, last ? hold * 0.7f : 0.08f);
            if (last)
            {
                Brass(b, i * step, duration, Note(melody[i] - 5), 0.2f, hold * 0.7f);
                Brass(b, i * step, duration, Note(melody[i] - 12), 0.2f, hold * 0.7f);
            }
        }
        LowPass(b, 2500f + grade * 1200f);
        Normalise(b, 0.75f);
        return Clip($"Kill Streak {KillStreakCounts[grade]}", b);
    }

    static void Bell(float[] b, float start, float duration, float hz, float amplitude)
    {
        Tone(b, start, duration, hz, hz, amplitude, Wave.Sine, attack: 0.002f, decay: 0.18f);
        Tone(b, start, duration, hz * 2.76f, hz * 2.76f, amplitude * 0.3f, Wave.Sine, attack: 0.002f, decay: 0.06f);
    }

    static void Brass(float[] b, float start, float duration, float hz, float amplitude, float decay)
    {
        Tone(b, start, duration, hz, hz, amplitude, Wave.Saw, attack: 0.015f, decay: decay, vibratoHz: 5.5f, vibratoDepth: 0.006f);
        Tone(b, start, duration, hz * 1.003f, hz * 1.003f, amplitude * 0.5f, Wave.Square, attack: 0.02f, decay: decay);
    }
}
