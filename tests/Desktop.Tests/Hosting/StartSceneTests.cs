/*
 * Checks how the game's scenes and the showcase share one list of build indices, and which index
 * is opened at the start. StartScene.Choose decides from the parsed options and the game's
 * optional start index, while StartScene.Register fills the list and returns the index to load.
 * The game's scenes lie below ShowcaseCatalog.MenuIndex and the showcase starts there, which is
 * also what the Escape rule relies on.
 */
using Vornix.Desktop.Hosting;
using Vornix.Desktop.Showcase;
using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Thieves;

namespace Vornix.Desktop.Tests.Hosting;

/// <summary>The game's scenes and the showcase registered together, and which of them the program opens first.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class StartSceneTests
{
    /// <summary>
    /// Each row holds the arguments, the game's start index and the expected choice. Null means the
    /// game names no start, whereas 0 is a real scene, so the two must not be treated alike.
    /// </summary>
    public static TheoryData<string[], int?, int> Starts => new()
    {
        { [], null, ShowcaseCatalog.MenuIndex },
        { [], 0, 0 },
        { ["--scene", "lit"], 0, ShowcaseCatalog.IndexOf("lit") },
        { ["--scene", ProbeScene.Name], null, ShowcaseCatalog.IndexOf(ProbeScene.Name) },
        { ["--bench"], 0, ShowcaseCatalog.IndexOf(BenchScene.EmptyName) },
        { ["--bench", "--scene", "lit"], null, ShowcaseCatalog.IndexOf(BenchScene.EmptyName) },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_program_opens_the_bench_then_a_named_scene_then_the_games_start_and_else_the_menu(string[] args, int? gameStart, int expected)
    {
        Assert.Equal(expected, StartScene.Choose(DesktopOptions.Parse(args, out _)!, gameStart));
    }

    [Fact]
    public void The_games_scenes_and_the_showcase_are_registered_side_by_side_and_the_program_opens_what_the_game_says()
    {
        var host = new HeadlessHost();
        // Attached before Register, so that warnings raised while registering are caught too.
        using var log = CapturingLogSink.Attach();

        int start = StartScene.Register(new DesktopOptions());

        // A count above MenuIndex would make the game's scenes run into the menu's slot.
        Assert.InRange(GameEntry.SceneCount, 0, ShowcaseCatalog.MenuIndex);
        for (int i = 0; i < GameEntry.SceneCount; i++) Assert.NotNull(Scenes.GetByIndex(i));
        Assert.Equal(ShowcaseCatalog.MenuName, Scenes.GetByIndex(ShowcaseCatalog.MenuIndex)?.Name);
        foreach (var scene in ShowcaseCatalog.All) Assert.Equal(scene.Name, Scenes.GetByIndex(ShowcaseCatalog.IndexOf(scene.Name))?.Name);
        Assert.Empty(log.Messages(LogLevel.Warning));

        Assert.Equal(GameEntry.StartSceneIndex ?? ShowcaseCatalog.MenuIndex, start);
        Scenes.LoadAsync(start);
        // The load is asynchronous, so frames are stepped before the active index is read.
        host.StepFrames(2);
        Assert.Equal(start, Scenes.ActiveIndex);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    public static TheoryData<int, bool> EscapeCases
    {
        // The cases sit on both sides of each limit: the menu itself does not lead back, the scene
        // after it and the last one do, and the index past the last does not.
        get
        {
            int last = ShowcaseCatalog.IndexOf(ShowcaseCatalog.All[^1].Name);
            return new() { { 0, false }, { ShowcaseCatalog.MenuIndex, false }, { ShowcaseCatalog.MenuIndex + 1, true }, { last, true }, { last + 1, false } };
        }
    }

    [Theory]
    [MemberData(nameof(EscapeCases))]
    public void Escape_leads_back_to_the_menu_from_showcase_scenes_only(int buildIndex, bool leadsBack)
    {
        Assert.Equal(leadsBack, ShowcaseCatalog.LeadsBackToMenu(buildIndex));
    }
}
