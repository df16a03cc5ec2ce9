using Vornix.Desktop.Scenes;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>The scenes driven with real X input: the menu, Escape, and clicks into a scene.</summary>
public sealed class SceneInputTests : IClassFixture<VirtualDisplayFixture>
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private readonly VirtualDisplay display;

    public SceneInputTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    [SkippableFact]
    public void A_click_on_a_menu_button_opens_its_scene_and_Escape_comes_back_to_the_menu()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        using var program = SceneRun.Open(display, scene: null, seconds: 8f);
        Assert.True(program.WaitForOutput("Scene 'menu' opened.", Patience), program.Output);
        var input = XInput.ForWindow(display.Name!);

        var button = SceneMenu.ButtonRect(0, 540, 960).Center;
        input.Click((int)button.X, (int)button.Y);
        Assert.True(program.WaitForOutput($"Scene '{SceneCatalog.All[0].Name}' opened.", Patience), program.Output);

        input.Key("Escape");
        Assert.True(WaitForCount(program, "Scene 'menu' opened.", 2), program.Output);
    }

    [SkippableFact]
    public void A_click_makes_the_character_walk_and_another_makes_it_stand()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        using var program = SceneRun.Open(display, "character", seconds: 8f);
        Assert.True(program.WaitForOutput("Scene 'character' opened.", Patience), program.Output);
        var input = XInput.ForWindow(display.Name!);

        input.Click(270, 480);
        Assert.True(program.WaitForOutput("[Scenes]: The character walks.", Patience), program.Output);
        input.Click(270, 480);
        Assert.True(program.WaitForOutput("[Scenes]: The character stands.", Patience), program.Output);
    }

    private static bool WaitForCount(DesktopProgram program, string text, int count)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            if (program.Output.Split(text).Length - 1 >= count) return true;
            Thread.Sleep(20);
        }
        return false;
    }
}
