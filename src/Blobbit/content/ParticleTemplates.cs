using System.Numerics;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>Burst templates: a slime part's kill splash in its colour, and the sparkle of a pick-up.</summary>
internal static class ParticleTemplates
{
    // A kill splash: chunky drops thrown up and falling back onto the track.
    const int KillBurst = 18;
    const float KillLifetime = 0.75f;
    const float KillSpeed = 6.5f;
    const float KillSize = 0.26f;
    const float KillGravity = -16f;

    // A pick-up: lighter sparkles that float.
    const int PickupBurst = 24;
    const float PickupLifetime = 0.6f;
    const float PickupSpeed = 4.5f;
    const float PickupSize = 0.16f;
    const float PickupGravity = -3f;

    public static SceneObject Kill(Scene scene, string name, Color color) =>
        Burst(scene, name, color, KillBurst, KillLifetime, KillSpeed, KillSize, KillGravity, upwardBias: 0.9f, glow: 0.35f);

    public static SceneObject Pickup(Scene scene, string name, Color color) =>
        Burst(scene, name, color, PickupBurst, PickupLifetime, PickupSpeed, PickupSize, PickupGravity, upwardBias: 0.4f, glow: 0.6f);

    static SceneObject Burst(Scene scene, string name, Color color, int count, float lifetime, float speed, float size,
        float gravity, float upwardBias, float glow)
    {
        var template = scene.CreateTemplate(name);
        Setup(template.AddComponent<ParticleSystem>(), color, count, lifetime, speed, size, gravity, upwardBias, glow);
        return template;
    }

    /// <summary>Tunes a burst: <paramref name="count"/> pieces thrown at once, room for two bursts in flight.</summary>
    public static void Setup(ParticleSystem p, Color color, int count, float lifetime, float speed, float size,
        float gravity, float upwardBias, float glow)
    {
        p.BurstCount = count;
        p.MaxParticles = count * 2;
        p.Lifetime = lifetime;
        p.StartSpeed = speed;
        p.StartSize = size;
        p.StartColor = color;
        p.Gravity = new Vector3(0f, gravity, 0f);
        p.UpwardBias = upwardBias;
        p.Glow = glow;
    }
}
