/*
 * Looks up its object's renderer once at start, then gives it the Fog material carried by each map
 * start event.
 */
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>Dresses the fog curtain in the material of each map.</summary>
public class FogManager : Component, ISubscriber<OnMapStartEventArgs>
{
    MeshRenderer? meshRenderer;

    protected override void OnStart()
    {
        meshRenderer = SceneObject.GetComponent<MeshRenderer>();
        ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnMapStartEventArgs>(this);
    }

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        // Without a renderer on this object, the event changes nothing.
        if (meshRenderer != null) meshRenderer.Material = e.MapInfo.Fog;
    }
}
