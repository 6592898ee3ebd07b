/*
 * Checks, for each map, that its own sky billboard group is active while its level runs, that the
 * other groups are not, and that the billboards draw in the upper half of the window only. Each
 * map gets a new game window with that map as the sole choice, which is played until the level
 * runs and then frozen. One picture is taken with the billboards and one with them switched off,
 * and Differences compares the two. The same index picks the theme, the content map and the
 * billboard group, so those three must keep one order.
 */
using Blobbit.Tests.Scenery;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Window;

public sealed class SkyWindowTests
{
    // Pixels that differ clearly between two pictures, counted in the upper and the lower half.
    static (int upper, int lower) Differences(PngPicture a, PngPicture b)
    {
        int upper = 0, lower = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                // The three channel differences are summed: 14 in each gives 42 and counts, 13 in
                // each gives 39 and does not.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) <= 40) continue;
                if (y < a.Height / 2) upper++;
                else lower++;
            }
        return (upper, lower);
    }

    [WindowFact]
    public void Every_map_shows_its_sky_billboards_in_the_sky_and_nowhere_else()
    {
        for (int map = 0; map < MapThemes.All.Length; map++)
        {
            string name = MapThemes.All[map].Name;
            // Offline: the advert banner would cover the top of the sky.
            using var game = new GameWindow("sky-" + name, seed: 5, pastTutorial: true, offline: true);
            var world = game.World;
            world.EmptyTrack();
            world.Master.mapInfos = [world.Content.Maps[map]];
            game.Frames(60 * 4);
            Assert.True(world.Master.CurrentGameState == GameState.IN_LEVEL, "a LEVEL map should be running");

            var sky = world.Scene.FindObjectOfType<SkyBillboards>()!;
            Assert.True(sky.groups[map].ActiveSelf, $"the sky of map {map} is not shown");
            Assert.All(sky.groups.Where((_, i) => i != map), g => Assert.False(g.ActiveSelf));
            // Play must stand still between the two shots, or movement would count as a
            // difference.
            Time.TimeScale = 0f;
            game.Frames(1);
            string shown = game.Shot($"sky-{name}.png");
            sky.groups[map].SetActive(false);
            string bare = game.Shot($"sky-{name}-bare.png");
            Time.TimeScale = 1f;

            var (upper, lower) = Differences(PngPicture.Load(shown), PngPicture.Load(bare));
            Assert.True(upper > 1500, $"{name}: the sky billboards show in only {upper} pixels");
            Assert.True(lower == 0, $"{name}: {lower} pixels in the lower half changed with the sky billboards");
        }
    }
}
