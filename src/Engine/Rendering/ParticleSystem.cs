using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Small tumbling cubes thrown out from the object and pulled by <see cref="Gravity"/>, for bursts such as a pick-up
/// or a kill. <see cref="Play"/> emits <see cref="BurstCount"/> at once, <see cref="Emit"/> any number; each particle
/// lives its lifetime in game time (so it stands still while the game is paused), keeps its start colour and shrinks
/// to nothing as it dies. Particles live in world space: moving the object later does not move them.
/// Storage is made when the component is created, so emitting, simulating and drawing allocate nothing; emitting
/// more than <see cref="MaxParticles"/> keeps the oldest and drops the rest. While the object is inactive nothing is
/// simulated or drawn. With <see cref="EmissionPerUnit"/> set, a played system also trails particles as its object
/// moves (dust behind a runner) until <see cref="Stop"/>; standing still emits nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const int DefaultMaxParticles = 64;

    static Mesh? sharedCube;

    [NotCloned] Vector3[] positions = [];
    [NotCloned] Vector3[] velocities = [];
    [NotCloned] Vector3[] spinAxes = [];
    [NotCloned] float[] ages = [];
    [NotCloned] float[] lifetimes = [];
    [NotCloned] float[] sizes = [];
    [NotCloned] int count;
    [NotCloned] bool trailing;
    [NotCloned] Vector3 lastTrailPosition;
    [NotCloned] float trailCarry;
    [NotCloned] float rateCarry;
    // Slot in the scene's registry, -1 when not listed.
    [NotCloned] internal int registryIndex = -1;

    /// <summary>Most particles alive at once; set it before the object is first active.</summary>
    public int MaxParticles { get; set; } = DefaultMaxParticles;

    /// <summary>Particles emitted by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 16;

    /// <summary>Seconds of game time a particle lives, before <see cref="LifetimeVariation"/>.</summary>
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Fraction by which each particle's lifetime may be shorter (0 = all equal, 1 = anywhere down to 0).</summary>
    public float LifetimeVariation { get; set; } = 0.3f;

    /// <summary>Speed at emission, units per second, before <see cref="SpeedVariation"/>.</summary>
    public float StartSpeed { get; set; } = 4f;

    /// <summary>Fraction by which each particle's start speed may be lower.</summary>
    public float SpeedVariation { get; set; } = 0.5f;

    /// <summary>Edge length of a particle at emission, before <see cref="SizeVariation"/>.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Fraction by which each particle's size may be smaller.</summary>
    public float SizeVariation { get; set; } = 0.4f;

    public Color StartColor { get; set; } = Color.white;

    /// <summary>Share of the colour added as glow, so bursts stay bright in shade.</summary>
    public float Glow { get; set; } = 0.3f;

    /// <summary>Acceleration in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Added to the height of each random direction before it is normalised: above 0 throws particles upwards.</summary>
    public float UpwardBias { get; set; } = 0.5f;

    /// <summary>Turn rate of the tumbling, degrees per second.</summary>
    public float SpinSpeed { get; set; } = 360f;

    /// <summary>The shape drawn for each particle; null draws a unit cube.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Particles trailed per unit the object moves after <see cref="Play"/>; 0 trails none.</summary>
    public float EmissionPerUnit { get; set; }

    /// <summary>Whether <see cref="RateOverTime"/> emits.</summary>
    public bool EmissionEnabled { get; set; }

    /// <summary>Particles emitted per second of game time while <see cref="EmissionEnabled"/> is on (0 or less: none).</summary>
    public float RateOverTime { get; set; }

    /// <summary>A move longer than this in one frame is a jump to a new place, not travel, and trails nothing.</summary>
    public float MaxTrailStep { get; set; } = 2f;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> when <see cref="EmissionPerUnit"/> is set.</summary>
    public bool IsTrailing => trailing;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>True while any particle is alive.</summary>
    public bool IsAlive => count > 0;

    /// <summary>The mesh drawn when <see cref="Mesh"/> is null, shared by every system.</summary>
    public static Mesh DefaultMesh => sharedCube ??= PrimitiveMeshes.Cube();

    internal Mesh DrawMesh => Mesh ?? DefaultMesh;

    /// <summary>Emits <see cref="BurstCount"/> particles and, with <see cref="EmissionPerUnit"/> set, starts trailing.</summary>
    public void Play()
    {
        Emit(BurstCount);
        if (EmissionPerUnit <= 0f) return;
        trailing = true;
        lastTrailPosition = Transform.Position;
        trailCarry = 0f;
    }

    /// <summary>Removes every particle at once and stops trailing.</summary>
    public void Stop()
    {
        count = 0;
        trailing = false;
    }

    /// <summary>Emits <paramref name="n"/> particles at the object's position; nothing while the object is inactive.</summary>
    public void Emit(int n)
    {
        if (n <= 0 || !IsActiveAndEnabled) return;
        EnsureStorage();
        Vector3 origin = Transform.Position;
        for (int k = 0; k < n && count < positions.Length; k++)
        {
            int i = count++;
            Vector3 d = GameRandom.Looks.OnUnitSphere;
            d.Y += UpwardBias;
            d = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY;
            positions[i] = origin;
            velocities[i] = d * (StartSpeed * (1f - SpeedVariation * GameRandom.Looks.Value));
            spinAxes[i] = GameRandom.Looks.OnUnitSphere;
            ages[i] = 0f;
            lifetimes[i] = MathF.Max(1e-3f, Lifetime * (1f - LifetimeVariation * GameRandom.Looks.Value));
            sizes[i] = StartSize * (1f - SizeVariation * GameRandom.Looks.Value);
        }
    }

    /// <summary>The drawn size of particle <paramref name="i"/>: its start size, shrinking fast near the end.</summary>
    internal float SizeOf(int i)
    {
        float t = ages[i] / lifetimes[i];
        return sizes[i] * (1f - t * t);
    }

    /// <summary>World placement of particle <paramref name="i"/> (0 .. <see cref="ParticleCount"/> - 1).</summary>
    internal Matrix4x4 WorldMatrixOf(int i)
    {
        float s = SizeOf(i);
        float angle = ages[i] * SpinSpeed * GameMath.Deg2Rad;
        return Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromAxisAngle(spinAxes[i], angle) * Matrix4x4.CreateTranslation(positions[i]);
    }

    internal Vector3 PositionOf(int i) => positions[i];

    protected override void OnCreate() => EnsureStorage();

    protected override void OnEnable() => RenderRegistry.For(Scene).Add(this);

    protected override void OnDisable() => RenderRegistry.For(Scene).Remove(this);

    protected override void OnUpdate()
    {
        Simulate(Time.DeltaTime);
        if (trailing) Trail();
        if (EmissionEnabled) EmitOverTime(Time.DeltaTime);
    }

    void EmitOverTime(float dt)
    {
        if (!(RateOverTime > 0f) || !float.IsFinite(RateOverTime) || dt <= 0f)
        {
            rateCarry = 0f;
            return;
        }
        rateCarry += RateOverTime * dt;
        int n = (int)rateCarry;
        if (n <= 0) return;
        rateCarry -= n;
        Emit(n);
    }

    void Trail()
    {
        Vector3 now = Transform.Position;
        float moved = Vector3.Distance(now, lastTrailPosition);
        lastTrailPosition = now;
        if (moved > MaxTrailStep) return;
        trailCarry += moved * EmissionPerUnit;
        int n = (int)trailCarry;
        if (n <= 0) return;
        trailCarry -= n;
        Emit(n);
    }

    /// <summary>Advances every particle by <paramref name="dt"/> seconds; dead ones are replaced by the last alive one.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Vector3 g = Gravity * dt;
        int i = 0;
        while (i < count)
        {
            ages[i] += dt;
            if (ages[i] >= lifetimes[i])
            {
                int last = --count;
                positions[i] = positions[last];
                velocities[i] = velocities[last];
                spinAxes[i] = spinAxes[last];
                ages[i] = ages[last];
                lifetimes[i] = lifetimes[last];
                sizes[i] = sizes[last];
                continue;
            }
            velocities[i] += g;
            positions[i] += velocities[i] * dt;
            i++;
        }
    }

    void EnsureStorage()
    {
        int capacity = Math.Max(1, MaxParticles);
        if (positions.Length == capacity) return;
        positions = new Vector3[capacity];
        velocities = new Vector3[capacity];
        spinAxes = new Vector3[capacity];
        ages = new float[capacity];
        lifetimes = new float[capacity];
        sizes = new float[capacity];
        count = 0;
    }
}
