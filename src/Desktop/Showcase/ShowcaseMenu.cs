using System.Numerics;
using Vornix.Engine;
using Vornix.UI;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using static Vornix.Desktop.Showcase.UIWidgets;
using EngineScenes = Vornix.Engine.Scenes;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// The showcase's menu, where the program starts while the game has no scene of its own: a canvas page in the UI
/// scene's style with a button per listed showcase scene; a click opens it (Escape comes back). Places are in canvas units of the 1080 × 1920 reference layout.
/// </summary>
internal static class ShowcaseMenu
{
    public const string Title = "Vornix Thieves";
    public const string Subtitle = "Visual test scenes";
    public const string ListName = "Scene List";

    /// <summary>The panel colour under the pointer; away from it the button is tinted darker, as the old menu was.</summary>
    public static readonly Color ButtonColor = new(0.33f, 0.38f, 0.53f);

    public static readonly ColorBlock ButtonTints = new(new Color(0.7f, 0.7f, 0.7f), Color.White, new Color(0.55f, 0.55f, 0.55f),
        new Color(0.5f, 0.5f, 0.5f, 0.5f));

    private const float ButtonHeight = 190f;
    private const float ButtonInset = 40f;

    public static void Build()
    {
        var root = PageRoot();

        Panel(Fill(root, "Background"), UIScene.Background);
        Label(Box(root, "Title", new Rect(0f, 110f, 1080f, 130f)), Title, 96, TextAnchor.MiddleCenter);
        Label(Box(root, "Subtitle", new Rect(0f, 240f, 1080f, 70f)), Subtitle, 48, TextAnchor.MiddleCenter, new Color(0.75f, 0.78f, 0.85f));
        AddSceneButtons(root);
    }

    private static void AddSceneButtons(Transform root)
    {
        var list = Box(root, ListName, new Rect(60f, 380f, 960f, 1460f));
        list.Entity.AddComponent(new VerticalLayoutGroup
        {
            Spacing = 28f, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false,
        });
        var rounded = RoundedSprite.Create();
        foreach (var scene in ShowcaseCatalog.Listed)
        {
            int index = ShowcaseCatalog.IndexOf(scene.Name);
            AddSceneButton(list, scene, rounded).OnClick.AddListener(() => EngineScenes.LoadAsync(index));
        }
    }

    private static Button AddSceneButton(RectTransform list, ShowcaseScene scene, Sprite rounded)
    {
        var rt = (RectTransform)UIEntity.Create(scene.Name, list).Transform;
        rt.Entity.AddComponent(new LayoutElement { PreferredHeight = ButtonHeight });
        Panel(rt, ButtonColor, rounded);
        Label(Band(rt, "Name", 0.5f, 0.92f), scene.Name, 60, TextAnchor.LowerLeft);
        Label(Band(rt, "Summary", 0.1f, 0.48f), scene.Summary, 32, TextAnchor.UpperLeft, new Color(0.8f, 0.83f, 0.9f));
        return rt.Entity.AddComponent(new Button { Colors = ButtonTints });
    }

    /// <summary>A strip across the button between two heights (fractions from the bottom), inset from its sides.</summary>
    private static RectTransform Band(RectTransform parent, string name, float bottom, float top)
    {
        var rt = Fill(parent, name);
        rt.AnchorMin = new Vector2(0f, bottom);
        rt.AnchorMax = new Vector2(1f, top);
        rt.SizeDelta = new Vector2(-2f * ButtonInset, 0f);
        return rt;
    }
}
