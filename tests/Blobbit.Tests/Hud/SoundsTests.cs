/*
 * Checks the generated audio clips by looking at their raw samples, without playing them. The
 * theories receive property names and fetch the clip by reflection from the one shared Sounds set,
 * while the last test compares that set with a newly created one.
 */
using com.Quarnel.Blobbit.Content;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hud;

/// <summary>The synthesised effects the HUD and the hero play.</summary>
public class SoundsTests
{
    static readonly Sounds sounds = Sounds.Shared;

    public static TheoryData<string> Clips => new(
        nameof(Sounds.RunLoop), nameof(Sounds.IdleLoop), nameof(Sounds.TapHit), nameof(Sounds.HoldHitLoop), nameof(Sounds.WrongInput),
        nameof(Sounds.GhostPickup), nameof(Sounds.RagePickup), nameof(Sounds.HealthPickup), nameof(Sounds.Death), nameof(Sounds.ButtonClick),
        nameof(Sounds.Hurt), nameof(Sounds.Revive), nameof(Sounds.SlimePop), nameof(Sounds.SlimeSplat), nameof(Sounds.PowerFade));

    /// <summary>
    /// A name that is not a public property of Sounds gives null here and fails the test, so
    /// entries in the lists must be properties, not fields.
    /// </summary>
    static AudioClip ByName(string name) => (AudioClip)typeof(Sounds).GetProperty(name)!.GetValue(sounds)!;

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_effect_is_audible_within_full_scale_and_short(string name)
    {
        var clip = ByName(name);
        // Takes the largest absolute sample, so negative swings count too: 0.2 and -0.6 give a
        // peak of 0.6.
        float peak = clip.Data.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 1f);
        Assert.InRange(clip.length, 0.03f, 1.5f);
        Assert.Equal(1, clip.channels);
    }

    [Theory]
    [InlineData(nameof(Sounds.RunLoop))]
    [InlineData(nameof(Sounds.IdleLoop))]
    [InlineData(nameof(Sounds.HoldHitLoop))]
    public void Loops_join_up_without_a_jump(string name)
    {
        var d = ByName(name).Data;
        float largestStep = 0f;
        for (int i = 1; i < d.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(d[i] - d[i - 1]));
        // When a loop repeats, the last sample is followed by the first. If neighbours inside
        // differ by at most 0.1, a seam of 0.05 passes and one of 0.3 would be heard as a click.
        Assert.True(MathF.Abs(d[0] - d[^1]) <= largestStep, "the loop's seam is no bigger a step than any inside it");
    }

    [Fact]
    public void There_is_one_sting_per_kill_streak_each_longer_than_the_last_and_the_set_is_made_once()
    {
        Assert.Equal(Sounds.KillStreakCounts.Length, sounds.KillStreakStings.Count);
        for (int i = 1; i < sounds.KillStreakStings.Count; i++)
            Assert.True(sounds.KillStreakStings[i].length > sounds.KillStreakStings[i - 1].length);
        Assert.Same(sounds, Sounds.Shared);
        var again = Sounds.Create();
        // Arrays are compared sample by sample, so any unseeded randomness in the synthesis would
        // break this.
        Assert.Equal(sounds.TapHit.Data, again.TapHit.Data); // the same on every start
    }
}
