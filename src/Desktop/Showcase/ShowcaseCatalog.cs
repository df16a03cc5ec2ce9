using Vornix.Engine;
using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Scenes;

/// <summary>
/// The visual test scenes, registered with the engine's scenes: the menu at build index 0, then each scene in
/// the order listed here.
/// </summary>
internal static class SceneCatalog
{
    public const int MenuIndex = 0;
    public const string MenuName = "menu";

    public static readonly IReadOnlyList<DesktopScene> All =
    [
        new("lit", "Lit shapes on a floor, with shadows", LitScene.Build),
        new("ribbon", "A ribbon rebuilt every frame behind a moving point", RibbonScene.Build),
        new("particles", "Particle systems: burst, cone and gravity", ParticlesScene.Build),
        new(NavigationScene.Name, "Click the floor: a capsule walks there around the walls", NavigationScene.Build),
        new("character", "An animated character: click or Space to walk", CharacterScene.Build),
        new(UIScene.Name, "Buttons, a slider, a scroll view and texts", UIScene.Build),
        new(ProbeScene.Name, "A small bright cube at a known point, for measuring", ProbeScene.Build, InMenu: false),
        new(BenchScene.Name, "300 lit objects and 2,000 particles", BenchScene.Build, InMenu: false),
        new(BenchScene.EmptyName, "Nothing but a camera", BenchScene.BuildEmpty, InMenu: false),
    ];

    public static string Names => string.Join(", ", All.Select(scene => scene.Name));

    /// <summary>The build index of a scene by name, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i].Name == name) return i + 1;
        }
        return -1;
    }

    public static void Register()
    {
        EngineScenes.Register(MenuIndex, MenuName, _ => SceneMenu.Build());
        for (int i = 0; i < All.Count; i++)
        {
            var scene = All[i];
            EngineScenes.Register(i + 1, scene.Name, _ => scene.Build());
        }
    }
}
