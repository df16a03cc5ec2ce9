using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Thieves.Content.UI;

/// <summary>The templates of the pages around a level and of the level number label that the game scene places on its main canvas.</summary>
public static class PageTemplates
{
    public static Template MainMenu { get; } = Template.ForUI("UIMainMenu", MainMenuBuilder.Build);

    public static Template Complete { get; } = Template.ForUI("UIComplete", CompleteBuilder.Build);

    public static Template GameOver { get; } = Template.ForUI("UIGameOver", GameOverBuilder.Build);

    public static Template LevelNumber { get; } = Template.ForUI("Level Number Label", LevelNumberBuilder.Build);

    /// <summary>One of the coins that fly from the level complete page's reward to its coin total.</summary>
    public static Template FlyingCoin { get; } = Template.ForUI("Flying Coin", BuildFlyingCoin);

    public const float FLYING_COIN_SIZE = 100f;

    private static void BuildFlyingCoin(Entity entity)
    {
        ((RectTransform)entity.Transform).SizeDelta = new Vector2(FLYING_COIN_SIZE);
        new PageKit().Coin(entity.Transform, "Coin", new Vector2(0.5f, 0.5f), Vector2.Zero, FLYING_COIN_SIZE);
    }
}
