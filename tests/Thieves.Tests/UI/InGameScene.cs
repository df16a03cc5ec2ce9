using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.Thieves.Content;
using Vornix.Thieves.Content.UI;
using Vornix.UI;

namespace Vornix.Thieves.Tests.UI;

/// <summary>
/// The game's canvas with the in-game page and the main menu under a page manager, an event system, a main camera
/// looking down at the floor, the thief kinds' data and the level doubles. Pointer events go through the event
/// system as the desktop host sends them.
/// </summary>
internal sealed class InGameScene
{
    // A power of two: steps add up without rounding.
    public const float Step = 1f / 64f;

    public InGameScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost();
        Screen.SetSize(screenWidth, screenHeight);
        var camera = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 14f, -9f);
        camera.Transform.Rotation = QuaternionEx.Euler(58f, 0f, 0f);
        Camera = camera.AddComponent<Camera>();

        var thieves = new[] { ThiefType.Fighter, ThiefType.Demolisher, ThiefType.Mechanic }
            .Select(type => new ThiefData(type, [], type.ToString(), ThiefIcons.For(type), new Template(type.ToString(), _ => { })))
            .ToList();
        new LevelDatabase([new Level([], 100, new Crew())], thieves, []).Init();
        UIGame.Links = Links;

        var root = UIEntity.Create("UI Canvas");
        root.AddComponent(new CanvasScaler { ReferenceResolution = CanvasScaler.DefaultReferenceResolution });
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        Events = new Entity("EventSystem").AddComponent<EventSystem>();
        PageTemplates.LevelNumber.Instantiate(root.Transform);
        Page = GamePageTemplates.InGamePage.Instantiate(root.Transform).GetComponent<UIGame>()!;
        PageTemplates.MainMenu.Instantiate(root.Transform);
        var controller = root.AddComponent<UIController>();
        controller.Init();
        controller.InitPages();
        Host.Step(Step);
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public EventSystem Events { get; }
    public UIGame Page { get; }
    public FakeLinks Links { get; } = new();

    /// <summary>Shows the page and deals the crew's cards, as the level controller does when a level starts.</summary>
    public IReadOnlyList<ThiefPanelBehavior> StartLevel(params (ThiefType Type, int Amount)[] crew)
    {
        Links.Crew = new Crew(crew.Select(entry => new ThiefAmount(entry.Type, entry.Amount)));
        UIController.ShowPage(Page);
        Page.ShowThievesPanel(Links.Crew);
        Host.StepSeconds(0.5f, Step);
        return Page.ThiefPanels;
    }

    public static Vector2 CentreOf(Component component) => ((RectTransform)component.Transform).GetScreenRect().Center;

    public static float AlphaOf(ThiefPanelBehavior card) => card.CanvasGroup!.Alpha;

    public static float Grayscale => Shader.GetGlobalFloat(ThiefPanelBehavior._GrayscaleAmount);

    /// <summary>A press on the card, a drag up into the level and a release there.</summary>
    public void DragFrom(ThiefPanelBehavior card, Vector2 to, int pointer = 0)
    {
        Events.PointerDown(pointer, CentreOf(card));
        Host.Step(Step);
        Events.PointerMove(pointer, to);
        Host.Step(Step);
        Events.PointerUp(pointer, to);
        Host.Step(Step);
    }
}
