namespace com.Quarnel.Blobbit.OnlineServices;

/// <summary>The analytics service underneath the game's analytics service, by role. Submission starts off.</summary>
public interface IAnalyticsBackend
{
    void Initialize();
    void SetEnabledEventSubmission(bool enabled);
    void NewDesignEvent(string eventName);
    void NewAdEvent(string action, string adType, string adNetworkName, string adPlacement);
}
