/*
 * Verifies that the button input service reports a button as held from press to release, and which
 * game events cut that hold short. Simulated fingers touch the HUD through the stage, the button
 * publishers pass this on, and the tests read the result from the service's GetInputButton0
 * (attack) and GetInputButton1 (colour switch). Down events are also collected in a list, to check
 * their number and order. The down event is static, so the constructor's subscription has to be
 * undone in Dispose.
 */
using System.Numerics;
using Blobbit.Tests.Hud;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Engine;

// Not "Blobbit.Tests.Input": a namespace of that name would hide the engine's Input class from every other test.
namespace Blobbit.Tests.InputService;

public sealed class ButtonsInputServiceTests : IDisposable
{
    readonly HudStage stage = new();
    readonly List<int> presses = [];

    public ButtonsInputServiceTests()
    {
        stage.Show();
        ButtonEventPublisher.OnButtonDownEvent += presses.Add;
    }

    public void Dispose()
    {
        // Removal works although presses.Add is written anew, because delegates with the same
        // target and method are equal. Left subscribed, the list would go on receiving presses
        // from later tests.
        ButtonEventPublisher.OnButtonDownEvent -= presses.Add;
        stage.Dispose();
    }

    Vector2 AttackAt => HudStage.CentreOf(stage.Attack);
    Vector2 ColorAt => HudStage.CentreOf(stage.ColorSwitch);
    /// <summary>
    /// A point away from both buttons, for touches that should not land on them.
    /// </summary>
    Vector2 PlayArea => new(Screen.Width * 0.5f, Screen.Height * 0.45f);

    [Fact]
    public void Each_button_is_held_from_its_press_to_its_release_with_several_fingers_at_once()
    {
        stage.Down(1, AttackAt);
        Assert.True(stage.Service.GetInputButton0);
        Assert.False(stage.Service.GetInputButton1);

        stage.Down(2, ColorAt);
        Assert.True(stage.Service.GetInputButton0);
        Assert.True(stage.Service.GetInputButton1);

        // Finger 2 lifts first while finger 1 stays down, so a release must clear its own button
        // and leave the other held.
        stage.Up(2, ColorAt);
        Assert.True(stage.Service.GetInputButton0);
        Assert.False(stage.Service.GetInputButton1);

        stage.Up(1, AttackAt);
        Assert.False(stage.Service.GetInputButton0);
        Assert.Equal([0, 1], presses);
    }

    [Fact]
    public void A_finger_slid_off_the_button_still_releases_it()
    {
        stage.Down(1, AttackAt);
        // The release happens away from the button, yet it must reach the button where the finger
        // went down.
        stage.Up(1, PlayArea);
        Assert.False(stage.Service.GetInputButton0);
    }

    [Fact]
    public void A_release_raises_no_event()
    {
        int ups = 0;
        void CountUp(int index) => ups++;
        ButtonEventPublisher.OnButtonUpEvent += CountUp;
        try
        {
            stage.Down(1, AttackAt);
            stage.Up(1, AttackAt);
        }
        finally
        {
            // This event is static as well; the finally block removes the handler even when the
            // touches throw.
            ButtonEventPublisher.OnButtonUpEvent -= CountUp;
        }
        Assert.Equal(0, ups);
        // Shows that the press did raise its event, so the zero count above is not due to events
        // being silent altogether.
        Assert.Equal([0], presses);
    }

    public static TheoryData<string> Drops => ["map start", "tutorial pause", "finish block"];

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_held_button_is_dropped_by_the_record_though_the_finger_stays_down_until_the_next_press(string record)
    {
        stage.Down(1, AttackAt);
        switch (record)
        {
            case "map start": stage.StartMap(GameConfigs.Level()); break;
            case "tutorial pause": stage.Publish(new OnTimePaused()); break;
            // Stands for "finish block"; a new name in Drops would land here too unless it gets
            // its own case.
            default: stage.Publish(new OnPlayerReachedFinishBlockEventArgs()); break;
        }
        // The finger is still down during these frames, so a hold rebuilt from the touch state on
        // a later frame would be caught.
        stage.Host.Step(3);
        Assert.False(stage.Service.GetInputButton0);

        // The finger has to lift before it can press again; the hold returns with that new press,
        // not with the old one.
        stage.Up(1, AttackAt);
        stage.Down(1, AttackAt);
        Assert.True(stage.Service.GetInputButton0);
    }

    [Fact]
    public void Hiding_the_hud_drops_a_held_button_and_showing_it_again_does_not_bring_it_back()
    {
        stage.Down(1, AttackAt);
        stage.Hud.HideInGameUI();
        Assert.False(stage.Service.GetInputButton0);
        // The tutorial picture is tapped away with the finger lifted meanwhile: no release reaches the hidden button.
        stage.Up(1, AttackAt);
        stage.Hud.DisplayInGameUI();
        stage.Host.Step();
        Assert.False(stage.Service.GetInputButton0);
    }

    [Fact]
    public void At_map_start_each_button_takes_its_colours_button_sprite()
    {
        stage.StartMap(GameConfigs.Level());
        // Compared by reference: colour 0 supplies the attack button's sprite and colour 1 the
        // colour switch's.
        Assert.Same(stage.Colors[0].ButtonSprite, stage.Attack.GetComponent<Image>()!.Sprite);
        Assert.Same(stage.Colors[1].ButtonSprite, stage.ColorSwitch.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Touches_pass_through_the_hud_while_inputs_are_off_and_a_held_press_is_still_released()
    {
        stage.Down(1, AttackAt);
        stage.Publish(new OnDisableInputs());
        // This press began before inputs were turned off, so its release must still get through;
        // otherwise the button would stay held.
        stage.Up(1, AttackAt);
        Assert.False(stage.Service.GetInputButton0);
        stage.Down(1, AttackAt);
        Assert.False(stage.Service.GetInputButton0);
        // Lifted before inputs come back, so that the last press is a fresh one and not the
        // ignored touch continuing.
        stage.Up(1, AttackAt);

        stage.Publish(new OnEnableInputs());
        stage.Down(1, AttackAt);
        Assert.True(stage.Service.GetInputButton0);
    }

    [Fact]
    public void The_service_needs_all_three_publishers()
    {
        // Assert.Throws accepts exactly ArgumentNullException, so a null reference met later in
        // the constructor would not pass.
        Assert.Throws<ArgumentNullException>(() => new ButtonsInputService(null!, stage.ColorSwitch, stage.Swipes));
        Assert.Throws<ArgumentNullException>(() => new ButtonsInputService(stage.Attack, stage.ColorSwitch, null!));
    }
}
