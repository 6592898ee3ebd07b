/*
 * Drives the tutorial to a chosen part, blanks all its pictures and lets InitFirstTutorialImage
 * pick one again from LastTutorialIndex.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Blobbit;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Feel;

/// <summary>The tutorial manager's own preparation of the picture the tutorial resumes at, in the shipped scene.</summary>
public sealed class FirstTutorialImageTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_picture_prepared_is_the_one_of_the_part_reached(int partsPassed)
    {
        var tutorial = game.World.Tutorial;
        game.Master.level = 0;
        game.Master.OnStartButton();
        game.Host.RunUntil(() => Time.TimeScale == 0f, 240, "the first picture");
        game.TapShownSlide();
        // Calls the track's end-of-block callback directly instead of running there; two calls
        // bring LastTutorialIndex to 2.
        for (int i = 0; i < partsPassed; i++) game.World.Track.OnPlayerReachedTutorialEndBlock!();
        Assert.Equal(partsPassed, tutorial.LastTutorialIndex);
        // With every picture off, the one active afterwards can only come from the call under
        // test; for partsPassed 1 the expected row is off, on, off, off, off.
        foreach (var slide in game.World.TutorialSlides.tutorialImgs) slide!.SetActive(false);

        tutorial.InitFirstTutorialImage();

        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == partsPassed), game.World.TutorialSlides.tutorialImgs.Select(s => s!.ActiveSelf));
        Assert.Empty(game.Problems);
    }
}
