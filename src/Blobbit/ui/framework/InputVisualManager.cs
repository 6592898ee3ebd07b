using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The touch picture of an input button: on a press the picture jumps under the pointer and the down-sequence
/// plays; on the release the up-sequence plays. Showing, scaling and hiding the picture is left to the sequences.
/// </summary>
public class InputVisualManager : Component, IPointerDownHandler, IPointerUpHandler
{
    // Editor values.
    internal Image? image;
    internal FeedbackSequence? OnDownFeedbacks;
    internal FeedbackSequence? OnUpFeedbacks;

    public Image? Image
    {
        get => image;
        set => image = value;
    }

    protected override void OnStart()
    {
        var group = image?.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 0f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (image != null) image.Transform.Position = new System.Numerics.Vector3(eventData.Position, 0f);
        OnDownFeedbacks?.Play();
    }

    public void OnPointerUp(PointerEventData eventData) => OnUpFeedbacks?.Play();
}
