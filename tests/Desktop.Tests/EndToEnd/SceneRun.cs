using System.Globalization;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>Opens a scene in the real program, without multisampling (so the pixels are stable) unless asked, and keeps its screenshot.</summary>
internal static class SceneRun
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>The screenshot the program saves once the scene has been shown for <paramref name="after"/> seconds.</summary>
    public static ScreenImage Screenshot(VirtualDisplay display, string scene, float after = 0.8f, bool msaa = false)
    {
        string folder = Directory.CreateTempSubdirectory("vornix-scene-").FullName;
        string shot = Path.Combine(folder, "shot.png");
        var args = new List<string> { "--data-dir", folder, "--mute", "--scene", scene, "--screenshot", shot,
            "--after", after.ToString(CultureInfo.InvariantCulture) };
        if (!msaa) args.Add("--no-msaa");
        using var program = DesktopProgram.Start(display.Name, [.. args]);
        Assert.True(program.WaitForOutput("Screenshot saved to", Patience), program.Output);
        Assert.Equal(0, program.Close(Patience));
        return ScreenImage.Load(shot);
    }

    /// <summary>Starts a scene (the start scene for null) that stays open until the test closes it, for tests that drive it with input.</summary>
    public static DesktopProgram Open(VirtualDisplay display, string? scene)
    {
        string folder = Directory.CreateTempSubdirectory("vornix-scene-").FullName;
        var args = new List<string> { "--data-dir", folder, "--no-msaa", "--mute" };
        if (scene != null) args.AddRange(["--scene", scene]);
        return DesktopProgram.Start(display.Name, [.. args]);
    }
}
