/*
 * Keys for the manager's service table; 0, the enum's default, names no service.
 */
namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>Kinds of online service.</summary>
public enum OnlineServiceType
{
    GAME_SERVICES = 1,
    ADs = 2,
    SAVE = 3,
    FACEBOOK = 4,
    GAME_ANALYTICS = 5,
    AUTH = 6,
    LEADERBOARD = 7,
}
