namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>How the player last signed in; stored in the preference "SELECTED_AUTH_PROVIDER".</summary>
public enum AuthProviderType
{
    NONE = 0,
    EMAIL_PASSWORD = 1,
    PLAY_GAMES = 2,
    GAME_CENTER = 3,
}
