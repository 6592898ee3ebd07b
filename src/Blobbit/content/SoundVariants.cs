using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// Quieter or higher copies of the effects, made once per process: the effects pool plays every clip at its sources'
/// one volume and pitch, so an effect meant softer or higher is a clip of its own ("Button Click ×0.5").
/// </summary>
internal static class SoundVariants
{
    static readonly Dictionary<(AudioClip, float, float), AudioClip> made = [];

    public static AudioClip Of(AudioClip clip, float gain = 1f, float pitch = 1f)
    {
        if (gain == 1f && pitch == 1f) return clip;
        lock (made)
        {
            if (made.TryGetValue((clip, gain, pitch), out var variant)) return variant;
            string name = clip.name + (gain != 1f ? $" ×{gain.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}" : "")
                + (pitch != 1f ? $" pitch {pitch.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}" : "");
            variant = clip.Variant(name, gain, pitch);
            made[(clip, gain, pitch)] = variant;
            return variant;
        }
    }
}
