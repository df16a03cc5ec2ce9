using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;
using static Vornix.Desktop.Showcase.UIWidgets;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// The test provider's ads over a page that stands for the game: buttons toggle the banner, show an interstitial
/// and offer a rewarded video, and a label tells what each ad answered.
/// </summary>
internal static class AdsScene
{
    public const string Name = "ads";
    public const string BannerButtonName = "Banner Button";
    public const string InterstitialButtonName = "Interstitial Button";
    public const string RewardedButtonName = "Rewarded Button";
    public const string ResultLabelName = "Result Label";

    public static void Build()
    {
        StartAds();
        var root = PageRoot();
        var rounded = RoundedSprite.Create();
        Panel(Fill(root, "Background"), UIScene.Background);
        Label(Box(root, "Title", new Rect(0f, 160f, 1080f, 100f)), "Test ads", 80, TextAnchor.UpperCenter);
        var result = Label(Box(root, ResultLabelName, new Rect(60f, 1300f, 960f, 100f)), "", 52, TextAnchor.MiddleCenter);

        var banner = UIWidgets.Button(root, BannerButtonName, new Rect(190f, 500f, 700f, 170f), "Banner on/off", UIScene.CountColor, rounded);
        var interstitial = UIWidgets.Button(root, InterstitialButtonName, new Rect(190f, 740f, 700f, 170f), "Interstitial",
            UIScene.CountColor, rounded);
        var rewarded = UIWidgets.Button(root, RewardedButtonName, new Rect(190f, 980f, 700f, 170f), "Rewarded video",
            UIScene.ResetColor, rounded);
        banner.Colors = interstitial.Colors = rewarded.Colors = UIScene.ButtonTints;

        banner.OnClick.AddListener(ToggleBanner);
        interstitial.OnClick.AddListener(() =>
            AdsManager.ShowInterstitial(shown => result.Content = shown ? "Interstitial closed" : "No interstitial", "Showcase", true));
        rewarded.OnClick.AddListener(() =>
            AdsManager.ShowRewardBasedVideo(earned => result.Content = earned ? "Reward earned" : "No reward", "Showcase", true));
    }

    // The manager and its test screen live for the whole run, so coming back to this scene keeps them.
    private static void StartAds()
    {
        if (AdsManager.Settings != null) return;
        var settings = new MonetizationSettings();
        Monetization.Init(settings);
        AdsManager.Init(settings);
    }

    private static void ToggleBanner()
    {
        if (AdsManager.GetBannerHeight() > 0f) AdsManager.DisableBanner();
        else AdsManager.EnableBanner();
    }
}
