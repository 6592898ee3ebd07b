using System.Numerics;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Feel;

/// <summary>
/// Stands in front of the mixer as the player of feedback sounds: notes the name of every clip a sequence plays (with
/// its volume) and hands it on, so the game sounds as before. Put back what it replaced when disposed.
/// </summary>
sealed class SoundLog : IFeedbackSoundPlayer, IDisposable
{
    readonly IFeedbackSoundPlayer? next = SoundStep.Player;
    public readonly List<(string Clip, float Volume)> Played = [];

    public SoundLog() => SoundStep.Player = this;

    public IEnumerable<string> Names => Played.Select(p => p.Clip);

    public void Play(SoundStep step, Vector3 position, float intensity)
    {
        Played.Add((((AudioClip)step.Clip!).name, step.Volume));
        next?.Play(step, position, intensity);
    }

    public void Dispose()
    {
        if (SoundStep.Player == this) SoundStep.Player = next;
    }
}
