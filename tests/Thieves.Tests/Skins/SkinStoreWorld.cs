using Vornix.Data;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;
using Vornix.SkinStore;
using Vornix.Thieves.Content;

namespace Vornix.Thieves.Tests.Skins;

/// <summary>
/// A fresh runtime with saves in a temporary folder, the coins, and the skins and store of a skins file (the
/// shipped one unless a test writes its own), started as the game starts them; <see cref="Restart"/> quits and
/// starts again on the same saves.
/// </summary>
public sealed class SkinStoreWorld : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vornix-skins-" + Guid.NewGuid().ToString("N"));
    private readonly string dataFolder;

    public SkinStoreWorld()
    {
        Runtime.Reset();
        Directory.CreateDirectory(folder);
        dataFolder = Path.Combine(folder, "data");
        Directory.CreateDirectory(dataFolder);
        File.Copy(Path.Combine(DataSource.Shipped.Root, SkinCatalog.FILE), Path.Combine(dataFolder, SkinCatalog.FILE));
        DataFolder.Override(folder);
        Log = CapturingLogSink.Attach();
        StartServices();
    }

    public HeadlessHost Host { get; } = new();

    public CapturingLogSink Log { get; }

    public FakeVideos Videos { get; } = new();

    public SkinController Skins { get; private set; } = null!;

    public SkinStoreController Store { get; private set; } = null!;

    public DataSource Source => new(dataFolder);

    public void WriteSkinsFile(string json) => File.WriteAllText(Path.Combine(dataFolder, SkinCatalog.FILE), json);

    /// <summary>Starts the skin controller and the store from the skins file, without the page.</summary>
    public SkinStoreController Start()
    {
        var catalog = SkinCatalog.Read(Source, new DataReport());
        var entity = new Entity("Skins");
        Skins = entity.AddComponent(new SkinController { Databases = [catalog.Characters, catalog.Hats] });
        Skins.Init();
        Store = entity.AddComponent(new SkinStoreController { Database = catalog.Store });
        Store.Init(Skins);
        return Store;
    }

    public SkinStoreProductContainer Product(string skinId) =>
        Enumerable.Range(0, Store.TabsCount).SelectMany(tab => Store.GetProducts(Store.GetTab(tab))).Single(c => c.ProductData.SkinId == skinId);

    /// <summary>Saves, quits and starts again on the same folder, as a player closing and reopening the game.</summary>
    public void Restart()
    {
        SaveController.Save(forceSave: true);
        SaveController.WaitForWrites();
        Runtime.Reset();
        DataFolder.Override(folder);
        StartServices();
    }

    public void Dispose()
    {
        Log.Dispose();
        SaveController.WaitForWrites();
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }

    private void StartServices()
    {
        SaveController.Init(0f);
        Tween.Init(300, 50, 50, systemLogs: false);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0)));
        RewardAdvertisement.Service = Videos;
    }
}

/// <summary>Rewarded videos that end as the test says: watched to the end, or closed early.</summary>
public sealed class FakeVideos : IRewardAdvertisement
{
    public bool Watched { get; set; } = true;

    public int Shown { get; private set; }

    public event SimpleCallback? ForcedAdDisabled;

    public void ShowRewardBasedVideo(SimpleBoolCallback callback, string analyticsEvent, bool showErrorMessage)
    {
        Shown++;
        callback(Watched);
    }

    public bool IsForcedAdEnabled() => true;

    public void DisableForcedAd(int durationSeconds) => ForcedAdDisabled?.Invoke();

    public void DisableForcedAdForever() => ForcedAdDisabled?.Invoke();
}
