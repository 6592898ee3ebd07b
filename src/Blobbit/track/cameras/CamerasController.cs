using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.UnitControllers;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Switches the main virtual camera's follow target and activity with the map's life cycle: it follows the hero from
/// map start, lets go at the finish block, hides at a death, comes back after a continue during the run or after an
/// INFINITY boss, and is reset at map exit.
/// </summary>
public class CamerasController : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnMapExitEventArgs>, ISubscriber<OnPlayerDeathEventArgs>,
    ISubscriber<OnPlayerReachedFinishBlockEventArgs>, ISubscriber<OnBossDeathEventArgs>, ISubscriber<OnResurrectEventArgs>
{
    // ---- editor values (the scene builder sets them) ----
    internal SceneObject mainVirtualCameraObject = null!;
    internal Transform playerTransform = null!;

    VirtualCamera? virtualCamera;

    protected override void OnCreate()
    {
        virtualCamera = mainVirtualCameraObject?.GetComponent<VirtualCamera>();
        if (virtualCamera == null)
        {
            // Handlers skip the follow target then, so a map still plays with a fixed view.
            Log.Error($"CamerasController on '{Name}' needs a main virtual camera object with a VirtualCamera.");
            return;
        }
        virtualCamera.Follow = playerTransform;
    }

    protected override void OnStart()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        bus.Subscribe<OnPlayerDeathEventArgs>(this);
        bus.Subscribe<OnPlayerReachedFinishBlockEventArgs>(this);
        bus.Subscribe<OnBossDeathEventArgs>(this);
        bus.Subscribe<OnResurrectEventArgs>(this);
    }

    public void Handler(object sender, OnMapStartEventArgs e) => FollowHero();

    public void Handler(object sender, OnMapExitEventArgs e) => FollowHero();

    public void Handler(object sender, OnPlayerDeathEventArgs e) => mainVirtualCameraObject?.SetActive(false);

    /// <summary>The camera stays where it is while the boss fight plays.</summary>
    public void Handler(object sender, OnPlayerReachedFinishBlockEventArgs e) => virtualCamera?.Follow = null;

    public void Handler(object sender, OnBossDeathEventArgs e)
    {
        var config = MasterGameManager.Instance?.currentGameModeConfig;
        if (config != null && config.GameModeType == GameModeType.INFINITY) ActivateAndFollowHero();
    }

    public void Handler(object sender, OnResurrectEventArgs e)
    {
        var manager = MasterGameManager.Instance;
        if (manager == null) return;
        if (manager.currentGameState is GameState.IN_LEVEL or GameState.MOVING_TOWARDS_BOSS) ActivateAndFollowHero();
    }

    void FollowHero()
    {
        virtualCamera?.Follow = playerTransform;
        mainVirtualCameraObject?.SetActive(true);
    }

    void ActivateAndFollowHero()
    {
        mainVirtualCameraObject?.SetActive(true);
        virtualCamera?.Follow = playerTransform;
    }
}
