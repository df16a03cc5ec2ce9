namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Opens a scene in the real program, without multisampling (so the pixels are stable) unless asked, and keeps its screenshot.</summary>
internal static class SceneRun
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static ScreenImage Screenshot(VirtualDisplay display, string scene, float after = 0.8f, bool msaa = false)
    {
        string folder = Directory.CreateTempSubdirectory("vornix-scene-").FullName;
        string shot = Path.Combine(folder, "shot.png");
        var args = new List<string> { "--data-dir", folder, "--mute", "--scene", scene, "--screenshot", shot, "--after", Seconds(after), "--quit-after", Seconds(after + 0.2f) };
        if (!msaa) args.Add("--no-msaa");
        using var program = DesktopProgram.Start(display.Name, [.. args]);
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.True(File.Exists(shot), program.Output);
        return ScreenImage.Load(shot);
    }

    /// <summary>Starts a scene that stays open for <paramref name="seconds"/>, for tests that drive it with input.</summary>
    public static DesktopProgram Open(VirtualDisplay display, string? scene, float seconds)
    {
        string folder = Directory.CreateTempSubdirectory("vornix-scene-").FullName;
        var args = new List<string> { "--data-dir", folder, "--no-msaa", "--mute", "--quit-after", Seconds(seconds) };
        if (scene != null) args.AddRange(["--scene", scene]);
        return DesktopProgram.Start(display.Name, [.. args]);
    }

    private static string Seconds(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
