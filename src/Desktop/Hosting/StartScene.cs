using Vornix.Data;
using Vornix.Desktop.Showcase;
using Vornix.Thieves;

namespace Vornix.Desktop.Hosting;

/// <summary>
/// The scene the program opens first: the benchmark's for --bench, the showcase scene that --scene names, else
/// the scene the game starts in, and the showcase's menu while the game has none.
/// </summary>
internal static class StartScene
{
    /// <summary>Registers the game's scenes and the showcase's side by side, and gives the build index to open first.</summary>
    public static int Register(DesktopOptions options)
    {
        LoadingScene.Setup = DesktopStartup.Setup(options, DataSource.Shipped);
        GameEntry.RegisterScenes();
        ShowcaseCatalog.Register();
        return Choose(options, GameEntry.StartSceneIndex);
    }

    public static int Choose(DesktopOptions options, int? gameStartIndex) =>
        options.Bench ? BenchRun.FirstSceneIndex
        : options.Scene != null ? ShowcaseCatalog.IndexOf(options.Scene)
        : gameStartIndex ?? ShowcaseCatalog.MenuIndex;

    /// <summary>The error for a --scene that names no showcase scene, listing the scenes a player may open; null when it is fine.</summary>
    public static string? UnknownSceneError(DesktopOptions options) =>
        options.Scene != null && ShowcaseCatalog.IndexOf(options.Scene) < 0
            ? $"Vornix Thieves: there is no scene '{options.Scene}'. Scenes: {ShowcaseCatalog.ListedNames}."
            : null;
}
