using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Content.UI;

/// <summary>The game over page: a dimmed level, "LEVEL FAILED", the skip video button and replay under it.</summary>
internal static class GameOverBuilder
{
    public const float ReplayDelay = 1.5f;

    public static void Build(Entity entity)
    {
        var kit = new PageKit();
        PageKit.PageRoot(entity);
        var background = PageKit.Fill(entity.Transform, "Background");
        PageKit.Shade(background, PageKit.Dim);

        var safeArea = PageKit.Fill(entity.Transform, "Safe Area");
        var title = PageKit.Centre(safeArea, "Title", new Vector2(0f, 300f), new Vector2(860f, 220f));
        kit.Panel(title, GamePalette.Panel);
        PageKit.Label(PageKit.Fill(title, "Caption"), "LEVEL FAILED", PageKit.TitleSize, GamePalette.Fighter);

        var skipHolder = PageKit.Centre(safeArea, "Skip", new Vector2(0f, -20f), new Vector2(620f, 180f));
        var skip = kit.Button(skipHolder, "Skip Button", Vector2.Zero, new Vector2(620f, 180f), "SKIP LEVEL", GamePalette.Cash, GamePalette.Text);
        var adMark = kit.AdMark(skip.Transform);

        var replay = kit.Button(safeArea, "Replay Button", new Vector2(0f, -260f), new Vector2(520f, 140f), "REPLAY",
            GamePalette.PanelLight, GamePalette.Text);
        var hint = PageKit.Label(PageKit.Centre(safeArea, "Replay Hint", new Vector2(0f, -380f), new Vector2(700f, 70f)),
            "try the level again", 40, GamePalette.WallTop);

        entity.AddComponent(new UIGameOver
        {
            ReplayDelay = ReplayDelay,
            ActiveButtonColor = GamePalette.Cash,
            DisableButtonColor = PageKit.Unavailable,
            LevelFailed = new UIScaleAnimation(title),
            BackgroundFade = new UIFadeAnimation(background),
            SkipButtonRect = new UIScaleAnimation(skipHolder),
            SkipButton = skip,
            SkipButtonImage = skip.Entity.GetComponent<Image>(),
            SkipAdImage = adMark,
            ReplayButton = replay,
            ReplayText = hint,
        });
    }
}
