/*
 * Lists the catalogue's menu scenes as a column of buttons and loads the one on which the left
 * mouse button is released. Awake fills the entry list once; Update hit-tests it and Draw paints
 * it. Both take their rectangles from ButtonRect, so the clickable area and the picture stay the
 * same as long as neither computes its own. Rectangles and mouse are compared in view pixels, and
 * only drawing adds the viewport's offset.
 */
using Raylib_cs;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using Vornix.Engine.Platform;
using EngineMouseButton = Vornix.Engine.MouseButton;
using EngineScenes = Vornix.Engine.Scenes;
using EngineInput = Vornix.Engine.Input;

namespace Vornix.Desktop.Scenes;

/// <summary>
/// The start screen while there is no game: a button per visual test scene; a click opens it (Escape comes
/// back). It reads clicks in the engine's frame and is drawn by the host in the UI pass.
/// </summary>
internal sealed class SceneMenu : Behaviour
{
    public const string EntityName = "Scene Menu";

    private static readonly Raylib_cs.Color buttonColor = new(58, 66, 92, 255);
    private static readonly Raylib_cs.Color hoverColor = new(84, 96, 134, 255);

    private readonly List<(DesktopScene Scene, int Index)> entries = new();

    public static void Build() => new Entity(EntityName).AddComponent<SceneMenu>();

    protected override void Awake()
    {
        for (int i = 0; i < SceneCatalog.All.Count; i++)
        {
            // The load index is the catalogue position plus one and is kept with the scene,
            // because skipped scenes make button numbers differ: with position 1 hidden, buttons 0
            // and 1 load 1 and 3.
            if (SceneCatalog.All[i].InMenu) entries.Add((SceneCatalog.All[i], i + 1));
        }
    }

    protected override void Update()
    {
        if (!EngineInput.GetMouseButtonUp(EngineMouseButton.Left)) return;
        for (int i = 0; i < entries.Count; i++)
        {
            // Tests the release point only, so a press that began elsewhere still counts.
            if (!ButtonRect(i, Screen.Width, Screen.Height).Contains(EngineInput.MousePosition)) continue;
            EngineScenes.LoadAsync(entries[i].Index);
            return;
        }
    }

    /// <summary>Draws the title and buttons into the view.</summary>
    public void Draw(ViewportLayout viewport)
    {
        int titleSize = Math.Max(16, Screen.Height / 24);
        DrawCentred("Vornix Thieves", viewport.X + Screen.Width / 2, viewport.Y + Screen.Height / 10, titleSize, Raylib_cs.Color.RayWhite);
        DrawCentred("Visual test scenes", viewport.X + Screen.Width / 2, viewport.Y + Screen.Height / 10 + titleSize + 8, titleSize / 2,
            Raylib_cs.Color.LightGray);
        var mouse = EngineInput.MousePosition;
        for (int i = 0; i < entries.Count; i++)
        {
            var rect = ButtonRect(i, Screen.Width, Screen.Height);
            var screenRect = new Rectangle(rect.X + viewport.X, rect.Y + viewport.Y, rect.Width, rect.Height);
            Raylib.DrawRectangleRounded(screenRect, 0.3f, 8, rect.Contains(mouse) ? hoverColor : buttonColor);
            // The name fills 18% to 50% of the button's height, and the half-size summary starts
            // at 60%, so the two lines don't overlap.
            int size = (int)(rect.Height * 0.32f);
            int centreX = (int)(screenRect.X + rect.Width / 2);
            DrawCentred(entries[i].Scene.Name, centreX, (int)(screenRect.Y + rect.Height * 0.18f), size, Raylib_cs.Color.RayWhite);
            DrawCentred(entries[i].Scene.Summary, centreX, (int)(screenRect.Y + rect.Height * 0.6f), size / 2, Raylib_cs.Color.LightGray);
        }
    }

    /// <summary>Button <paramref name="index"/> in view pixels, stacked down the middle of the view.</summary>
    public static Rect ButtonRect(int index, int viewWidth, int viewHeight)
    {
        // In a 1000 by 2000 view, button 1 is 800 by 200 at x 100, y 440 + 250 = 690; the 1.25
        // leaves a quarter-height gap.
        float width = viewWidth * 0.8f;
        float height = viewHeight * 0.1f;
        float top = viewHeight * 0.22f + index * height * 1.25f;
        return new Rect((viewWidth - width) / 2f, top, width, height);
    }

    private static void DrawCentred(string text, int centreX, int top, int size, Raylib_cs.Color color)
    {
        int width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, centreX - width / 2, top, size, color);
    }
}
