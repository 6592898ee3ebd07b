using System.Numerics;
using com.Quarnel.Blobbit.EventsSystem;
using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit;

/// <summary>
/// Stand-in for the finish manager's share of the boss figure, until it lands: the figure is reset and shown at the
/// track's last block when the finish begins (facing back along the run, towards the hero), and reset and hidden at
/// every map exit. Remove it once the finish manager shows and places the figure.
/// </summary>
public sealed class BossFigureStandIn : Component, ISubscriber<OnFinishStateStartEventArgs>, ISubscriber<OnMapExitEventArgs>
{
    /// <summary>The figure faces −X, back along the run.</summary>
    static readonly Quaternion FacingTheHero = Rotation.Euler(0f, -90f, 0f);

    internal FinishSkeletonController figure = null!;

    protected override void OnStart()
    {
        var bus = ServiceProvider.GetService<IEventAggregator>()!;
        bus.Subscribe<OnFinishStateStartEventArgs>(this);
        bus.Subscribe<OnMapExitEventArgs>(this);
        figure.SceneObject.SetActive(false);
    }

    public void Handler(object sender, OnFinishStateStartEventArgs e) => ShowFigureAt(e.LastBlockPosition);

    public void Handler(object sender, OnMapExitEventArgs e)
    {
        figure._Reset();
        figure.SceneObject.SetActive(false);
    }

    /// <summary>What the finish manager will do at the finish-state start.</summary>
    public void ShowFigureAt(Vector3 lastBlockPosition)
    {
        figure._Reset();
        figure.Transform.SetPositionAndRotation(lastBlockPosition, FacingTheHero);
        figure.SceneObject.SetActive(true);
    }
}
