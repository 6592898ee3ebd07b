/*
 * Runs LocalizedLabel components on a scene stepped by a HeadlessHost, with the stage's tables as
 * the source of texts. Make puts a Label and a LocalizedLabel on one object, Set gives the table
 * and key, Choose switches the global locale, and the tests read the text back from the Label. The
 * constructor has already loaded the tables, so a test that needs an empty layer resets it first.
 */
using System.Collections;
using com.Quarnel.Engine;

namespace Engine.Tests.Languages;

/// <summary>A label kept in the selected language on a live scene, shown, hidden and destroyed.</summary>
public sealed class LocalizedLabelTests : IDisposable
{
    readonly Scene scene = new("localized labels");
    readonly HeadlessHost host;
    readonly LocalizationStage stage;

    public LocalizedLabelTests()
    {
        host = new HeadlessHost(scene);
        stage = new LocalizationStage();
        stage.Load();
    }

    public void Dispose() => stage.Dispose();

    static void Choose(string id) => Localization.SelectedLocale = Localization.FindLocale(id)!;

    (Label Label, LocalizedLabel Localized) Make(string name, SceneObject? parent = null)
    {
        var o = scene.CreateObject(name, parent?.Transform);
        var label = o.AddComponent<Label>();
        // With no Target given, the LocalizedLabel writes to the Label on its own object.
        return (label, o.AddComponent<LocalizedLabel>());
    }

    [Fact]
    public void Shown_hidden_and_not_yet_shown_labels_all_follow_the_language()
    {
        var (shown, shownText) = Make("shown");
        shownText.Set("menu", "play");
        var hiddenPanel = scene.CreateObject("hidden panel");
        var (hidden, hiddenText) = Make("hidden", hiddenPanel);
        hiddenText.Set("menu", "play");
        var neverShownPanel = scene.CreateObject("panel never shown yet");
        // Switched off before its label is added, so that label has not been active when the
        // language changes. The other panel is hidden only after a frame has run.
        neverShownPanel.SetActive(false);
        var (later, laterText) = Make("later", neverShownPanel);
        laterText.Set("menu", "play");
        // The text is there from the moment table and key are given, before the scene starts.
        Assert.Equal("PLAY", later.Text);
        host.Begin();
        host.Step();
        hiddenPanel.SetActive(false);

        Choose("ru");
        Assert.Equal(["ИГРАТЬ", "ИГРАТЬ", "ИГРАТЬ"], new[] { shown.Text, hidden.Text, later.Text });
        Choose("de");
        // The panels come back after the second change, so a label that missed it while inactive
        // would still show Russian.
        neverShownPanel.SetActive(true);
        hiddenPanel.SetActive(true);

        Assert.Equal(["SPIELEN", "SPIELEN", "SPIELEN"], new[] { shown.Text, hidden.Text, later.Text });
    }

    [Fact]
    public void A_label_made_before_a_reset_of_the_layer_follows_the_tables_loaded_after_it()
    {
        var (label, text) = Make("made early");
        text.Set("menu", "play");
        // The reset drops the tables but leaves the text already written on the label. The label
        // must still hear changes made after the next load.
        EngineState.Reset();
        Assert.Equal("PLAY", label.Text);
        stage.Load();
        host.Begin();
        Choose("de");
        Assert.Equal("SPIELEN", label.Text);
    }

    [Fact]
    public void A_copy_made_in_play_follows_the_language_on_its_own()
    {
        var (_, text) = Make("original");
        text.Set("menu", "play");
        host.Begin();
        host.Step();
        // Both labels are read below, because a copy that still wrote to the original's Label
        // would leave its own at PLAY.
        var copy = scene.Instantiate(text.SceneObject).GetComponent<Label>()!;
        host.Step();
        Choose("ru");
        Assert.Equal("ИГРАТЬ", copy.Text);
        Assert.Equal("ИГРАТЬ", text.Target!.Text);
    }

    sealed class WaitsForTheTables : Component
    {
        /// <summary>
        /// Stays -1 until the routine gets past its wait, which tells "not resumed" from a frame
        /// number.
        /// </summary>
        public long ResumedAtFrame = -1;
        protected override void OnStart() => StartRoutine(Wait());

        IEnumerator Wait()
        {
            yield return Localization.Initialization.Wait;
            ResumedAtFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void A_routine_waiting_for_the_initialisation_resumes_in_the_frame_after_the_tables_load()
    {
        // Undoes the load made in the constructor, so the initialisation is pending again when the
        // routine starts.
        EngineState.Reset();
        var waiter = scene.CreateObject("waiter").AddComponent<WaitsForTheTables>();
        host.Begin();
        host.Step(5);
        Assert.Equal(-1, waiter.ResumedAtFrame);
        stage.Load();
        long loadedAt = Time.FrameCount;
        host.Step(2);
        // The load happens between two frames, so the first of the two steps is the one that finds
        // the wait over.
        Assert.Equal(loadedAt + 1, waiter.ResumedAtFrame);
    }

    [Fact]
    public void Arguments_are_formatted_in_and_kept_across_a_change_of_language()
    {
        var (label, text) = Make("score");
        text.Set("menu", "hello", "Blob", 1);
        host.Begin();
        text.SetArguments("Blob", 42);
        Assert.Equal("HELLO Blob, LEVEL 42", label.Text);
        Choose("de");
        Assert.Equal("HALLO Blob, LEVEL 42", label.Text);
        // The new key keeps the table and the selected language; its text has no placeholders, so
        // the arguments are emptied too.
        text.Key = "play";
        text.SetArguments();
        Assert.Equal("SPIELEN", label.Text);
    }

    [Fact]
    public void A_label_elsewhere_can_be_the_target_and_a_destroyed_one_stops_following()
    {
        var (other, _) = Make("other");
        var (own, text) = Make("own");
        // Redirected before Set, because Set writes the text at once: the other way round, own
        // would already hold PLAY and not stay empty.
        text.Target = other;
        text.Set("menu", "play");
        var (gone, goneText) = Make("gone");
        goneText.Set("menu", "play");
        // Covers a label destroyed without having been active, which has to stop following just
        // like one that was shown.
        var neverShown = scene.CreateObject("never shown");
        neverShown.SetActive(false);
        var (goneUnseen, goneUnseenText) = Make("gone unseen", neverShown);
        goneUnseenText.Set("menu", "play");
        host.Begin();
        host.Step();
        scene.Destroy(gone.SceneObject);
        scene.Destroy(neverShown);
        host.Step();

        Choose("ru");

        Assert.Equal("ИГРАТЬ", other.Text);
        Assert.Equal("", own.Text);
        Assert.Equal("PLAY", gone.Text);
        Assert.Equal("PLAY", goneUnseen.Text);
        Assert.Empty(stage.Log.Errors);
    }
}
