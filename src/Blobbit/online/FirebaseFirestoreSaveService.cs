/*
 * Reads, writes and deletes the signed-in account's save document. Both Save and LoadAsync go
 * through Fetch, which turns the document into a SaveEntry and notes its user name; Save then
 * compares that entry with the latest local record and sends what differs. The account id and
 * token are taken when a call starts and used to its end, while currentSaveEntry and savedUserName
 * are shared by overlapping calls. Cloud work runs through CloudConnection.Client.Run and returns
 * through Answers.Deliver.
 */
using System.Globalization;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Cloud;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The cloud save: one document per account in "saves" with "level", "score", "duration" and "userName". A save
/// fetches the document and then writes only the numbers that grew (each kept at the greater of the two in the cloud,
/// so two devices saving at once never lower each other), and "userName" while the document has none. Answers come
/// on the main thread on a later frame; signed out, every call answers at once.
/// </summary>
public sealed class FirebaseFirestoreSaveService : ISaveService
{
    /// <summary>
    /// These names are aliases of SaveDocument, which the leaderboard queries and the account
    /// deletion use as well, so a rename there reaches them all.
    /// </summary>
    public const string Collection = SaveDocument.Collection;
    public const string LevelField = SaveDocument.Level;
    public const string ScoreField = SaveDocument.Score;
    public const string DurationField = SaveDocument.Duration;
    public const string UserNameField = SaveDocument.UserName;

    /// <summary>
    /// The newest record given to Save. It is read when the fetch returns, not when it starts:
    /// after Save with score 100 and then 150 before the first answer, both writes work from 150.
    /// </summary>
    SaveEntry? currentSaveEntry;
    /// <summary>
    /// The name found by the latest fetch; empty makes Save write one. Fetch clears it first, so a
    /// name from an earlier document cannot linger.
    /// </summary>
    string savedUserName = "";

    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed;
    public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }

    public OnlineServiceType ServiceType => OnlineServiceType.SAVE;
    public bool IsInitialized { get; private set; }
    public int InitializedStatusCode { get; private set; }
    public SaveServiceType Type => SaveServiceType.REMOTE;

    public void Init()
    {
        // Status and flag are set before the event, so a handler that looks at the service finds
        // it initialized.
        InitializedStatusCode = 2;
        IsInitialized = true;
        OnInitSucceed?.Invoke(this, new OnlineServiceRequestInitEventArgs(this));
    }

    public void Save(SaveEntry entry)
    {
        Log.Message("SAVE ~ attempting to save in the cloud");
        var auth = ServiceProvider.FindService<IAuthService>();
        string uid = auth?.GetUserUID ?? "";
        string? token = CloudConnection.Token;
        if (uid.Length == 0 || token == null)
        {
            Log.Message("SAVE ~ user is not signed in, cannot save in the cloud");
            return;
        }
        if (entry == null) return;
        currentSaveEntry = entry;
        // The account is the one signed in now: a sign-out or another sign-in meanwhile must not write this record
        // into another account's document.
        Fetch(uid, token, fetched =>
        {
            // A failed read is not the same as a missing document: writing now would rest on
            // numbers and a name that were never seen.
            if (fetched.Failed)
            {
                Log.Message("SAVE ~ the cloud save could not be read; nothing is written");
                return;
            }
            // A first save has no document, so the record is compared with a fresh entry.
            var stored = fetched.Entry ?? new SaveEntry();
            var record = currentSaveEntry!;
            var fields = new Dictionary<string, FieldWrite>();
            // With 500 points and level 7 in the cloud and a record of 650 and 7, only the score
            // is sent, as Maximum(650). If another device has stored 700 in the meantime, 700
            // stays.
            if (stored.Score < record.Score) fields[ScoreField] = FieldWrite.Maximum(record.Score);
            if (stored.Level < record.Level) fields[LevelField] = FieldWrite.Maximum(record.Level);
            if (stored.DurationInSeconds < record.DurationInSeconds) fields[DurationField] = FieldWrite.Maximum(record.DurationInSeconds);
            // Fetch has just filled savedUserName from this document. The name written is the one
            // the account service reports now, or an empty text without that service.
            if (savedUserName.Length == 0) fields[UserNameField] = FieldWrite.Set(ServiceProvider.FindService<IAuthService>()?.GetUserName ?? "");
            foreach (var (name, write) in fields) Log.Message($"SAVE ~ {name} -> {Convert.ToString(write.Value, CultureInfo.InvariantCulture)}");
            // Nothing grew and the name is there, so the second trip to the cloud is spared.
            if (fields.Count == 0) return;
            Log.Message("SAVE ~ attempting to write the cloud save");
            var task = CloudConnection.Client.Run((_, documents) => { documents.Set(token, Collection, uid, fields); return true; });
            Answers.Deliver(task, t =>
            {
                if (t.IsCompletedSuccessfully) Log.Message("SAVE ~ cloud save completed");
                else Log.Warning("SAVE ~ cloud save failed: " + AuthErrors.TextOf(t));
            });
        });
    }

    /// <summary>
    /// Sends an empty entry round as an event and saves whatever listeners have put into it by the
    /// time Invoke returns. The event aggregator has to be registered.
    /// </summary>
    public void Save()
    {
        var entry = new SaveEntry();
        ServiceProvider.GetService<IEventAggregator>()!.Invoke(this, new OnSaveSaveEntryEventArgs(entry));
        Save(entry);
    }

    /// <summary>
    /// The callback gets null when signed out, when the read failed and when no document exists; a
    /// caller cannot tell these apart, though the log does.
    /// </summary>
    public void LoadAsync(Action<SaveEntry?>? OnLoadCompleted, SaveServiceType preferType, bool forcePreferedType)
    {
        string uid = ServiceProvider.FindService<IAuthService>()?.GetUserUID ?? "";
        string? token = CloudConnection.Token;
        savedUserName = "";
        if (uid.Length == 0 || token == null)
        {
            Log.Message("SAVE ~ user is not signed in, cannot load from the cloud");
            OnLoadCompleted?.Invoke(null);
            return;
        }
        Fetch(uid, token, fetched => OnLoadCompleted?.Invoke(fetched.Entry));
    }

    public void DeleteSave(Action<bool>? OnCompleted)
    {
        string uid = ServiceProvider.FindService<IAuthService>()?.GetUserUID ?? "";
        string? token = CloudConnection.Token;
        if (uid.Length == 0 || token == null)
        {
            Log.Message("SAVE ~ cannot delete the cloud save, no user is signed in");
            OnCompleted?.Invoke(false);
            return;
        }
        // Success is judged by the task finishing without an error; the value that Delete returns
        // is not looked at.
        var task = CloudConnection.Client.Run((_, documents) => documents.Delete(token, Collection, uid));
        Answers.Deliver(task, t =>
        {
            if (t.IsCanceled) { OnCompleted?.Invoke(false); return; }
            if (t.IsFaulted)
            {
                Log.Message("SAVE ~ deleting the cloud save failed: " + AuthErrors.TextOf(t));
                OnCompleted?.Invoke(false);
                return;
            }
            Log.Message("SAVE ~ cloud save deleted");
            OnCompleted?.Invoke(true);
        });
    }

    public void OnInternetReconnect() { }
    public void _OnApplicationPause(bool pause) { }
    public void Dispose() { }

    /// <summary>
    /// Tells three outcomes apart: an entry, a null entry with Failed false for a missing document,
    /// and a null entry with Failed true for a failed read.
    /// </summary>
    readonly record struct Fetched(SaveEntry? Entry, bool Failed);

    static CloudAnswers Answers => CloudAnswers.Instance ?? throw new InvalidOperationException("The scene has no cloud answers.");

    /// <summary>
    /// Reads one document and passes the outcome to then, once on each branch, so callers need no
    /// error handling of their own for the task.
    /// </summary>
    void Fetch(string uid, string token, Action<Fetched> then)
    {
        savedUserName = "";
        var task = CloudConnection.Client.Run((_, documents) => documents.Get(token, Collection, uid));
        Answers.Deliver(task, t =>
        {
            if (!t.IsCompletedSuccessfully)
            {
                Log.Message("SAVE ~ reading the cloud save failed: " + AuthErrors.TextOf(t));
                then(new Fetched(null, true));
                return;
            }
            var document = t.Result;
            if (!document.Exists)
            {
                Log.Message($"SAVE ~ document {uid} does not exist");
                then(new Fetched(null, false));
                return;
            }
            // The arguments are evaluated before the call, so savedUserName already holds this
            // document's name when then runs and Save tests it.
            then(new Fetched(ToEntry(document, out savedUserName), false));
        });
    }

    /// <summary>The record a document holds: each number read from its text form, 0 when missing or not a whole number.</summary>
    internal static SaveEntry ToEntry(DocumentSnapshot document, out string userName)
    {
        // Goes through text so that a number stored as integer or as floating point reads alike:
        // 3.0 becomes "3" and parses, 12.5 stays "12.5" and ends as 0. A missing field gives an
        // empty text, which also ends as 0.
        string Text(string field) => document.Fields.TryGetValue(field, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : "";
        userName = Text(UserNameField);
        // TryParse sets its result to 0 on failure, so the return values can be ignored. Overflow
        // counts as failure: a level of 3000000000 does not fit an int and reads as 0.
        int.TryParse(Text(LevelField), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int level);
        long.TryParse(Text(ScoreField), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long score);
        long.TryParse(Text(DurationField), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long duration);
        Log.Message($"SAVE ~ cloud save: level {level}, score {score}, duration {duration}");
        // The document's name is handed back through userName, not through the entry.
        return new SaveEntry(level, score, duration, 0, "");
    }
}
