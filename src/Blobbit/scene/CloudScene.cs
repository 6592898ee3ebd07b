using com.Quarnel.Blobbit.OnlineServices;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>The cloud's pieces on the online services' object: the answers' hand-over, the games platform, the account and leaderboard services.</summary>
public static class CloudScene
{
    public static (FirebaseAuthService Auth, FirebaseLeaderboardService Leaderboard, CloudAnswers Answers) AddTo(SceneObject services)
    {
        var answers = services.AddComponent<CloudAnswers>();
        services.AddComponent<GooglePlayServicesManager>();
        var auth = services.AddComponent<FirebaseAuthService>();
        var leaderboard = services.AddComponent<FirebaseLeaderboardService>();
        return (auth, leaderboard, answers);
    }
}
