using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>The banner that names a picked-up power-up; its sequence shows and hides <see cref="parent"/>.</summary>
public sealed class PickablesAnnouncementUIController : Component
{
    // ---- editor values ----
    internal SceneObject? parent;
    internal Label? text;
    internal FeedbackSequence? announcementFeedbacks;

    // ---- run time ----
    SoundStep? soundFeedback;

    /// <summary>The sequence's sound step, found on the first frame and left as it is.</summary>
    internal SoundStep? SoundFeedback => soundFeedback;

    protected override void OnStart()
    {
        parent?.SetActive(false);
        soundFeedback = announcementFeedbacks?.GetStep<SoundStep>();
    }

    public void PlayAnnouncement(string announcementText)
    {
        if (text != null) text.Text = announcementText ?? "";
        announcementFeedbacks?.Play();
    }
}
