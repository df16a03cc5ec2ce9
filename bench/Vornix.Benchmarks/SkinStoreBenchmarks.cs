using BenchmarkDotNet.Attributes;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.SkinStore;
using Vornix.Thieves.Content;

namespace Vornix.Benchmarks;

/// <summary>
/// The skin store on the shipped skins, headless: opening it to its first frame with every cell pictured (the
/// pictures are cached by the first open in the setup), switching between its tabs, and a frame of the open store
/// with the preview turning after the tabs have been switched once, which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class SkinStoreBenchmarks
{
    private const float Frame = 1f / 60f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vornix-bench-store-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;
    private UISkinStore page = null!;
    private int tab;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Directory.CreateDirectory(folder);
        DataFolder.Override(folder);
        host = new HeadlessHost();
        SaveController.Init(0f);
        Tween.Init(300, 50, 50, systemLogs: false);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0)));
        var canvas = UIEntity.Create("UI Canvas");
        canvas.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        page = SkinStoreScene.Add(canvas.Transform)!;
        page.OnClosed = null;
        var pages = canvas.AddComponent<UIController>();
        pages.Init();
        pages.InitPages();
        OpenToFirstFrame();
        SwitchTab();
        SwitchTab();
        host.StepSeconds(1f, Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Runtime.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void OpenToFirstFrame()
    {
        UIController.ResetPages();
        UIController.ShowPage(page);
        host.Step(Frame);
    }

    [Benchmark]
    public void SwitchTab()
    {
        tab = 1 - tab;
        page.Tabs[tab].OnButtonClick();
        host.Step(Frame);
    }

    [Benchmark]
    public void FrameOfTheOpenStore() => host.Step(Frame);
}
