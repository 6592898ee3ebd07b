using System.Collections;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.Test;

/// <summary>
/// Hands the view to the finish camera a set number of blocks before the map's end: the finish camera's dolly track is
/// placed near the end and ridden from 0 to just below 3 path units, while the camera target travels its own path.
/// Map exit gives the view back to the main camera. The Space key swaps the main and finish cameras by hand.
/// </summary>
public class CameraController : Component,
    ISubscriber<OnMapStartEventArgs>, ISubscriber<OnFinishStateStartEventArgs>, ISubscriber<OnMapExitEventArgs>
{
    const int DollyTrackBlockFromEnd = 10;
    // The dolly rides the first three path units of its track.
    const float DollyTravelUnits = 3f;
    const string SwitchLog = "~~~~~~~~~~~~~~~~~~";

    // ---- editor values (the scene builder sets them) ----
    internal SceneObject mainVirtualCamera = null!;
    internal SceneObject midVirtualCamera = null!;
    internal SceneObject finishVirtualCamera = null!;
    internal MapSpawner mapSpawner = null!;
    /// <summary>The after-end value (blocks left to the end) at which the finish camera takes over.</summary>
    internal int transitionOnBlockFromEnd;
    internal SceneObject dollyTrackFinishCamera = null!;
    /// <summary>Dolly speed, path units per second.</summary>
    internal float finishCameraSpeed;
    internal FinishCameraTarget finishCameraTarget = null!;
    /// <summary>Space swaps the cameras by hand; the game turns it off unless started with its debug switch.</summary>
    internal bool readDebugKeys = true;
    /// <summary>Not read.</summary>
    internal int blockFromEndPosition;
    /// <summary>Not read.</summary>
    internal float endPositionBetweenBlocksPerc;

    protected override void OnStart()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnMapStartEventArgs>(this);
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        mapSpawner.OnGroundBlockIndexMovedAfterEnd += OnGroundBlockIndexMovedAfterEndHandler;
    }

    protected override void OnUpdate()
    {
        if (!readDebugKeys || !Engine.Input.GetKeyDown(Key.Space)) return;
        mainVirtualCamera.SetActive(!mainVirtualCamera.ActiveInHierarchy);
        finishVirtualCamera.SetActive(!finishVirtualCamera.ActiveInHierarchy);
    }

    public void OnGroundBlockIndexMovedAfterEndHandler(int remainingIndex)
    {
        if (remainingIndex == transitionOnBlockFromEnd) SwitchCameras();
    }

    public void SwitchCameras()
    {
        dollyTrackFinishCamera.Transform.Position = mapSpawner.GetPositionOfBlockFromEnd(DollyTrackBlockFromEnd);
        mainVirtualCamera.SetActive(false);
        finishCameraTarget.StartMove();
        finishVirtualCamera.SetActive(true);
        Log.Message(SwitchLog);
        Log.Message(VectorText.Format(mainVirtualCamera.Transform.Position) + "   " + VectorText.Format(finishVirtualCamera.Transform.Position));
        StartRoutine(MoveFinishCamera());
    }

    public IEnumerator MoveFinishCamera()
    {
        var dolly = finishVirtualCamera.GetComponent<VirtualCamera>()?.Dolly;
        if (dolly == null)
        {
            Log.Error($"The finish camera '{finishVirtualCamera.Name}' has no TrackedDolly to ride its track.");
            yield break;
        }
        dolly.PathPosition = 0f;
        float p = 0f;
        while (p < DollyTravelUnits)
        {
            dolly.PathPosition = p;
            p += finishCameraSpeed * Time.DeltaTime;
            yield return null;
        }
    }

    public void Handler(object sender, OnMapStartEventArgs e)
    {
    }

    public void Handler(object sender, OnFinishStateStartEventArgs e)
    {
    }

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        finishVirtualCamera.SetActive(false);
        midVirtualCamera.SetActive(false);
        mainVirtualCamera.SetActive(true);
    }
}
