namespace Vornix.Desktop.Scenes;

/// <summary>A visual test scene: a name to open it by, a line for the menu, and the builder of its entities.</summary>
internal sealed record DesktopScene(string Name, string Summary, Action Build, bool InMenu = true);
