using com.Quarnel.Blobbit.Misc;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>
/// The kill-streak banner: shows an announcement's text and plays its sequence with the announcement's sound in the
/// sequence's sound step. The sequence shows and hides <see cref="parent"/>.
/// </summary>
public sealed class AnnouncementUIController : Component
{
    // ---- editor values ----
    internal SceneObject? parent;
    internal Label? text;
    internal FeedbackSequence? announcementFeedbacks;

    // ---- run time ----
    SoundStep? soundFeedback;

    protected override void OnStart()
    {
        parent?.SetActive(false);
        // Exactly the sound step: a step type derived from it plays through another road.
        soundFeedback = announcementFeedbacks?.GetStep<SoundStep>();
    }

    public void PlayAnnouncement(AnnouncementData announcementData)
    {
        ArgumentNullException.ThrowIfNull(announcementData);
        if (text != null) text.Text = announcementData.Text;
        if (soundFeedback != null) soundFeedback.Clip = announcementData.AudioClip;
        announcementFeedbacks?.Play();
    }
}
