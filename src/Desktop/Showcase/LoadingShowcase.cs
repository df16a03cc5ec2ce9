namespace Vornix.Desktop.Showcase;

/// <summary>The start-up's loading scene with the showcase menu standing in for the game scene, which opens when the screen fades.</summary>
internal static class LoadingShowcase
{
    public const string Name = "loading";

    public static void Build()
    {
        var setup = LoadingScene.Setup;
        LoadingScene.Build(ShowcaseCatalog.MenuIndex, setup with { Settings = setup.Settings with { UseManualControl = false } });
    }
}
