using com.Quarnel.Cloud;

namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>The account screens' error codes for the cloud's errors.</summary>
public static class AuthErrors
{
    public static AuthErrorCode CodeOf(CloudError error) => error switch
    {
        CloudError.EmailAlreadyInUse => AuthErrorCode.EmailAlreadyInUse,
        CloudError.InvalidEmail => AuthErrorCode.InvalidEmail,
        CloudError.WeakPassword => AuthErrorCode.WeakPassword,
        CloudError.WrongCredentials => AuthErrorCode.WrongCredentials,
        CloudError.MissingField => AuthErrorCode.MissingField,
        CloudError.TooManyRequests => AuthErrorCode.TooManyRequests,
        CloudError.NotSignedIn => AuthErrorCode.NoSignedInUser,
        CloudError.Offline or CloudError.Unavailable => AuthErrorCode.NetworkError,
        _ => AuthErrorCode.InternalError,
    };

    /// <summary>The code of a finished task: 0 when it succeeded, <see cref="AuthErrorCode.Cancelled"/> when cancelled, else the first cloud error's.</summary>
    public static AuthErrorCode CodeOf(Task task)
    {
        if (task.IsCanceled) return AuthErrorCode.Cancelled;
        if (!task.IsFaulted) return AuthErrorCode.None;
        foreach (var e in task.Exception!.Flatten().InnerExceptions)
            if (e is CloudException cloud) return CodeOf(cloud.Error);
        return AuthErrorCode.None;
    }

    /// <summary>A failed task's reason, fit for the log: cloud messages never hold a secret.</summary>
    public static string TextOf(Task task) =>
        task.IsCanceled ? "cancelled" : task.Exception?.Flatten().InnerExceptions.FirstOrDefault()?.Message ?? "";
}
