using System.Text;
using System.Text.Json;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The analytics service on this machine: each event, while submission is on, becomes one JSON line appended to
/// "analytics.jsonl" in the data folder (owner-only, never through a link). While submission is off, which it is
/// until switched on, events are dropped. A file that cannot be written is logged once and the game plays on.
/// </summary>
public sealed class AnalyticsFile(string path) : IAnalyticsBackend
{
    public const string FileName = "analytics.jsonl";

    bool submitting;
    bool warned;

    public string Path { get; } = path;
    public bool Submitting => submitting;

    public void Initialize() => Log.Message("ANALYTICS ~ started, events go to " + FileName);

    public void SetEnabledEventSubmission(bool enabled) => submitting = enabled;

    public void NewDesignEvent(string eventName) => Append(w =>
    {
        w.WriteString("type", "design");
        w.WriteString("name", eventName);
    });

    public void NewAdEvent(string action, string adType, string adNetworkName, string adPlacement) => Append(w =>
    {
        w.WriteString("type", "ad");
        w.WriteString("action", action);
        w.WriteString("adType", adType);
        w.WriteString("network", adNetworkName);
        w.WriteString("placement", adPlacement);
    });

    void Append(Action<Utf8JsonWriter> fields)
    {
        if (!submitting) return;
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow);
            fields(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try { PrivateFile.Append(Path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warned) Log.Warning("ANALYTICS ~ cannot write " + FileName + ": " + e.Message);
            warned = true;
        }
    }
}
