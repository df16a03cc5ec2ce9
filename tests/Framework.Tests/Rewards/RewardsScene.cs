using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.Framework.Tests.UI.Pages;

namespace Vornix.Framework.Tests.Rewards;

/// <summary>The main UI canvas with the rewards confirmation page, a coin balance and holders placed on a panel.</summary>
internal sealed class RewardsScene
{
    public const int StartingCoins = 100;

    public RewardsScene(bool withConfirmationPage = true)
    {
        SaveController.Init(0f);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, StartingCoins) { Icon = CoinIcon }));
        Pages = new PageScene();
        if (withConfirmationPage) Confirmation = UIRewardsConfirmationBuilder.Build(Pages.Root.Transform, null, DefaultSprite);
        Pages.Start();
    }

    public static Sprite CoinIcon { get; } = new(new Texture2D(4, 4, "coin"));

    public static Sprite DefaultSprite { get; } = new(new Texture2D(4, 4, "gift"));

    public PageScene Pages { get; }

    public UIRewardsConfirmation? Confirmation { get; }

    public static RewardsSet Coins(int amount) => new([new CurrencyReward([new CurrencyAmount(CurrencyType.Coins, amount)], "")]);

    public T Place<T>(T holder) where T : RewardsHolder
    {
        var entity = UIEntity.Create(typeof(T).Name, Pages.Root.Transform);
        return entity.AddComponent(holder);
    }

    public static Button NewButton()
    {
        var entity = UIEntity.Create("Button");
        ((RectTransform)entity.Transform).SizeDelta = new Vector2(300f, 120f);
        var image = entity.AddComponent<Image>();
        return entity.AddComponent(new Button { TargetGraphic = image });
    }

    /// <summary>Unloads the stores and starts them again from the written save, as a new run would.</summary>
    public static void RestartStores()
    {
        SaveController.Save();
        SaveController.UnloadStatic();
        CurrencyController.UnloadStatic();
        SaveController.Init(0f);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, StartingCoins)));
    }
}

/// <summary>An advertisement manager whose rewarded video ends as the test says.</summary>
internal sealed class FakeAdvertisement : IRewardAdvertisement
{
    public bool VideoWatched { get; set; }
    public bool ForcedAdEnabled { get; set; } = true;
    public int VideosShown { get; private set; }

    public event SimpleCallback? ForcedAdDisabled;

    public void ShowRewardBasedVideo(SimpleBoolCallback callback, string analyticsEvent, bool showErrorMessage)
    {
        VideosShown++;
        callback(VideoWatched);
    }

    public bool IsForcedAdEnabled() => ForcedAdEnabled;

    public void DisableForcedAd(int durationSeconds) => DisableForcedAdForever();

    public void DisableForcedAdForever()
    {
        ForcedAdEnabled = false;
        ForcedAdDisabled?.Invoke();
    }
}

/// <summary>A clock the test moves by hand, in a time zone without summer time.</summary>
internal sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
