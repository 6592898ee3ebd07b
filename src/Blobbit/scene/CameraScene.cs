using System.Numerics;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;
using CameraController = com.Quarnel.Blobbit.Test.CameraController;

namespace com.Quarnel.Blobbit;

/// <summary>
/// The gameplay camera and its rig: the main virtual camera following the hero, the mid camera, the finish camera on
/// its dolly track looking at the finish target, and the switch between them near the end of a map.
/// </summary>
public static class CameraScene
{
    // ---- tuning ----
    const int TransitionOnBlockFromEnd = 8;        // the finish camera takes over before that
    const float FinishCameraSpeed = 1.5f;
    /// <summary>Where the camera sits from the hero.</summary>
    internal static readonly Vector3 CameraOffset = new(-8f, 8f, 0f);
    static readonly Vector3 CameraEuler = new(38f, 90f, 0f);

    public static Camera BuildCamera(Scene scene)
    {
        var o = scene.CreateObject("Gameplay Camera");
        o.Tag = Camera.MainCameraTag;
        // The track sizes its ring from this pose when it is created, before the brain first moves the camera.
        o.Transform.SetPositionAndRotation(CameraOffset, Rotation.Euler(CameraEuler));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 200f;
        return camera;
    }

    public static void BuildRig(Scene scene, Camera camera, Transform hero, MapSpawner track)
    {
        var pose = Rotation.Euler(CameraEuler);
        var main = scene.CreateObject("Main Virtual Camera");
        var mainCam = main.AddComponent<VirtualCamera>();
        main.Transform.SetPositionAndRotation(CameraOffset, pose);
        mainCam.FollowOffset = CameraOffset;
        mainCam.FollowDamping = 0.05f;

        var mid = scene.CreateObject("Mid Virtual Camera");
        mid.AddComponent<VirtualCamera>();
        mid.Transform.SetPositionAndRotation(CameraOffset, pose);
        mid.SetActive(false);

        var dollyTrack = scene.CreateObject("Finish Dolly Track").AddComponent<SmoothPath>();
        dollyTrack.Waypoints = [new(-9f, 7f, -7f), new(-5f, 6f, -8f), new(-1f, 5f, -8.5f), new(3f, 4.5f, -8.5f)];
        var finish = scene.CreateObject("Finish Virtual Camera");
        var finishCam = finish.AddComponent<VirtualCamera>();
        finish.AddComponent<TrackedDolly>().Path = dollyTrack;
        finish.SetActive(false);

        var targetPath = scene.CreateObject("Finish Target Path").AddComponent<SmoothPath>();
        targetPath.Waypoints = [new(-4f, 1f, 0f), new(0f, 1.5f, 0f), new(4f, 2f, 0f), new(8f, 2.5f, 0f)];
        var target = scene.CreateObject("Finish Camera Target").AddComponent<FinishCameraTarget>();
        target.path = targetPath;
        target.mapSpawner = track;
        target.acceleration = 1f;
        target.maxSpeed = 2f;
        target.cam = camera.SceneObject;
        target.finishCam = finish;
        finishCam.LookAt = target.Transform;

        var rig = scene.CreateObject("Cameras");
        var cameras = rig.AddComponent<CamerasController>();
        cameras.mainVirtualCameraObject = main;
        cameras.playerTransform = hero;
        var finishSwitch = rig.AddComponent<CameraController>();
        finishSwitch.mainVirtualCamera = main;
        finishSwitch.midVirtualCamera = mid;
        finishSwitch.finishVirtualCamera = finish;
        finishSwitch.mapSpawner = track;
        finishSwitch.transitionOnBlockFromEnd = TransitionOnBlockFromEnd;
        finishSwitch.dollyTrackFinishCamera = dollyTrack.SceneObject;
        finishSwitch.finishCameraSpeed = FinishCameraSpeed;
        finishSwitch.finishCameraTarget = target;
    }
}
