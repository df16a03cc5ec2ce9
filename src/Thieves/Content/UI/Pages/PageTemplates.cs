using Vornix.Engine;

namespace Vornix.Thieves.Content.UI;

/// <summary>The templates of the pages around a level and of the level number label that the game scene places on its main canvas.</summary>
public static class PageTemplates
{
    public static Template MainMenu { get; } = Template.ForUI("UIMainMenu", MainMenuBuilder.Build);

    public static Template Complete { get; } = Template.ForUI("UIComplete", CompleteBuilder.Build);

    public static Template GameOver { get; } = Template.ForUI("UIGameOver", GameOverBuilder.Build);

    public static Template LevelNumber { get; } = Template.ForUI("Level Number Label", LevelNumberBuilder.Build);
}
