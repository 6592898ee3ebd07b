using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.Input;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Hero;

/// <summary>
/// The HUD's two input buttons and its swipe zone as the game's input service sees them: real publishers behind a
/// real <see cref="ButtonsInputService"/>, pressed and swiped by the test. Like the HUD, a swipe area's exit and a
/// performed swipe clear the pending swipes.
/// </summary>
sealed class TestControls : ISubscriber<OnSwipeAreaExitArgs>, ISubscriber<OnSwipePerformedArgs>
{
    public readonly ButtonEventPublisher AttackButton;
    public readonly ButtonEventPublisher ColorButton;
    public readonly SwipeEventPublisher Swipes;
    public readonly ButtonsInputService Service;

    public TestControls(Scene scene)
    {
        AttackButton = scene.CreateObject("Test Attack Button").AddComponent<ButtonEventPublisher>();
        AttackButton.index = 0;
        ColorButton = scene.CreateObject("Test Colour Button").AddComponent<ButtonEventPublisher>();
        ColorButton.index = 1;
        var zone = scene.CreateObject("Test Swipe Zone");
        zone.AddComponent<SwipeZone>();
        Swipes = zone.AddComponent<SwipeEventPublisher>();
        Service = new ButtonsInputService(AttackButton, ColorButton, Swipes);
    }

    /// <summary>Registers the service and the HUD's clearing of swipes; call once the scene has begun.</summary>
    public void Register(IEventAggregator bus)
    {
        ServiceProvider.AddOrReplaceService(typeof(IInputService), Service);
        bus.Subscribe<OnSwipeAreaExitArgs>(this);
        bus.Subscribe<OnSwipePerformedArgs>(this);
    }

    public void Unregister(IEventAggregator bus)
    {
        bus.Unsubscribe<OnSwipeAreaExitArgs>(this);
        bus.Unsubscribe<OnSwipePerformedArgs>(this);
    }

    public bool AttackHeld => AttackButton.ButtonDown;

    public void HoldAttack(bool held)
    {
        if (held == AttackButton.ButtonDown) return;
        if (held) AttackButton.OnPointerDown(null!);
        else AttackButton.OnPointerUp(null!);
    }

    public void HoldColor(bool held)
    {
        if (held == ColorButton.ButtonDown) return;
        if (held) ColorButton.OnPointerDown(null!);
        else ColorButton.OnPointerUp(null!);
    }

    public void Swipe(SwipeGestureDirection direction) =>
        Swipes.OnScreenSwipe(new SwipeGesture(direction, default, default));

    public void Handler(object sender, OnSwipeAreaExitArgs e) => Swipes.Reset();
    public void Handler(object sender, OnSwipePerformedArgs e) => Swipes.Reset();
}
