using System.Numerics;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.SkinStore;
using Vornix.Thieves.Bots;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>The skin store in the real program with real clicks: opened from the menu, both tabs shown, a hat bought and worn, closed.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class SkinStoreTests : IClassFixture<VirtualDisplayFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    /// <summary>How long one click is given to show what it does before it is tried again.</summary>
    private static readonly TimeSpan TryPatience = TimeSpan.FromSeconds(15);
    private const int Width = DesktopOptions.DefaultWidth;
    private const int Height = DesktopOptions.DefaultHeight;
    private const int Coins = 1000;
    private const string Hat = "cap";
    private const string ScreenshotLine = "[Desktop]: Screenshot saved to ";

    private readonly VirtualDisplay display;
    private readonly string scratch = Directory.CreateTempSubdirectory("vornix-store-").FullName;

    public SkinStoreTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [SkippableFact]
    public void Clicks_open_the_store_show_both_tabs_buy_and_wear_a_hat_and_close_it_onto_the_menu()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        var points = StorePoints.Find();
        WriteSaveWithCoins();
        using var program = DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute", "--window", $"{Width}x{Height}");
        try
        {
            Assert.True(program.WaitForOutput(PageLog.OpenedLine(typeof(UIMainMenu)), Patience), program.Output);
            var input = XInput.ForWindow(display.Name!, program);

            Assert.True(Retry(program, PageLog.OpenedLine(typeof(UISkinStore)), () => Click(input, points.Store)), program.Output);
            string outfits = Screenshot(program, input);
            // A tab that is already shown ignores a second click, so the tab and the cell can be clicked again together.
            Assert.True(Retry(program, $"{SkinStoreController.LOG_PREFIX}Bought \"{Hat}\"", () =>
            {
                Click(input, points.HatsTab);
                Click(input, points.HatCell);
            }), program.Output);
            Assert.Contains($"{SkinStoreController.LOG_PREFIX}Wearing \"{Hat}\".", program.Output);
            string hats = Screenshot(program, input);
            Assert.True(Retry(program, UISkinStore.CLOSED_LINE, () => Click(input, points.Close)), program.Output);
            Assert.Equal(0, program.Close(Patience));

            Keep(outfits, "store-outfits.png");
            Keep(hats, "store-hats.png");
            Assert.DoesNotContain("error: ", program.Output);
        }
        catch
        {
            foreach (string shot in Directory.EnumerateFiles(scratch, "*.png", SearchOption.AllDirectories)) Keep(shot, "failed-" + Path.GetFileName(shot));
            throw;
        }
    }

    private static void Click(XInput input, Vector2 point) => input.Click((int)point.X, (int)point.Y);

    /// <summary>Does <paramref name="attempt"/> until the program prints <paramref name="line"/>; false when it never does.</summary>
    private static bool Retry(DesktopProgram program, string line, Action attempt)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            attempt();
            if (program.WaitForOutput(line, TryPatience)) return true;
            if (program.HasExited) return false;
        }
        return false;
    }

    /// <summary>F12, and the path of the screenshot the program says it saved.</summary>
    private static string Screenshot(DesktopProgram program, XInput input)
    {
        int before = program.CountOf(ScreenshotLine);
        input.TapKey("F12");
        var deadline = DateTime.UtcNow + Patience;
        while (program.CountOf(ScreenshotLine) == before)
        {
            Assert.True(DateTime.UtcNow < deadline && !program.HasExited, program.Output);
            Thread.Sleep(20);
        }
        string line = program.Output.Split('\n').Where(l => l.Contains(ScreenshotLine, StringComparison.Ordinal)).ElementAt(before);
        string path = line[(line.IndexOf(ScreenshotLine, StringComparison.Ordinal) + ScreenshotLine.Length)..].TrimEnd('\r', '.');
        Assert.True(File.Exists(path), path);
        return path;
    }

    /// <summary>Copies a screenshot to the test output, where it outlives the run.</summary>
    private static void Keep(string shot, string name)
    {
        string kept = Path.Combine(AppContext.BaseDirectory, "skin-store");
        Directory.CreateDirectory(kept);
        File.Copy(shot, Path.Combine(kept, name), overwrite: true);
    }

    /// <summary>A save in the scratch folder holding <see cref="Coins"/> coins, written by the game's own save code.</summary>
    private void WriteSaveWithCoins()
    {
        _ = new HeadlessHost();
        DataFolder.Override(scratch);
        SaveController.Init(autoSaveDelay: 0f);
        CurrencyController.Init(new CurrencyDatabase(new Currency(CurrencyType.Coins, 0)));
        CurrencyController.Set(CurrencyType.Coins, Coins);
        SaveController.Save(forceSave: true);
        SaveController.WaitForWrites();
        _ = new HeadlessHost();
    }

    /// <summary>Window pixels of the store's buttons, where the headless game at the window's size lays them out.</summary>
    private sealed record StorePoints(Vector2 Store, Vector2 HatsTab, Vector2 HatCell, Vector2 Close)
    {
        public static StorePoints Find() => HeadlessLayout.Measure(host =>
        {
            Assert.True(HeadlessGame.Open(host, width: Width, height: Height));
            var player = new HeadlessPlayer(host);
            Assert.True(player.StepUntil(UIController.IsDisplayed<UIMainMenu>, HeadlessPlayer.PAGE_LIMIT));
            player.StepFor(HeadlessPlayer.PAGE_SETTLE);
            var store = HeadlessLayout.Centre(UIController.GetPage<UIMainMenu>()!.SkinStoreButtonRect!.Button!);
            SkinStoreScene.OpenStore();
            player.StepFor(HeadlessPlayer.PAGE_LIMIT / 5f);
            var page = UIController.GetPage<UISkinStore>()!;
            var hatsTab = HeadlessLayout.Centre(page.Tabs[1].Button!);
            page.Tabs[1].OnButtonClick();
            player.StepFor(HeadlessPlayer.PAGE_SETTLE);
            var hat = page.StoreGrid!.Items.Single(item => ((SkinStoreProductContainer)item.Data!).ProductData.SkinId == SkinStoreTests.Hat).Button!;
            return new StorePoints(store, hatsTab, HeadlessLayout.Centre(hat), HeadlessLayout.Centre(page.CloseButtonControl!));
        });
    }
}
