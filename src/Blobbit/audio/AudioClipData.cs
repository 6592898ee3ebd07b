using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Audio;

/// <summary>One music track as the scene sets it: the clip and its full playing volume. Tracks are told apart by identity.</summary>
public sealed class AudioClipData(AudioClip? audioClip, float volume)
{
    internal AudioClip? audioClip = audioClip;
    internal float volume = volume;

    public AudioClip? AudioClip => audioClip;

    /// <summary>The track's full playing volume on the source's 0 to 1 scale.</summary>
    public float Volume => volume;
}
