using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>Shows the sky billboards of the map that starts and hides the other maps' ones.</summary>
public class SkyBillboards : Component, ISubscriber<OnMapStartEventArgs>
{
    // Editor values: one group of billboards per map, in the same order.
    internal MapInfo[] maps = [];
    internal SceneObject[] groups = [];

    protected override void OnStart() => ServiceProvider.GetService<IEventAggregator>()!.Subscribe<OnMapStartEventArgs>(this);

    public void Handler(object sender, OnMapStartEventArgs e)
    {
        for (int i = 0; i < groups.Length; i++) groups[i].SetActive(i < maps.Length && maps[i] == e.MapInfo);
    }
}
