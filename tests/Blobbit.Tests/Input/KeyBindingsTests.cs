/*
 * Covers the two ways the keyboard plays the game. In the first three tests keys act on the HUD's
 * buttons and swipe zone and are read through the stage's service, so hiding the HUD silences
 * them. The last test builds a KeyboardInputService directly, which reads the keys with no HUD
 * between. Key changes made with PressKey and ReleaseKey are followed by a Step before the result
 * is read.
 */
using Blobbit.Tests.Hud;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Engine;

// Not "Blobbit.Tests.Input": a namespace of that name would hide the engine's Input class from every other test.
namespace Blobbit.Tests.InputService;

public sealed class KeyBindingsTests : IDisposable
{
    readonly HudStage stage = new();

    public KeyBindingsTests() => stage.Show();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void J_and_k_are_fingers_held_on_the_attack_and_colour_switch_buttons()
    {
        int presses = 0;
        void Count(int index) => presses++;
        ButtonEventPublisher.OnButtonDownEvent += Count;
        try
        {
            stage.Host.PressKey(Key.J);
            // Three frames with J down must count as one press; together with K that makes the
            // total of 2 checked at the end.
            stage.Host.Step(3);
            Assert.True(stage.Service.GetInputButton0);
            stage.Host.PressKey(Key.K);
            stage.Host.Step();
            Assert.True(stage.Service.GetInputButton1);
            stage.Host.ReleaseKey(Key.J);
            stage.Host.ReleaseKey(Key.K);
            // The releases are taken up in this frame; the held states are checked after it.
            stage.Host.Step();
        }
        finally
        {
            ButtonEventPublisher.OnButtonDownEvent -= Count;
        }
        Assert.False(stage.Service.GetInputButton0);
        Assert.False(stage.Service.GetInputButton1);
        Assert.Equal(2, presses);
    }

    [Theory]
    [InlineData(Key.RightArrow, 0)]
    [InlineData(Key.LeftArrow, 1)]
    [InlineData(Key.UpArrow, 2)]
    [InlineData(Key.DownArrow, 3)]
    public void Arrow_keys_swipe_on_the_swipe_zone(Key key, int flag)
    {
        stage.Host.TapKey(key);
        // The order here must match the flag column of the data: right, left, up, down. For
        // UpArrow the flag is 2, so flags[2] has to be true and the other three false.
        bool[] flags = [stage.Service.GetSwipeRight, stage.Service.GetSwipeLeft, stage.Service.GetSwipeUp, stage.Service.GetSwipeDown];
        for (int i = 0; i < 4; i++) Assert.Equal(i == flag, flags[i]);
    }

    [Fact]
    public void The_keys_do_nothing_while_the_hud_is_hidden()
    {
        // Hidden before any key goes down, so nothing can be left over from an earlier press.
        stage.Hud.HideInGameUI();
        stage.Host.PressKey(Key.J);
        stage.Host.TapKey(Key.UpArrow);
        Assert.False(stage.Service.GetInputButton0);
        Assert.False(stage.Service.GetSwipeUp);
        // J is released and one more frame run, so the key does not stay down when the test ends.
        stage.Host.ReleaseKey(Key.J);
        stage.Host.Step();
    }

    [Fact]
    public void The_keyboard_service_reads_space_held_and_the_other_keys_on_their_press()
    {
        var keyboard = new KeyboardInputService();
        stage.Host.PressKey(Key.Space);
        stage.Host.PressKey(Key.LeftControl);
        stage.Host.PressKey(Key.W);
        stage.Host.Step();
        Assert.True(keyboard.GetInputButton0);
        Assert.True(keyboard.GetInputButton1);
        Assert.True(keyboard.GetSwipeUp);
        Assert.False(keyboard.GetSwipeDown);

        // A second frame with the same keys still down separates the two kinds: Space reads as
        // held, while LeftControl and W were true just in the frame of their press.
        stage.Host.Step();
        Assert.True(keyboard.GetInputButton0);
        Assert.False(keyboard.GetInputButton1);
        Assert.False(keyboard.GetSwipeUp);

        stage.Host.PressKey(Key.D);
        stage.Host.PressKey(Key.A);
        stage.Host.PressKey(Key.S);
        stage.Host.Step();
        Assert.True(keyboard.GetSwipeRight && keyboard.GetSwipeLeft && keyboard.GetSwipeDown);
        // With all keys up, one more frame must also end the held state of Space.
        foreach (var k in new[] { Key.Space, Key.LeftControl, Key.W, Key.D, Key.A, Key.S }) stage.Host.ReleaseKey(k);
        stage.Host.Step();
        Assert.False(keyboard.GetInputButton0);
    }
}
