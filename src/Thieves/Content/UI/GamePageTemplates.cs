using Vornix.Engine;

namespace Vornix.Thieves.Content;

/// <summary>The in-game page, its thief card and the cards' pictures.</summary>
public static class GamePageTemplates
{
    public static Template InGamePage { get; } = new("UIGame", _ => { });

    public static Template ThiefPanel { get; } = new("Thief Panel", _ => { });
}
