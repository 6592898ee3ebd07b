using com.Quarnel.Engine;
using com.Quarnel.Engine.Synth;

namespace com.Quarnel.Blobbit.Content;

/// <summary>
/// The game's music, made in code: the title <see cref="Intro"/> and one track per map (<see cref="MapTracks"/>, in
/// the order of <see cref="MapThemes.All"/>). Every clip is streamed: a worker renders each song a couple of
/// seconds ahead of where it plays, so all the music together holds a few megabytes, and nothing is synthesised on
/// the frame. A clip's first second is rendered from the start, so a track starts at once; a clip asked to play
/// before that (<see cref="AudioClip.isReady"/> false) plays silence while its time runs on, and the music manager
/// never waits. Each track loops without a seam. A streamed clip follows one play position: play each on one source
/// (a second source that starts it takes it over, and the first falls silent after the clip's first second).
/// </summary>
public sealed class MusicLibrary
{
    static readonly Lazy<MusicLibrary> shared = new(() => new MusicLibrary());

    MusicLibrary()
    {
        Intro = Stream(IntroSong.Create());
        MapTracks = [Stream(MeadowSong.Create()), Stream(CanyonSong.Create()), Stream(CrystalSong.Create())];
    }

    /// <summary>The one set of clips of the process (a streamed clip serves one source at a time).</summary>
    public static MusicLibrary Shared => shared.Value;

    /// <summary>
    /// Compiles the songs and starts rendering their first seconds on workers, so they are ready by the time the
    /// splash plays; <see cref="Shared"/> waits for the few milliseconds of compiling if it is still at it.
    /// </summary>
    public static void PrepareInBackground() => Task.Run(() => _ = shared.Value);

    /// <summary>The songs, in the order: intro, then the maps' tracks.</summary>
    internal static Song[] Songs() => [IntroSong.Create(), MeadowSong.Create(), CanyonSong.Create(), CrystalSong.Create()];

    /// <summary>The title music for the splash: 34 s, meant to play once; it dies away before its end.</summary>
    public AudioClip Intro { get; }

    /// <summary>One track per map, each over a minute before it loops, in the order of <see cref="MapThemes.All"/>.</summary>
    public IReadOnlyList<AudioClip> MapTracks { get; }

    /// <summary>The track made for <paramref name="map"/>; the first map's for a map not in <see cref="MapThemes.All"/>.</summary>
    public AudioClip MapTrack(MapTheme map)
    {
        int i = Array.IndexOf(MapThemes.All, map);
        return MapTracks[Math.Max(0, i)];
    }

    static AudioClip Stream(Song song) => AudioClip.CreateStreamed(song.Name, new SongPlayer(song));
}
