using com.Quarnel.Engine;

namespace Blobbit.Tests;

/// <summary>A fresh data folder for one test, set as the application's, removed afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "blobbit-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Application.SetDataPath(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
