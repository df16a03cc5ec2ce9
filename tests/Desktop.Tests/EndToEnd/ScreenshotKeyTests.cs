using Vornix.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>F12 in the real program: its screenshot goes into the data folder and nowhere else.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class ScreenshotKeyTests : IClassFixture<VirtualDisplayFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private const int Presses = 8;
    private const string Saved = "Screenshot saved to ";

    private readonly VirtualDisplay display;
    private readonly string scratch = Directory.CreateTempSubdirectory("vornix-f12-").FullName;

    public ScreenshotKeyTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [SkippableFact]
    public void F12_saves_each_screenshot_into_the_data_folder_and_writes_nothing_into_the_working_folder()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        // The program runs in the test output folder, where earlier runs may have left files: only new writes count.
        var before = DateTime.UtcNow.AddSeconds(-1);
        using var program = DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute");
        Assert.True(program.WaitForOutput(PageLog.OpenedLine(typeof(UIMainMenu)), Patience), program.Output);
        var input = XInput.ForWindow(display.Name!, program);

        // Held, as a hand presses it. Whether a press lands where a stray writer would catch it depends on the frame
        // it falls in, so there are several.
        for (int pressed = 1; pressed <= Presses; pressed++)
        {
            input.Key("F12");
            Assert.True(WaitForSaves(program, pressed), program.Output);
        }
        Assert.Equal(0, program.Close(Patience));

        Assert.Equal(Presses, Directory.GetFiles(scratch, "*.png", SearchOption.AllDirectories).Length);
        var written = new DirectoryInfo(AppContext.BaseDirectory).GetFiles("*.png").Where(file => file.LastWriteTimeUtc >= before);
        Assert.Empty(written.Select(file => file.Name));
    }

    /// <summary>Whether the program reports <paramref name="count"/> screenshots saved before the patience runs out.</summary>
    private static bool WaitForSaves(DesktopProgram program, int count)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline && !program.HasExited)
        {
            if (program.Output.Split(Saved).Length - 1 >= count) return true;
            Thread.Sleep(20);
        }
        return false;
    }
}
