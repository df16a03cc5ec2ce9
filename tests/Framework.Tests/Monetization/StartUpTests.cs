/*
 * Tests how AdsManager comes up: what Init logs, loads and builds with the dummy provider, what it
 * refuses, and how the settings shape the result. Most tests go through Start and then read the
 * log, the Dummy handler, the test screen or the runtime's root entities. The last two cover a
 * callback reported from another thread and a start through MonetizationSDKBehavior.
 */
using Vornix.Engine.Diagnostics;

namespace Vornix.Framework.Tests.Ads;

[Collection(StaticStateCollection.Name)]
public sealed class StartUpTests : AdsTest
{
    [Fact]
    public void Init_initialises_the_test_provider_and_loads_the_first_ads_with_its_banner()
    {
        var screen = Start();

        // Comparing the whole filtered list fixes the order as well as the text: the first ads are
        // reported only after the provider has initialised.
        Assert.Equal(
            ["[AdsManager]: Dummy is trying to initialize!", "[AdsManager]: Dummy initialized successfully.",
                "[AdsManager]: First ads have loaded!"],
            log.Messages(LogLevel.Info).Where(m => m.StartsWith("[AdsManager]")));
        Assert.True(AdsManager.IsRewardBasedVideoLoaded());
        Assert.True(Dummy.IsInterstitialLoaded());
        Assert.True(screen.BannerObject.ActiveSelf);
        Assert.Equal(AdDummyHandler.BannerHeight, AdsManager.GetBannerHeight());
        // The screen survives scene loads, and its high sorting order draws it over canvases with
        // lower ones.
        Assert.True(screen.Entity.IsKeptAcrossLoads);
        Assert.Equal(9999, screen.Entity.GetComponent<Vornix.Engine.UI.Canvas>()!.SortingOrder);
    }

    [Fact]
    public void Init_without_settings_logs_and_does_nothing()
    {
        // Missing settings lead to an error line and not an exception, and later queries still get
        // an answer.
        AdsManager.Init(null);

        Assert.True(log.Contains(LogLevel.Error, "[AdsManager]: Settings don't exist!"));
        Assert.False(AdsManager.IsRewardBasedVideoLoaded());
    }

    [Fact]
    public void A_second_Init_is_refused_and_keeps_the_one_manager_and_test_screen()
    {
        Start();

        AdsManager.Init(Settings());
        // The frame gives anything the refused call might have created the chance to appear before
        // the roots are counted.
        host.Step(Frame);

        Assert.True(log.Contains(LogLevel.Warning, "[AdsManager]: Already initialized."));
        Assert.Single(Vornix.Engine.Runtime.Roots, root => root.Name == AdsManager.ManagerObjectName);
        Assert.Single(Vornix.Engine.Runtime.Roots, root => root.Name == "[ADS DUMMY CANVAS]");
    }

    [Fact]
    public void With_every_ad_type_disabled_no_test_screen_is_made_and_no_handler_starts()
    {
        // The value returned by Start is not used, because there is no test screen to work with:
        // Dummy.Controller stays null.
        Start(Settings(new AdsSettings
        {
            bannerType = AdProvider.Disable, interstitialType = AdProvider.Disable, rewardedVideoType = AdProvider.Disable,
        }));

        Assert.Null(Dummy.Controller);
        Assert.False(Dummy.IsInitialized);
    }

    [Fact]
    public void A_provider_without_a_handler_is_reported_and_serves_no_ads()
    {
        // AdMob is a valid choice in the settings but has no handler here, so it brings a warning,
        // and asking for a loaded video gives false.
        Start(Settings(new AdsSettings { rewardedVideoType = AdProvider.AdMob }));

        Assert.True(log.Contains(LogLevel.Warning, "[AdsManager]: Rewarded video type (AdMob) is selected, but isn't active!"));
        Assert.False(AdsManager.IsRewardBasedVideoLoaded());
    }

    [Theory]
    [InlineData(BannerPosition.Top, 1f)]
    [InlineData(BannerPosition.Bottom, 0f)]
    public void The_test_banner_hugs_the_edge_its_container_names(BannerPosition position, float edge)
    {
        var screen = Start(Settings(new AdsSettings { dummyContainer = new AdDummyContainer { bannerPosition = position } }));

        var banner = (Vornix.Engine.UI.RectTransform)screen.BannerObject.Transform;
        // Anchors and pivot share one value, 1 for the top and 0 for the bottom. With no offset
        // this lays the banner's own edge on its parent's edge; a pivot of 0.5 would push half its
        // height outside.
        Assert.Equal((edge, edge, edge), (banner.AnchorMin.Y, banner.AnchorMax.Y, banner.Pivot.Y));
        Assert.Equal(System.Numerics.Vector2.Zero, banner.AnchoredPosition);
    }

    [Fact]
    public void Reports_from_another_thread_wait_for_the_next_frame_and_run_on_the_main_thread()
    {
        Start();
        int mainThread = Environment.CurrentManagedThreadId;
        // Adds true only if the reward was given and the callback runs on the test's own thread,
        // so a single true proves both.
        AdsManager.ShowRewardBasedVideo(result => results.Add(result && Environment.CurrentManagedThreadId == mainThread));

        var sdkThread = new Thread(() => AdsManager.ExecuteRewardVideoCallback(true));
        sdkThread.Start();
        // Joining makes sure the report has been made before results is read. The empty list then
        // means that the callback is queued, not that the other thread is late.
        sdkThread.Join();
        Assert.Empty(results);
        // Stepping the host on this thread is what runs the queued callback, which is why the
        // test's thread counts as the main one.
        host.Step(Frame);

        Assert.Equal([true], results);
    }

    [Fact]
    public void The_SDK_behaviour_copies_the_switches_and_starts_the_manager()
    {
        var settings = Settings();
        settings.debugMode = settings.verboseLogging = true;
        var sdk = new Vornix.Engine.Entity("SDK").AddComponent(new MonetizationSDKBehavior { settings = settings });

        sdk.OnUserConsentReceived();
        host.Step(Frame);

        // Monetization is static and was given nothing directly, so these values must have come
        // through the component. Assert.Same adds that it holds the same settings object and not a
        // copy.
        Assert.Equal((true, true, true), (Monetization.IsActive, Monetization.DebugMode, Monetization.VerboseLogging));
        Assert.Same(settings, Monetization.Settings);
        Assert.True(log.Contains(LogLevel.Info, "[AdsManager]: Dummy Ads initialization complete"));
        Assert.True(AdsManager.IsRewardBasedVideoLoaded());
    }
}
