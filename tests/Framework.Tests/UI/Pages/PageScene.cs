using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.Framework.Tests.UI.Pages;

/// <summary>
/// The main UI canvas with a page manager and an event system, as the game scene has them. Pages get a full-screen
/// canvas of their own, a panel and a button whose middle is at <see cref="ButtonCenter"/> on the screen, near the
/// panel's pivot so that the button stays under that point while the panel scales (but is not the pivot itself).
/// </summary>
internal sealed class PageScene
{
    public static readonly Vector2 ButtonCenter = new(550f, 975f);

    public List<string> Journal { get; } = new();
    public Entity Root { get; }
    public EventSystem Events { get; }
    public UIController Controller { get; private set; } = null!;

    public PageScene()
    {
        Root = UIEntity.Create("UI Canvas");
        Root.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        Root.AddComponent<Canvas>();
        Root.AddComponent<GraphicRaycaster>();
        Events = new Entity("EventSystem").AddComponent<EventSystem>();
    }

    public T AddPage<T>(string? elementLabel = "element") where T : TestPage, new() =>
        BuildPage<T>(UIEntity.Create(typeof(T).Name, Root.Transform), elementLabel);

    /// <summary>Fills a page entity (made by <see cref="AddPage{T}"/> or by a template) with canvas, panel, button and page.</summary>
    public T BuildPage<T>(Entity entity, string? elementLabel = "element") where T : TestPage, new()
    {
        Stretch(entity);
        entity.AddComponent<Canvas>();
        entity.AddComponent<GraphicRaycaster>();
        var panel = new Entity("Panel", entity.Transform);
        Stretch(panel);
        var button = ScreenBox(panel.Transform, "Button", 400f, 900f, 300f, 150f);
        button.AddComponent<Image>();
        if (elementLabel != null) panel.AddComponent(new RecordingElement { Journal = Journal, Label = elementLabel });
        var page = entity.AddComponent(new T { Journal = Journal, Panel = panel.Transform, Button = button.AddComponent<Button>() });
        page.OnTemplateSaving();
        return page;
    }

    /// <summary>Adds the page manager and runs its Init and InitPages, as the game controller does.</summary>
    public UIController Start(CachedPages? cachedPages = null, bool usePausePopups = false,
        IReadOnlyList<IUIControllerExtension>? extensions = null)
    {
        Controller = Root.AddComponent(new UIController
        {
            CachedPages = cachedPages ?? new CachedPages(),
            UsePausePopups = usePausePopups,
            Extensions = extensions ?? [],
        });
        Controller.Init();
        Controller.InitPages();
        return Controller;
    }

    /// <summary>A tap as the host reports it: press and release at one screen point.</summary>
    public void Tap(Vector2 at)
    {
        Events.PointerDown(0, at);
        Events.PointerUp(0, at);
    }

    public static Entity ScreenBox(Transform parent, string name, float x, float y, float width, float height)
    {
        var entity = new Entity(name, parent);
        var rt = (RectTransform)entity.Transform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, -y);
        return entity;
    }

    private static void Stretch(Entity entity)
    {
        var rt = (RectTransform)entity.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
