/*
 * Checks the Vibrations component by its effect on one object's position, frame by frame. Make
 * builds a scene with that object away from the origin and starts it; the tests then press keys
 * through the fixture's host and compare the position with Home. A starts the shaking, S ends it,
 * and other keys must leave the object still.
 */
using System.Numerics;
using com.Quarnel.Blobbit.Test;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Scenery;

public class VibrationsTests
{
    const float Amplitude = 0.5f;
    const float Frequency = 30f;
    /// <summary>
    /// A spot with no zero coordinate, so a jitter applied around the origin instead of the
    /// object's own place would show.
    /// </summary>
    static readonly Vector3 Home = new(2f, 1f, -3f);

    /// <summary>
    /// Amplitude and frequency are set before Begin starts the scene. The caller owns the returned
    /// fixture and must dispose it.
    /// </summary>
    static (SceneryFixture F, Vibrations V) Make()
    {
        var f = new SceneryFixture();
        var o = f.Scene.CreateObject("Shaker");
        o.Transform.Position = Home;
        var v = o.AddComponent<Vibrations>();
        v.amplitude = Amplitude;
        v.frequency = Frequency;
        f.Begin();
        return (f, v);
    }

    [Fact]
    public void A_starts_a_jitter_in_the_ground_plane_sized_by_the_frame_time()
    {
        var (f, v) = Make();
        using (f)
        {
            f.Frames(3);
            // Without a key press nothing may move, which also makes Home a sound base for the
            // offsets measured below.
            Assert.Equal(Home, v.Transform.Position);

            f.Host.TapKey(Key.A);
            Assert.Contains("start bvib", f.Messages);
            // sin(frequency x frame time) x amplitude, along a flat random direction of length 1.
            float reach = MathF.Sin(Frequency * f.Step) * Amplitude;
            // Measuring each offset from Home also proves that the jitter doesn't add up: a
            // drifting object would soon be further away than reach.
            var seen = new HashSet<Vector3>();
            for (int i = 0; i < 20; i++)
            {
                f.Frames(1);
                var offset = v.Transform.Position - Home;
                Assert.Equal(0f, offset.Y, 5);
                Assert.Equal(reach, offset.Length(), 4);
                seen.Add(offset);
            }
            // Asks for more than 15 different offsets out of 20, which leaves room for a few
            // random repeats.
            Assert.True(seen.Count > 15, "the direction should change every frame");
            Assert.Empty(f.Errors);
        }
    }

    [Fact]
    public void S_stops_it_where_it_is()
    {
        var (f, v) = Make();
        using (f)
        {
            f.Host.TapKey(Key.A);
            f.Frames(5);
            // The key is held for one whole frame, and the position is taken after it, so any last
            // move in that frame is already included.
            f.Host.PressKey(Key.S);
            f.Frames(1);
            var left = v.Transform.Position;
            f.Host.ReleaseKey(Key.S);
            f.Frames(10);
            Assert.Equal(left, v.Transform.Position);
            // Shows that S freezes the object at its offset and doesn't put it back.
            Assert.NotEqual(Home, left);
        }
    }

    [Fact]
    public void Other_keys_do_nothing()
    {
        var (f, v) = Make();
        using (f)
        {
            f.Host.TapKey(Key.D);
            f.Host.TapKey(Key.Space);
            f.Frames(3);
            Assert.Equal(Home, v.Transform.Position);
            Assert.DoesNotContain("start bvib", f.Messages);
        }
    }
}
