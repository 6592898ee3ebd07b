using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine.Synth;

namespace Blobbit.Tests.Music;

/// <summary>Each of the game's songs rendered once for the tests that check it: one pass and two seconds of the next.</summary>
public static class RenderedSongs
{
    public const int Rate = 44100;
    public const int Extra = 2 * Rate;

    static readonly Dictionary<string, Lazy<Rendered>> byName = MusicLibrary.Songs()
        .ToDictionary(s => s.Name, s => new Lazy<Rendered>(() => Render(s)));

    public static IEnumerable<string> Names => byName.Keys;

    public static Rendered Get(string name) => byName[name].Value;

    public sealed record Rendered(Song Song, int Frames, float[] Samples);

    static Rendered Render(Song song)
    {
        var player = new SongPlayer(song, Rate);
        var data = new float[(player.Frames + Extra) * 2];
        player.Render(data);
        return new Rendered(song, player.Frames, data);
    }
}
