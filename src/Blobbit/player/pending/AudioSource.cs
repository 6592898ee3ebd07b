/*
 * Tracks only whether playback was requested: Play without a clip leaves IsPlaying false, and
 * otherwise it stays true until Stop.
 */
namespace com.Quarnel.Engine;

// Stand-in until the engine's audio lands.
public class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool IsPlaying { get; private set; }
    public void Play() => IsPlaying = Clip != null;
    public void Stop() => IsPlaying = false;
}
