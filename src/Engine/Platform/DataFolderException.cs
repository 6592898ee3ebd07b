namespace com.Quarnel.Engine;

/// <summary>The persistent data folder cannot be found, created or written; the message is one sentence for the player.</summary>
public sealed class DataFolderException : Exception
{
    /// <summary>A failure without a message.</summary>
    public DataFolderException() { }

    /// <summary>A failure described by one sentence.</summary>
    public DataFolderException(string message) : base(message) { }

    /// <summary>A failure described by one sentence, with the file-system error behind it.</summary>
    public DataFolderException(string message, Exception inner) : base(message, inner) { }
}
