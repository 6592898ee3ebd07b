using System.Numerics;
using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Feel;

/// <summary>
/// Notes the name of every clip the game plays as an effect, with its volume, by both roads: the feedback sequences'
/// sound steps (it stands in front of the mixer as their player and hands each on, so the game sounds as before) and
/// the scene's effects pool (a source of the pool that is playing from its very start has just been started; the log
/// looks at the end of every frame and whenever it is read). Puts back what it replaced when disposed.
/// </summary>
sealed class SoundLog : IFeedbackSoundPlayer, IDisposable
{
    readonly IFeedbackSoundPlayer? next = SoundStep.Player;
    readonly List<(string Clip, float Volume)> played = [];
    readonly Dictionary<AudioSource, long> noted = [];
    readonly Watcher? watcher;

    public SoundLog(Scene? scene = null)
    {
        SoundStep.Player = this;
        if (scene == null) return;
        watcher = scene.CreateObject("Sound Log").AddComponent<Watcher>();
        watcher.Log = this;
    }

    public List<(string Clip, float Volume)> Played
    {
        get
        {
            NotePool();
            return played;
        }
    }

    public IEnumerable<string> Names => Played.Select(p => p.Clip);

    public void Play(SoundStep step, Vector3 position, float intensity)
    {
        played.Add((((AudioClip)step.Clip!).name, step.Volume));
        next?.Play(step, position, intensity);
    }

    void NotePool()
    {
        if (watcher == null || watcher.IsDestroyed) return;
        var pool = watcher.Scene.FindObjectOfType<GlobalSoundPlayer>();
        if (pool == null) return;
        foreach (var source in pool.Sources)
        {
            if (!source.isPlaying || source.time != 0f || source.clip == null) continue;
            if (noted.TryGetValue(source, out long frame) && frame == Time.FrameCount) continue;
            noted[source] = Time.FrameCount;
            played.Add((source.clip.name, source.volume));
        }
    }

    [ExecutionOrder(int.MaxValue)]
    sealed class Watcher : Component
    {
        public SoundLog Log = null!;
        protected override void OnLateUpdate() => Log.NotePool();
    }

    public void Dispose()
    {
        if (SoundStep.Player == this) SoundStep.Player = next;
    }
}
