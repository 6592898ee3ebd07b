using com.Quarnel.Cloud;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The session's cloud: its folder ("cloud" in the data folder unless <c>--cloud-dir</c> or
/// <c>BLOBBIT_CLOUD_DIR</c> says otherwise), whether it is offline, and the signed-in account's session token. The
/// folder and the database are made at the first request, so a game that never goes online never touches them; a
/// folder that cannot be used is logged and every request then fails, while the game plays on with its local save.
/// </summary>
public static class CloudConnection
{
    /// <summary>The environment variable that moves the cloud folder.</summary>
    public const string FolderEnvironmentVariable = "BLOBBIT_CLOUD_DIR";
    public const string DefaultFolderName = "cloud";

    static CloudSettings? settings;
    static CloudClient? client;

    /// <summary>The signed-in account's session token, kept in memory and in the owner-only session file; never logged.</summary>
    internal static string? Token { get; set; }

    /// <summary>PBKDF2 rounds for new passwords; tests lower it.</summary>
    public static int PasswordIterations { get; set; } = new CloudSettings { Folder = "." }.PasswordIterations;

    /// <summary>The cloud folder for a data folder, an explicit folder (or null) and an environment lookup.</summary>
    public static string ResolveFolder(string dataDir, string? explicitFolder, Func<string, string?> getEnv)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return explicitFolder;
        string? fromEnv = getEnv(FolderEnvironmentVariable);
        return string.IsNullOrWhiteSpace(fromEnv) ? Path.Combine(dataDir, DefaultFolderName) : fromEnv;
    }

    /// <summary>Binds the session to a cloud folder; an earlier session's cloud is let go.</summary>
    public static void Configure(string folder, bool offline)
    {
        client?.Dispose();
        client = null;
        Token = null;
        settings = new CloudSettings { Folder = Path.GetFullPath(folder), Offline = offline, PasswordIterations = PasswordIterations };
    }

    public static bool Offline => settings?.Offline ?? false;

    public static string? Folder => settings?.Folder;

    /// <summary>The cloud, its folder made (owner-only) on first use.</summary>
    public static CloudClient Client
    {
        get
        {
            if (client != null) return client;
            var s = settings ?? throw new InvalidOperationException("The cloud was not configured for this session.");
            if (!s.Offline)
            {
                try { DataFolder.Ensure(s.Folder); }
                catch (DataFolderException e) { Log.Error("CLOUD ~ " + e.Message + " Playing on with the local save only."); }
            }
            client = new CloudClient(s with { PasswordIterations = PasswordIterations });
            client.Problem += message => Log.Error("CLOUD ~ " + message + " Playing on with the local save only.");
            return client;
        }
    }
}
