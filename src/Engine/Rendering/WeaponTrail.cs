using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// A ribbon swept by an edge that runs from the object's origin to <see cref="TipOffset"/> (a blade from hilt to
/// tip): while emitting, the edge is sampled every late frame and each sample fades out over <see cref="Lifetime"/>
/// seconds of game time. <see cref="StopSmoothly"/> stops sampling and lets what is there fade within the given time;
/// <see cref="Deactivate"/> clears it at once. The ribbon is drawn by the <see cref="MeshRenderer"/> on the same object
/// (added if missing) with that renderer's material; its late frame runs after the default order, so it samples the
/// pose that characters were given in theirs. Storage is made when the component is created: nothing is allocated per frame.
/// </summary>
[ExecutionOrder(1000)]
public sealed class WeaponTrail : Component
{
    public const int DefaultSamples = 20;

    [NotCloned] Vector3[] bases = [];
    [NotCloned] Vector3[] tips = [];
    [NotCloned] float[] ages = [];
    [NotCloned] int newest = -1;
    [NotCloned] int count;
    [NotCloned] float fadeLimit = float.PositiveInfinity;
    [NotCloned] Mesh? mesh;
    [NotCloned] MeshRenderer? ribbon;
    [NotCloned] Vector3[] vertices = [];
    [NotCloned] Vector3[] normals = [];
    [NotCloned] Color[] colors = [];

    /// <summary>The far end of the edge in the object's own space; the near end is its origin.</summary>
    public Vector3 TipOffset { get; set; } = new(0f, 1f, 0f);

    /// <summary>Seconds of game time a sample lasts.</summary>
    public float Lifetime { get; set; } = 0.25f;

    /// <summary>Samples kept; set it before the object is first active.</summary>
    public int MaxSamples { get; set; } = DefaultSamples;

    /// <summary>Colour of the ribbon at the edge; it fades to transparent along the ribbon.</summary>
    public Color StartColor { get; set; } = Color.white;

    /// <summary>True while new samples are taken.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Samples alive now.</summary>
    public int SampleCount => count;

    /// <summary>The ribbon's own material (the renderer's instance), for tinting it.</summary>
    public Material? Material
    {
        get => Ribbon.Material;
        set => Ribbon.SharedMaterial = value;
    }

    MeshRenderer Ribbon => ribbon ??= GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();

    protected override void OnCreate()
    {
        int n = Math.Max(2, MaxSamples);
        bases = new Vector3[n];
        tips = new Vector3[n];
        ages = new float[n];
        vertices = new Vector3[n * 2];
        normals = new Vector3[n * 2];
        colors = new Color[n * 2];
        // Each quad twice, once per side, so the ribbon shows from both.
        var indices = new int[(n - 1) * 12];
        for (int i = 0, k = 0; i < n - 1; i++)
        {
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
            indices[k++] = a; indices[k++] = b; indices[k++] = c;
            indices[k++] = c; indices[k++] = b; indices[k++] = d;
            indices[k++] = a; indices[k++] = c; indices[k++] = b;
            indices[k++] = c; indices[k++] = d; indices[k++] = b;
        }
        mesh = new Mesh(Name + " Trail") { Vertices = vertices, Normals = normals, Colors = colors };
        mesh.Triangles = indices;
        Ribbon.Mesh = mesh;
        Ribbon.Enabled = false;
    }

    /// <summary>Starts sampling (again), keeping what is still fading.</summary>
    public void Activate()
    {
        IsEmitting = true;
        fadeLimit = float.PositiveInfinity;
    }

    /// <summary>Stops sampling and clears the ribbon at once.</summary>
    public void Deactivate()
    {
        IsEmitting = false;
        count = 0;
        newest = -1;
        if (ribbon != null) ribbon.Enabled = false;
    }

    /// <summary>Stops sampling; the ribbon fades out within <paramref name="fadeDuration"/> seconds (or sooner, by its lifetime).</summary>
    public void StopSmoothly(float fadeDuration)
    {
        IsEmitting = false;
        if (!float.IsFinite(fadeDuration) || fadeDuration <= 0f)
        {
            Deactivate();
            return;
        }
        // Remaining lifetimes are squeezed so the oldest sample ends first and the newest at fadeDuration.
        float life = Math.Max(1e-4f, Lifetime);
        for (int i = 0; i < count; i++)
        {
            int s = Slot(i);
            float left = Math.Max(0f, life - ages[s]);
            ages[s] = life - left * Math.Min(1f, fadeDuration / life);
        }
        fadeLimit = fadeDuration;
    }

    protected override void OnDisable()
    {
        count = 0;
        newest = -1;
        if (ribbon != null) ribbon.Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        if (mesh == null) return;
        float dt = Time.DeltaTime;
        float life = Math.Max(1e-4f, Lifetime);
        for (int i = 0; i < count; i++) ages[Slot(i)] += dt;
        while (count > 0 && ages[Slot(count - 1)] >= life) count--;
        if (!IsEmitting && float.IsFinite(fadeLimit))
        {
            fadeLimit -= dt;
            if (fadeLimit <= 0f) count = 0;
        }
        if (IsEmitting && dt > 0f || IsEmitting && count == 0)
        {
            newest = (newest + 1) % bases.Length;
            bases[newest] = Transform.Position;
            tips[newest] = Transform.TransformPoint(TipOffset);
            ages[newest] = 0f;
            count = Math.Min(count + 1, bases.Length);
        }
        if (count < 2)
        {
            Ribbon.Enabled = false;
            return;
        }
        Rebuild(life);
        Ribbon.Enabled = true;
    }

    // Sample i counted from the newest.
    int Slot(int i) => ((newest - i) % bases.Length + bases.Length) % bases.Length;

    void Rebuild(float life)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, toLocal));
        for (int i = 0; i < bases.Length; i++)
        {
            int s = Slot(Math.Min(i, count - 1));
            float fade = i < count ? 1f - Math.Clamp(ages[s] / life, 0f, 1f) : 0f;
            var c = new Color(StartColor.r, StartColor.g, StartColor.b, StartColor.a * fade);
            vertices[i * 2] = Vector3.Transform(bases[s], toLocal);
            vertices[i * 2 + 1] = Vector3.Transform(tips[s], toLocal);
            normals[i * 2] = up;
            normals[i * 2 + 1] = up;
            colors[i * 2] = c;
            colors[i * 2 + 1] = c;
        }
        mesh!.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Colors = colors;
    }
}
