namespace com.Quarnel.Engine;

/// <summary>Hands a checked link (a web address or a full file path) to the desktop, which opens it in its own program.</summary>
public interface ILinkOpener
{
    void Open(string target);
}
