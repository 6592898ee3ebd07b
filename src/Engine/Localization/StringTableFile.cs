namespace com.Quarnel.Engine;

/// <summary>
/// One string table file handed to <see cref="Localization.Load"/>: its file name, "&lt;table&gt;.&lt;code&gt;.json"
/// (for example "play.de.json"), and a way to open its content. The content is a flat JSON object of key to text.
/// </summary>
public sealed record StringTableFile(string FileName, Func<Stream> Open)
{
    /// <summary>A file whose content is already in memory (tests, tools).</summary>
    public static StringTableFile FromBytes(string fileName, byte[] content) => new(fileName, () => new MemoryStream(content, writable: false));
}
