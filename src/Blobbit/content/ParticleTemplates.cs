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

    public static SceneObject Kill(Scene scene, string name, Color color)
    {
        var template = scene.CreateTemplate(name);
        var p = template.AddComponent<ParticleSystem>();
        p.BurstCount = KillBurst;
        p.MaxParticles = KillBurst * 2;
        p.Lifetime = KillLifetime;
        p.StartSpeed = KillSpeed;
        p.StartSize = KillSize;
        p.StartColor = color;
        p.Gravity = new Vector3(0f, KillGravity, 0f);
        p.UpwardBias = 0.9f;
        p.Glow = 0.35f;
        return template;
    }

    public static SceneObject Pickup(Scene scene, string name, Color color)
    {
        var template = scene.CreateTemplate(name);
        var p = template.AddComponent<ParticleSystem>();
        p.BurstCount = PickupBurst;
        p.MaxParticles = PickupBurst * 2;
        p.Lifetime = PickupLifetime;
        p.StartSpeed = PickupSpeed;
        p.StartSize = PickupSize;
        p.StartColor = color;
        p.Gravity = new Vector3(0f, PickupGravity, 0f);
        p.UpwardBias = 0.4f;
        p.Glow = 0.6f;
        return template;
    }
}
