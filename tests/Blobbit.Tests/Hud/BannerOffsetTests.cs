/*
 * Checks that the HUD shifts a chosen set of elements when an advert banner changes height, and
 * that it restores them afterwards. BannerAds stands in for the advert service and must be
 * registered before the stage is built, so that the HUD finds it during set-up. A test calls Raise
 * to act as the banner and compares snapshots from Positions, taken in the same list order, index
 * by index.
 */
using System.Numerics;
using com.Quarnel.Blobbit;
using com.Quarnel.Blobbit.OnlineServices;

namespace Blobbit.Tests.Hud;

public sealed class BannerOffsetTests : IDisposable
{
    readonly HudStage stage;
    readonly BannerAds ads = new();

    public BannerOffsetTests()
    {
        // The advert service is there before the HUD's delayed set-up, as the online manager registers it on its first frame.
        ServiceProvider.AddOrReplaceService(typeof(IADsService), ads);
        stage = new HudStage();
        stage.Host.Step();
    }

    public void Dispose()
    {
        // ServiceProvider is static and outlives the test, so the fake is taken out of it here.
        ServiceProvider.AddOrReplaceService(typeof(IADsService), null);
        stage.Dispose();
    }

    /// <summary>
    /// Copies the positions into a new array of structs, so an earlier snapshot does not follow
    /// later moves.
    /// </summary>
    Vector3[] Positions() => stage.Hud.objectsAffectedByBannerSize.Select(r => r!.Transform.Position).ToArray();

    [Fact]
    public void A_banner_pushes_the_chosen_elements_down_by_its_height_and_the_offset_and_hiding_it_puts_them_back()
    {
        stage.Show();
        var before = Positions();
        float offset = stage.Hud.bannerAdditionalHeightOffset;

        ads.Raise(50f);
        stage.Host.Step(2); // the layout keeps them where they were put
        var pushed = Positions();
        // Each element drops by the banner's 50 plus the HUD's offset, while x and z stay the
        // same.
        for (int i = 0; i < before.Length; i++) Assert.Equal(before[i] - new Vector3(0f, 50f + offset, 0f), pushed[i]);

        ads.Raise(0f);
        stage.Host.Step();
        Assert.Equal(before, Positions());
        ads.Raise(80f);
        // A negative height counts as hidden, just like zero. No step follows, so the elements
        // must be back before Raise returns.
        ads.Raise(-1f);
        Assert.Equal(before, Positions());
    }

    [Fact]
    public void The_positions_are_recorded_laid_out_although_the_hud_was_hidden_on_its_first_frame()
    {
        // Read while the HUD is still hidden; equal values after Show mean that showing it moves
        // nothing.
        var before = Positions();
        stage.Show();
        Assert.Equal(before, Positions());
        Assert.All(before, p => Assert.True(p.Y > 0f));
    }

    sealed class BannerAds : IADsService
    {
        public event Action<float>? OnBannerVisibilityChanged;
        /// <summary>
        /// The empty accessors satisfy the interface without keeping handlers, as these tests raise
        /// the visibility event alone.
        /// </summary>
        public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitSucceed { add { } remove { } }
        public event EventHandler<OnlineServiceRequestInitEventArgs>? OnInitFailed { add { } remove { } }

        public void Raise(float height) => OnBannerVisibilityChanged?.Invoke(height);

        public OnlineServiceType ServiceType => OnlineServiceType.ADs;
        public bool IsInitialized => true;
        public int InitializedStatusCode => 2;
        public bool ShowInterstitialAD(Action? OnAdCompleted, ShowAdMode showAdMode) => false;
        public bool ShowRewardedAD(Action? OnAdClosed, Action? OnAdRewarded, ShowAdMode showAdMode) => false;

        public bool ShowBanner(bool enable, ShowAdMode showAdMode, out float bannerHeight)
        {
            bannerHeight = 0f;
            return false;
        }

        public void ShowBanner(ShowAdMode showAdMode) { }
        public void HideBanner() { }
        public void Init() { }
        public void OnInternetReconnect() { }
        public void _OnApplicationPause(bool pause) { }
        public void Dispose() { }
    }
}
