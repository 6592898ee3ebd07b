namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>The codec of a save file.</summary>
public interface ISaveSerializer
{
    void SaveSaveEntryToFile(SaveEntry? saveEntry, string path);
    SaveEntry? LoadSaveFromFile(string path);
    bool DeleteSaveFile(string path);
}
