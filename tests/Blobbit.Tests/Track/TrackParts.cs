using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.DetectionSystem;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Blobbit.SpawnSystem;
using com.Quarnel.Engine;

namespace Blobbit.Tests.Track;

/// <summary>What the small track stages share: the services the pieces talk to, the game's camera pose, piece templates.</summary>
static class TrackParts
{
    /// <summary>The game camera's pose over the hero: 8 up, 8 behind, looking down along +X.</summary>
    public static readonly Vector3 CameraOffset = new(-8f, 8f, 0f);
    public const float CameraPitch = 40f;

    /// <summary>A fresh bus, a save file of its own and an empty area queue in the service registry.</summary>
    public static void RegisterServices()
    {
        ServiceProvider.AddOrReplaceService(typeof(IEventAggregator), new EventAggregator());
        TestSave.Register();
        ServiceProvider.AddOrReplaceService(typeof(IInteractionAreaQueueService), new InteractionAreaQueueService());
    }

    /// <summary>The gameplay camera, posed like the game's at the start of a map.</summary>
    public static Camera GameplayCamera(Scene scene, float pitch = CameraPitch, float x = -8f)
    {
        var o = scene.CreateObject("Gameplay Camera");
        o.Transform.Position = new Vector3(x, CameraOffset.Y, 0f);
        o.Transform.Rotation = Rotation.Euler(pitch, 90f, 0f);
        return o.AddComponent<Camera>();
    }

    /// <summary>A child of <paramref name="owner"/> drawing <paramref name="mesh"/> at <paramref name="scale"/>.</summary>
    public static MeshRenderer AddRenderer(Scene scene, SceneObject owner, Mesh mesh, Material material, Vector3 scale)
    {
        var o = scene.CreateChild(owner, owner.Name + " Mesh");
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A side-block template <paramref name="length"/> long with <paramref name="pickablePoints"/> pickable points a unit apart.</summary>
    public static SceneObject SideBlockTemplate(Scene scene, string name, Mesh mesh, float length, int pickablePoints)
    {
        var t = scene.CreateTemplate(name);
        var side = t.AddComponent<SideBlock>();
        AddRenderer(scene, t, mesh, new Material(name), new Vector3(length, 1f, 1f));
        if (pickablePoints > 0)
        {
            var points = scene.CreateChild(t, "Pickable Points");
            for (int i = 0; i < pickablePoints; i++)
                scene.CreateChild(points, "Point " + i).Transform.LocalPosition = new Vector3(i, 1f, 0f);
            side.pickableSpawnPointsParent = points.Transform;
        }
        return t;
    }
}
