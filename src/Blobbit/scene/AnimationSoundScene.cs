using com.Quarnel.Blobbit.Audio;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Characters whose animations carry sounds: the boss figure gets its own source and the player of its clips'
/// events (the strike's swish, the fall's thud once per fight).
/// </summary>
public static class AnimationSoundScene
{
    public static void Place(Scene scene)
    {
        foreach (var poser in scene.FindObjectsOfType<BossPoser>(includeInactive: true))
        {
            var o = poser.SceneObject;
            var player = o.AddComponent<AnimEventAudioPlayer>();
            player.audioSource = o.AddComponent<AudioSource>();
        }
    }
}
