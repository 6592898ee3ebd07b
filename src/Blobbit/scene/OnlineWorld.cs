using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Blobbit.UI;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>The online services' objects as built: the manager with the advert service and its mediation, the consent screen and the house adverts.</summary>
public sealed class OnlineWorld
{
    public required OnlineServicesManager Manager { get; init; }
    public required FirebaseAuthService Auth { get; init; }
    public required FirebaseLeaderboardService Leaderboard { get; init; }
    public required CloudAnswers CloudAnswers { get; init; }
    public required IronSourceADsService Ads { get; init; }
    public required HouseAdMediation Mediation { get; init; }
    public required HouseAdUIController HouseAd { get; init; }
    public required SceneObject Banner { get; init; }
    public required ConsentScreen Consent { get; init; }
}
