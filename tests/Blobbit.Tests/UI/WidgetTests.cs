/*
 * Checks two small widgets: the picture that follows a touch, and the switcher that tints and dims
 * an image. The touch test sends pointer input through the stage's host and reads the picture's
 * position and alpha after each step. The colour tests never start the host, because the switcher
 * changes its image within the call.
 */
using System.Numerics;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace Blobbit.Tests.UI;

public class InputVisualManagerTests : IDisposable
{
    readonly UIStage stage = new(step: 0.1f);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_touch_picture_hides_at_first_then_jumps_under_the_pointer_with_the_press_feedback()
    {
        var button = stage.Box("attack", 100, 100, 300, 300);
        var picture = stage.Box("touch", 0, 0, 50, 50, button.Transform);
        // The picture lies on top of the button and moves under the pointer, so it is kept out of
        // hit testing and the button gets the press.
        picture.GetComponent<Image>()!.RaycastTarget = false;
        var pictureGroup = picture.SceneObject.AddComponent<CanvasGroup>();
        var visual = button.SceneObject.AddComponent<InputVisualManager>();
        visual.Image = picture.GetComponent<Image>();
        var down = button.SceneObject.AddComponent<FeedbackSequence>();
        // The two fades end at different alphas, so the value tells which feedback ran last: 1
        // after the press, 0.5 after the release.
        down.Add(new CanvasGroupFadeStep { Target = pictureGroup, From = 0f, To = 1f });
        var up = button.SceneObject.AddComponent<FeedbackSequence>();
        up.Add(new CanvasGroupFadeStep { Target = pictureGroup, From = 1f, To = 0.5f });
        visual.OnDownFeedbacks = down;
        visual.OnUpFeedbacks = up;
        stage.Begin();
        // Nothing has been pressed yet, so this zero comes from the widget's own start.
        Assert.Equal(0f, pictureGroup.Alpha);

        // Inside the button, which spans 100 to 400 on both axes.
        Input.PointerDown(0, new Vector2(250, 220));
        stage.Host.Step();
        Assert.Equal(new Vector3(250, 220, 0), picture.Transform.Position);
        Assert.Equal(1f, pictureGroup.Alpha);
        stage.Host.Step(3);   // the layout keeps the picture where the press put it
        Assert.Equal(new Vector3(250, 220, 0), picture.Transform.Position);

        // Released far outside the button: the up feedback must still play.
        Input.PointerUp(0, new Vector2(900, 900));
        stage.Host.Step();
        Assert.Equal(0.5f, pictureGroup.Alpha);
    }
}

public class ImageColorSwitcherTests : IDisposable
{
    readonly UIStage stage = new();
    readonly Image image;
    readonly ImageColorSwitcher switcher;

    public ImageColorSwitcherTests()
    {
        var box = stage.Box("colour button", 0, 0, 10, 10);
        image = box.GetComponent<Image>()!;
        switcher = box.SceneObject.AddComponent<ImageColorSwitcher>();
        switcher.image = image;
        switcher.oppacityWhenDisabled = 0.3f;
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Switching_takes_all_four_channels_and_dimming_keeps_the_colour()
    {
        switcher.SwitchColor(new Color(0.2f, 0.4f, 0.6f, 0.8f));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), image.Color);
        // Dimming replaces the alpha with the switcher's 0.3 and leaves red, green and blue alone.
        switcher.DisableImage();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), image.Color);
        // Enabling sets full alpha; the 0.8 given to SwitchColor does not come back.
        switcher.EnableImage();
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
    }

    [Fact]
    public void Without_an_image_nothing_fails()
    {
        // Only the switcher loses its reference. The test's own field still holds the image, so
        // the last check can show that red never reached it.
        switcher.image = null;
        switcher.SwitchColor(Color.red);
        switcher.EnableImage();
        switcher.DisableImage();
        Assert.Equal(Color.white, image.Color);
    }
}
