namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>Whether an account is signed in.</summary>
public enum AuthState
{
    SIGNED_IN = 0,
    SIGNED_OUT = 1,
}
