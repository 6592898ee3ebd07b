/*
 * Checks how the HUD's attack button, colour switch button and swipe zone react to published
 * events and to direct calls on the HUD. xUnit builds a new instance for each test, so a test
 * starts with its own HudStage, shown by the constructor and torn down by Dispose. A test then
 * publishes event args or calls the HUD, and reads the outcome straight from the components: image
 * colours, scale, raycast blocking, sibling index.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hud;

public sealed class InputButtonsTests : IDisposable
{
    readonly HudStage stage = new();

    public InputButtonsTests() => stage.Show();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// These properties look the component up again on each read, so a test sees the present state
    /// and not a copy taken earlier. A missing component fails the test with a null reference.
    /// </summary>
    Image AttackFace => stage.Attack.GetComponent<ImageColorSwitcher>()!.image!;
    Image ColorFace => stage.ColorSwitch.GetComponent<ImageColorSwitcher>()!.image!;
    Transform AttackTouch => stage.Attack.GetComponent<InputVisualManager>()!.Image!.Transform;

    [Fact]
    public void Only_the_attack_button_takes_the_heros_colour_and_other_indices_change_nothing()
    {
        var colorBefore = ColorFace.Color;
        // Index 1 gives blue and index 0 red. Blue comes first so that the following red is a real
        // change, whatever colour the button started with. Index 2 must then leave that red in
        // place.
        stage.Publish(new OnColorSwitchedArgs(1));
        Assert.Equal(stage.Hud.BlueColor, AttackFace.Color);
        stage.Publish(new OnColorSwitchedArgs(0));
        Assert.Equal(stage.Hud.RedColor, AttackFace.Color);
        stage.Publish(new OnColorSwitchedArgs(2));
        Assert.Equal(stage.Hud.RedColor, AttackFace.Color);
        Assert.Equal(colorBefore, ColorFace.Color);
        Assert.Equal(stage.Colors[0].RawColor, stage.Hud.RedColor);
        Assert.Equal(stage.Colors[1].RawColor, stage.Hud.BlueColor);
    }

    [Fact]
    public void Disabled_inputs_dim_both_buttons_and_enabled_ones_make_them_opaque()
    {
        // The value is read from the attack button's switcher but expected of both buttons, so the
        // two must dim to the same alpha.
        float dim = stage.Attack.GetComponent<ImageColorSwitcher>()!.oppacityWhenDisabled;
        stage.Publish(new OnDisableInputs());
        Assert.Equal(dim, AttackFace.Color.a);
        Assert.Equal(dim, ColorFace.Color.a);
        Assert.False(stage.Hud.Parent.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        stage.Publish(new OnEnableInputs());
        Assert.Equal(1f, AttackFace.Color.a);
        Assert.Equal(1f, ColorFace.Color.a);
        Assert.True(stage.Hud.Parent.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    public static TheoryData<string> Resets => ["map start", "continue"];

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_map_start_and_a_continue_reset_the_buttons_and_the_swipe_zone(string when)
    {
        var zone = stage.Swipes.Transform;
        // Taken before the swipe area is entered, because that event moves the zone among its
        // siblings.
        int place = zone.GetSiblingIndex();
        // The next four statements disturb every state the test checks: alpha and raycasts, zone
        // position, swipe flag and touch picture scale. Without them the assertions could pass
        // with no reset at all.
        stage.Publish(new OnDisableInputs());
        stage.Publish(new OnSwipeAreaEnterArgs(SwipeDirection.UP, Vector3.Zero));
        stage.Swipes.SwipeUp = true;
        AttackTouch.LocalScale = new Vector3(1.3f);

        if (when == "map start") stage.StartMap(GameConfigs.Level());
        else stage.Publish(new OnResurrectEventArgs());

        Assert.Equal(Vector3.One, AttackTouch.LocalScale);
        Assert.Equal(1f, AttackFace.Color.a);
        Assert.Equal(1f, ColorFace.Color.a);
        Assert.True(stage.Hud.Parent.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal(place, zone.GetSiblingIndex());
        Assert.False(stage.Swipes.SwipeUp);
    }

    [Fact]
    public void Hiding_the_hud_returns_the_touch_pictures_to_scale_one()
    {
        AttackTouch.LocalScale = new Vector3(0.4f);
        stage.Hud.HideInGameUI();
        Assert.Equal(Vector3.One, AttackTouch.LocalScale);
        Assert.False(stage.Hud.Parent.ActiveSelf);
        stage.Hud.DisplayInGameUI();
        Assert.True(stage.Hud.Parent.ActiveSelf);
    }

    [Fact]
    public void Single_input_shows_the_attack_button()
    {
        // Hiding comes first, so the later active state has to come from SetupInput(true) and not
        // from how the stage began.
        stage.Hud.SetupInput(false);
        Assert.False(stage.Attack.SceneObject.ActiveSelf);
        stage.Hud.SetupInput(true);
        Assert.True(stage.Attack.SceneObject.ActiveSelf);
    }
}
