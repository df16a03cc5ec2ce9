using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.SkinStore;
using Vornix.Thieves.Content;

namespace Vornix.Benchmarks;

/// <summary>
/// The skin store on the shipped skins, headless: a later opening to its first frame with every cell pictured (the
/// pictures are taken by the first opening in the setup), switching between its tabs, and a frame of the open store
/// with the preview turning after the tabs have been switched once, which must not allocate. The first opening,
/// which takes the pictures, is <see cref="SkinStoreFirstOpeningBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class SkinStoreBenchmarks
{
    private readonly SkinStoreBench store = new();
    private int tab;

    [GlobalSetup]
    public void Setup()
    {
        store.Build();
        store.OpenToFirstFrame();
        SwitchTab();
        SwitchTab();
        store.Host.StepSeconds(1f, SkinStoreBench.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => store.Dispose();

    [Benchmark]
    public void LaterOpeningToFirstFrame() => store.OpenToFirstFrame();

    [Benchmark]
    public void SwitchTab()
    {
        tab = 1 - tab;
        store.Page.Tabs[tab].OnButtonClick();
        store.Host.Step(SkinStoreBench.Frame);
    }

    [Benchmark]
    public void FrameOfTheOpenStore() => store.Host.Step(SkinStoreBench.Frame);
}

/// <summary>The store's first opening in a fresh runtime: every cell of the first tab has its picture taken.</summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SkinStoreFirstOpeningBenchmarks
{
    private readonly SkinStoreBench store = new();

    [IterationSetup]
    public void Build() => store.Build();

    [IterationCleanup]
    public void Cleanup() => store.Dispose();

    [Benchmark]
    public void FirstOpeningToFirstFrame() => store.OpenToFirstFrame();
}

/// <summary>A fresh runtime with the coins, the store page on a canvas and its pages started, saves in a folder of its own.</summary>
internal sealed class SkinStoreBench : IDisposable
{
    public const float Frame = 1f / 60f;

    private string folder = "";

    public HeadlessHost Host { get; private set; } = null!;

    public UISkinStore Page { get; private set; } = null!;

    public void Build()
    {
        // The host starts a fresh runtime, which forgets any data folder chosen before it.
        Host = new HeadlessHost();
        folder = Path.Combine(Path.GetTempPath(), "vornix-bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        SaveController.Init(0f);
        Tween.Init(300, 50, 50, systemLogs: false);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0)));
        var canvas = UIEntity.Create("UI Canvas");
        canvas.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        Page = SkinStoreScene.Add(canvas.Transform)!;
        Page.OnClosed = null;
        var pages = canvas.AddComponent<UIController>();
        pages.Init();
        pages.InitPages();
    }

    public void OpenToFirstFrame()
    {
        UIController.ResetPages();
        UIController.ShowPage(Page);
        Host.Step(Frame);
    }

    public void Dispose()
    {
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
