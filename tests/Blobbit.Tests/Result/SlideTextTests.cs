/*
 * Builds the shipped scene afresh for each case in a TestGame and reads the tutorial slides'
 * labels, inactive ones included, so a slide need not be on screen to be checked. One test looks
 * for required phrases in a slide's joined label text; the other compares the world corners of
 * each label with those of its card and button.
 */
using Blobbit.Tests.Game;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Result;

/// <summary>What the first tutorial slides of the shipped scene tell the player about when a strike counts.</summary>
public sealed class SlideTextTests
{
    static string TextOf(SceneObject slide) =>
        string.Join(" ", slide.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text));

    // slide | what it must say
    [Theory]
    [InlineData(0, "reaches you")]
    [InlineData(0, "held from before won't count")]
    [InlineData(1, "hold J until every part is cut")]
    [InlineData(1, "no slime costs a hit")]
    public void The_first_slides_say_when_a_strike_counts(int slide, string words)
    {
        using var game = new TestGame();
        Assert.Contains(words, TextOf(game.World.Tutorial.tutorials[slide].tutorialImg!));
    }

    [Fact]
    public void Every_slide_line_stays_on_its_card_above_the_button()
    {
        using var game = new TestGame();
        // GetWorldCorners refills this one array on each call, so the card's and the button's top
        // edges are copied out before the next call overwrites them.
        var corners = new System.Numerics.Vector3[4];
        foreach (var part in game.World.Tutorial.tutorials)
        {
            var slide = part.tutorialImg!;
            var card = slide.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!;
            card.GetWorldCorners(corners);
            float top = corners[1].Y;
            var button = slide.GetComponentInChildren<Button>(includeInactive: true)!.GetComponent<RectTransform>()!;
            button.GetWorldCorners(corners);
            float buttonTop = corners[1].Y;
            int lines = 0;
            foreach (var label in slide.GetComponentsInChildren<Label>(includeInactive: true))
            {
                if (label.Transform.IsChildOf(button.Transform)) continue; // the button's own caption and key cap
                label.GetComponent<RectTransform>()!.GetWorldCorners(corners);
                Assert.True(corners[1].Y <= top, $"'{label.Text}' sticks out above its card");
                Assert.True(corners[0].Y >= buttonTop, $"'{label.Text}' runs into the button");
                lines++;
            }
            // Without this count a slide whose labels were missing, or all under the button, would
            // pass with nothing compared.
            Assert.True(lines >= 4, $"{slide.Name} has only {lines} lines");
        }
    }
}
