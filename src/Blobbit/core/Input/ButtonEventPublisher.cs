using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Input;

/// <summary>
/// An on-screen input button held with a finger (or a bound key): <see cref="ButtonDown"/> lives from the press to
/// the release. A map start, a tutorial pause and the arrival at the finish block drop it, so a press held into
/// them does not stay held; so does hiding the button, since a hidden button hears neither those records nor the
/// release.
/// </summary>
public sealed class ButtonEventPublisher : Component, IPointerDownHandler, IPointerUpHandler,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnTimePaused>, ISubscriber<OnPlayerReachedFinishBlockEventArgs>
{
    /// <summary>Raised with the button's index on every press.</summary>
    public static event Action<int>? OnButtonDownEvent;

    /// <summary>Declared for symmetry with the press; releases raise nothing.</summary>
#pragma warning disable CS0067 // part of the publisher's contract, though a release raises nothing
    public static event Action<int>? OnButtonUpEvent;
#pragma warning restore CS0067

    // ---- editor values ----
    /// <summary>0 for the attack button, 1 for the colour-switch button.</summary>
    internal int index;
    internal FeedbackSequence? OnDownFeedbacks;
    internal FeedbackSequence? OnUpFeedbacks;

    // ---- run time ----
    Image? image;
    InputVisualManager? inputVisual;

    /// <summary>The button is held.</summary>
    public bool ButtonDown { get; private set; }

    public int Index => index;

    static IEventAggregator Bus => ServiceProvider.GetService<IEventAggregator>()!;

    protected override void OnCreate()
    {
        image = GetComponent<Image>();
        inputVisual = GetComponent<InputVisualManager>();
    }

    protected override void OnEnable()
    {
        var bus = Bus;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnTimePaused>(this);
        bus.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
    }

    protected override void OnDisable()
    {
        var bus = ServiceProvider.FindService<IEventAggregator>();
        bus?.Unsubscribe<OnMapStartEventArgs>(this);
        bus?.Unsubscribe<OnTimePaused>(this);
        bus?.Unsubscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        // Hidden, the button misses the records that drop the flag and the finger's release: it cannot stay held.
        ButtonDown = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        OnDownFeedbacks?.Play();
        ButtonDown = true;
        OnButtonDownEvent?.Invoke(index);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        OnUpFeedbacks?.Play();
        ButtonDown = false;
    }

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        var colorData = index != 0 ? e.Color2 : e.Color1;
        if (image != null) image.Sprite = colorData.ButtonSprite;
        ButtonDown = false;
    }

    public void Handler(object sender, OnTimePaused e) => ButtonDown = false;

    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e) => ButtonDown = false;

    /// <summary>The touch picture beside the button back at scale one.</summary>
    public void ResetButtonImage()
    {
        var picture = inputVisual != null ? inputVisual.Image : null;
        if (picture != null) picture.Transform.LocalScale = Vector3.One;
    }
}
