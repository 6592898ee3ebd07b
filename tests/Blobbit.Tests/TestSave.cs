using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;

namespace Blobbit.Tests;

/// <summary>Registers the local save service over a fresh temporary file, as the online-services manager does.</summary>
static class TestSave
{
    public static string Register()
    {
        string path = Path.Combine(Path.GetTempPath(), "blobbit-save-" + Guid.NewGuid().ToString("N") + ".save");
        LocalSaveService.SavePath = path;
        ServiceProvider.AddOrReplaceService(typeof(ISaveService), new LocalSaveService(new BinnarySaveSerializer()));
        return path;
    }
}
