using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>
/// The phone games platform's sign-in. The desktop has no such platform: every sign-in answers failure, with an
/// empty code, on a later frame.
/// </summary>
public sealed class GooglePlayServicesManager : Component
{
    internal bool debugLogs;

    /// <summary>(success, server auth code); raised on the main thread.</summary>
    public event Action<bool, string>? OnAuthenticate;

    public void LoginWithGooglePlay()
    {
        Log.Message("GOOGLE PLAY ~ AUTH FAILED");
        if (CloudAnswers.Instance is { } answers) answers.Later(() => OnAuthenticate?.Invoke(false, ""));
    }

    /// <summary>Nothing to sign out of on the desktop.</summary>
    public void SignOut() { }
}
