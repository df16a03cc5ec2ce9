namespace Vornix.Desktop.Showcase;

/// <summary>
/// A showcase scene: a name to open it by, a line for the menu and --help, and the builder of its entities.
/// Unlisted scenes (for measuring and benchmarks) stay out of the menu, --help and the unknown-scene error, yet
/// still open by name.
/// </summary>
internal sealed record ShowcaseScene(string Name, string Summary, Action Build, bool Listed = true);
