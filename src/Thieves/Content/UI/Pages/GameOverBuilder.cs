/*
 * Assembles the level failed screen on a given entity: the shared ResultPageFrame supplies the
 * dimmed background, safe area and video button, and Build adds the title, replay button and hint.
 * UIGameOver is attached last, because it is given references to those elements.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.UI;

namespace Vornix.Thieves.Content.UI;

/// <summary>The game over page: a dimmed level, "LEVEL FAILED", the skip video button and replay under it.</summary>
internal static class GameOverBuilder
{
    public const float ReplayDelay = 1.5f;

    public static void Build(Entity entity)
    {
        var frame = new ResultPageFrame(entity);
        var kit = frame.Kit;
        var safeArea = frame.SafeArea;
        var title = PageKit.Centre(safeArea, "Title", new Vector2(0f, 300f), new Vector2(860f, 220f));
        kit.Panel(title, GamePalette.Panel);
        // The caption is a child of the title's panel, so scaling the title scales both together.
        PageKit.Label(PageKit.Fill(title, "Caption"), "LEVEL FAILED", PageKit.TitleSize, GamePalette.Fighter);

        var skip = frame.AddVideoButton("Skip", -20f, "SKIP LEVEL");

        var replay = kit.Button(safeArea, "Replay Button", new Vector2(0f, -260f), new Vector2(520f, 140f), "REPLAY",
            GamePalette.PanelLight, GamePalette.Text);
        // The hint's top edge is at -345, 15 units under the replay button's bottom at -330; move
        // the two together.
        var hint = PageKit.Label(PageKit.Centre(safeArea, "Replay Hint", new Vector2(0f, -380f), new Vector2(700f, 70f)),
            "try the level again", 40, GamePalette.WallTop);

        entity.AddComponent(new UIGameOver
        {
            ReplayDelay = ReplayDelay,
            VideoButtonLook = ResultPageFrame.VideoButtonLook,
            LevelFailed = new UIScaleAnimation(title),
            BackgroundFade = new UIFadeAnimation(frame.Background),
            SkipButtonRect = new UIScaleAnimation(skip.Holder),
            SkipButton = skip.Button,
            SkipButtonImage = skip.Face,
            SkipAdImage = skip.AdMark,
            ReplayButton = replay,
            ReplayText = hint,
        });
    }
}
