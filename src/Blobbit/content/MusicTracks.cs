using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The intro and the map tracks the music player is given. Until the composed songs are in, short beat loops made
/// here stand in for them; they are made once per process and shared by every scene.
/// </summary>
internal static class MusicTracks
{
    const float Bpm = 128f;
    const int Bars = 4;

    static readonly Lazy<(AudioClip Intro, AudioClip[] Tracks)> shared = new(Create);

    public static (AudioClip Intro, AudioClip[] Tracks) Get() => shared.Value;

    static (AudioClip, AudioClip[]) Create() =>
        (Loop("Intro Loop", root: -9, kick: false), [Loop("Day Loop", root: -5, kick: true), Loop("Sunset Loop", root: -7, kick: true), Loop("Night Loop", root: -12, kick: true)]);

    // Bass on the beat, a rising arpeggio on the eighths, a kick under each beat.
    static AudioClip Loop(string name, int root, bool kick)
    {
        float beat = 60f / Bpm;
        int beats = Bars * 4;
        var buffer = SoundsKit.Buffer(beats * beat);
        int[] chord = [0, 4, 7, 12];
        for (int b = 0; b < beats; b++)
        {
            float t = b * beat;
            int shift = b / 4 % 2 == 0 ? 0 : 5;
            SoundsKit.Tone(buffer, t, beat * 0.9f, SoundsKit.Note(root + shift - 24), SoundsKit.Note(root + shift - 24), 0.28f, SoundsKit.Wave.Triangle, decay: 0.25f);
            if (kick) SoundsKit.Tone(buffer, t, 0.18f, 120f, 45f, 0.5f, SoundsKit.Wave.Sine, decay: 0.08f);
            for (int e = 0; e < 2; e++)
            {
                int note = chord[(2 * b + e) % chord.Length];
                SoundsKit.Tone(buffer, t + e * beat / 2f, beat * 0.45f, SoundsKit.Note(root + shift + note), SoundsKit.Note(root + shift + note), 0.12f,
                    SoundsKit.Wave.Square, decay: 0.12f);
            }
        }
        SoundsKit.Normalise(buffer, 0.8f);
        return AudioClip.Create(name, buffer, 1, SoundsKit.Rate);
    }
}
