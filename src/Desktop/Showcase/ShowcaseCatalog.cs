using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// The showcase: the engine's visual test scenes and their menu, registered in a range of build indices of their
/// own far above the game's, which start at 0, so that both are registered side by side. The menu takes the
/// range's first index, then come the scenes in the order listed here.
/// </summary>
internal static class ShowcaseCatalog
{
    public const int MenuIndex = 1000;
    public const string MenuName = "menu";

    public static readonly IReadOnlyList<ShowcaseScene> All =
    [
        new("lit", "Lit shapes on a floor, with shadows", LitScene.Build),
        new("ribbon", "A ribbon rebuilt every frame behind a moving point", RibbonScene.Build),
        new("particles", "Particle systems: burst, cone and gravity", ParticlesScene.Build),
        new(NavigationScene.Name, "Click the floor: a capsule walks there around the walls", NavigationScene.Build),
        new("character", "An animated character: click or Space to walk", CharacterScene.Build),
        new(UIScene.Name, "Buttons, a slider, a scroll view and texts", UIScene.Build),
        new(AdsScene.Name, "The test ads: banner, interstitial and rewarded video", AdsScene.Build),
        new(LoadingShowcase.Name, "The start-up's loading screen, then this menu", LoadingShowcase.Build),
        new(ProbeScene.Name, "A small bright cube at a known point, for measuring", ProbeScene.Build, Listed: false),
        new(BenchScene.Name, "300 lit objects and 2,000 particles", BenchScene.Build, Listed: false),
        new(GameBenchScene.Name, "A level of the game with a thief running", GameBenchScene.Build, Listed: false),
        new(BenchScene.EmptyName, "Nothing but a camera", BenchScene.BuildEmpty, Listed: false),
    ];

    /// <summary>The scenes shown to a player: in the menu, in --help and in the error for an unknown name.</summary>
    public static IEnumerable<ShowcaseScene> Listed => All.Where(scene => scene.Listed);

    public static string ListedNames => string.Join(", ", Listed.Select(scene => scene.Name));

    /// <summary>The listed scenes for --help, a name and its summary a line.</summary>
    public static string Listing =>
        "Showcase scenes (--scene NAME):\n" + string.Join("\n", Listed.Select(scene => $"  {scene.Name,-20}  {scene.Summary}"));

    /// <summary>The build index of a scene by name, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i].Name == name) return MenuIndex + 1 + i;
        }
        return -1;
    }

    /// <summary>Whether the scene at this build index is a showcase scene other than the menu, which Escape leaves for the menu.</summary>
    public static bool LeadsBackToMenu(int buildIndex) => buildIndex > MenuIndex && buildIndex <= MenuIndex + All.Count;

    public static void Register()
    {
        EngineScenes.Register(MenuIndex, MenuName, _ => ShowcaseMenu.Build());
        foreach (var scene in All) EngineScenes.Register(IndexOf(scene.Name), scene.Name, _ => scene.Build());
    }
}
