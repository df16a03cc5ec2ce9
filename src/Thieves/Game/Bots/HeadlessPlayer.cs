using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Bots;

/// <summary>
/// Plays the game scene without a window, through the same queue the desktop host fills with mouse events:
/// it moves the pointer onto a card, presses, drags to where the camera shows the target, releases, and steps
/// the clock until the turn is over. Every decision is the game's own; the player only points and waits.
/// </summary>
public sealed class HeadlessPlayer
{
    /// <summary>Coarse but valid: the thieves' walk and the tweens stay correct at this step.</summary>
    public const float DEFAULT_STEP = 1f / 30f;

    /// <summary>A turn longer than this is a fault of the level or the game, not a slow thief.</summary>
    public const float TURN_LIMIT = 40f;

    /// <summary>Page changes (fades, the menu's tap) finish well within this.</summary>
    public const float PAGE_LIMIT = 10f;

    /// <summary>A page's show animation is over by then.</summary>
    public const float PAGE_SETTLE = 0.7f;

    /// <summary>The drag passes through this many points between the card and the target, as a hand would.</summary>
    public const int DRAG_POINTS = 4;

    private readonly HeadlessHost host;
    private readonly float step;
    private readonly List<IHighlightable> targets = new();

    public HeadlessPlayer(HeadlessHost host, float step = DEFAULT_STEP)
    {
        this.host = host;
        this.step = step;
    }

    /// <summary>Seconds of game time this player has stepped.</summary>
    public float Elapsed { get; private set; }

    public static bool IsLevelRunning => GameController.LevelController is { IsGameActive: true };

    /// <summary>
    /// The level's targets that are still in play, in the container's order: a gone target is inactive
    /// (a shot guard, a robbed bag) or has switched off the collider a click meets (a blown door, a hacked laser).
    /// </summary>
    public IReadOnlyList<IHighlightable> Targets()
    {
        targets.Clear();
        GameController.LevelController?.container?.Entity.GetComponentsInChildren(targets);
        targets.RemoveAll(target => target.TargetObject.GetComponent<Collider>() is { Enabled: false });
        return targets;
    }

    /// <summary>The card of this kind that still has thieves, if the page deals one.</summary>
    public static ThiefPanelBehavior? CardOf(ThiefType kind)
    {
        var page = UIGame.Instance;
        if (page == null) return null;
        foreach (var card in page.ThiefPanels)
        {
            if (card.ThiefData?.Type == kind && card.Amount > 0 && card.Entity.ActiveInHierarchy) return card;
        }
        return null;
    }

    /// <summary>
    /// Where on screen a click picks this target: the centre of its collider, else its foot point, whichever the
    /// camera's ray meets the target at first. None when something else hides it from the camera.
    /// </summary>
    public static Vector2? AimPoint(IHighlightable target)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        var entity = target.TargetObject;
        var collider = entity.GetComponent<Collider>();
        Span<Vector3> candidates = stackalloc Vector3[3];
        int count = 0;
        if (collider != null) candidates[count++] = collider.Bounds.Center;
        candidates[count++] = target.Position + new Vector3(0f, 0.3f, 0f);
        candidates[count++] = target.Position;
        for (int i = 0; i < count; i++)
        {
            var screen = camera.WorldToScreenPoint(candidates[i]);
            var point = new Vector2(screen.X, screen.Y);
            if (screen.Z <= 0f || point.X < 0f || point.Y < 0f || point.X > Screen.Width || point.Y > Screen.Height) continue;
            if (Physics.Raycast(camera.ScreenPointToRay(point), out var hit) && hit.Collider.Entity.GetComponent<IHighlightable>() == target)
            {
                return point;
            }
        }
        return null;
    }

    /// <summary>From the main menu: taps it and waits until the level runs.</summary>
    public bool StartLevel()
    {
        if (!StepUntil(UIController.IsDisplayed<UIMainMenu>, PAGE_LIMIT)) return false;
        // The menu takes taps once its fade-in is over.
        StepFor(PAGE_SETTLE);
        Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        return StepUntil(() => IsLevelRunning && UIGame.Instance is { ThievesRaycastEnabled: true }, PAGE_LIMIT);
    }

    /// <summary>Drags a card of this kind onto the target and steps until the turn has ended.</summary>
    public TurnEnd Send(ThiefType kind, IHighlightable target)
    {
        var card = CardOf(kind);
        var aim = AimPoint(target);
        if (card == null || aim == null || !IsLevelRunning) return TurnEnd.Refused;
        var from = ((RectTransform)card.Transform).GetScreenRect().Center;

        InputEvents.PointerMove(from);
        Frame();
        InputEvents.PointerDown(MouseButton.Left, from);
        Frame();
        for (int i = 1; i <= DRAG_POINTS; i++)
        {
            InputEvents.PointerMove(Vector2.Lerp(from, aim.Value, i / (float)DRAG_POINTS));
            Frame();
        }
        InputEvents.PointerUp(MouseButton.Left, aim.Value);
        Frame();
        // A drop that sent a thief locks the cards; one that found no target leaves them free.
        if (UIGame.Instance is { ThievesRaycastEnabled: true } && IsLevelRunning) return TurnEnd.Refused;
        return WaitForTurnEnd();
    }

    /// <summary>Steps until the cards come back, the game over page shows or the level is won.</summary>
    public TurnEnd WaitForTurnEnd()
    {
        float limit = Elapsed + TURN_LIMIT;
        while (Elapsed < limit)
        {
            Frame();
            if (UIController.IsDisplayed<UIGameOver>()) return TurnEnd.GameOver;
            if (!IsLevelRunning)
            {
                // The complete page follows once the in-game page has faded out.
                StepUntil(UIController.IsDisplayed<UIComplete>, PAGE_LIMIT);
                return TurnEnd.LevelComplete;
            }
            if (UIGame.Instance is { ThievesRaycastEnabled: true }) return TurnEnd.CardsBack;
        }
        return TurnEnd.TimedOut;
    }

    /// <summary>
    /// Back to the main menu over a fresh copy of the level at this index, with the full crew, whatever page is up:
    /// it taps the game over page's replay button, the complete page's continue button or the in-game restart button.
    /// </summary>
    public bool Reload(int levelIndex)
    {
        StepUntil(IsAnyPageDisplayed, PAGE_LIMIT);
        // A page that is still popping in (the game over page after the last thief) cannot be met yet.
        StepFor(PAGE_SETTLE);
        GameController.LevelIndex = levelIndex;
        var button = UIController.IsDisplayed<UIGameOver>() ? UIController.GetPage<UIGameOver>()?.ReplayButton
            : UIController.IsDisplayed<UIComplete>() ? UIController.GetPage<UIComplete>()?.ContinueButton
            : UIController.IsDisplayed<UIGame>() ? UIGame.Instance?.RestartButtonControl
            : null;
        if (button != null) TapButton(button);
        if (!StepUntil(() => UIController.IsDisplayed<UIMainMenu>() && !UIController.IsDisplayed<UIGameOver>() && !UIController.IsDisplayed<UIComplete>(),
            PAGE_LIMIT)) return false;
        // The pages' own flows may have moved the index on (a win advances it, the menu alone loads nothing): load the
        // level asked for, whatever the page left.
        GameController.LevelIndex = levelIndex;
        GameController.LoadLevel();
        return true;
    }

    /// <summary>Taps the middle of a button once it can take the tap; false when it does not become tappable in time.</summary>
    public bool TapButton(Button button)
    {
        // A page's button may be interactable before its group shows it: wait until a tap can reach it.
        if (!StepUntil(() => button.Interactable && button.Entity.ActiveInHierarchy, PAGE_LIMIT)) return false;
        Tap(((RectTransform)button.Transform).GetScreenRect().Center);
        return true;
    }

    public void Tap(Vector2 point)
    {
        InputEvents.PointerMove(point);
        InputEvents.PointerDown(MouseButton.Left, point);
        Frame();
        InputEvents.PointerUp(MouseButton.Left, point);
        Frame();
    }

    public void StepFor(float seconds)
    {
        float until = Elapsed + seconds;
        while (Elapsed < until) Frame();
    }

    public bool StepUntil(Func<bool> condition, float seconds)
    {
        float until = Elapsed + seconds;
        while (!condition())
        {
            if (Elapsed >= until) return false;
            Frame();
        }
        return true;
    }

    private static bool IsAnyPageDisplayed() => UIController.IsDisplayed<UIGame>() || UIController.IsDisplayed<UIMainMenu>()
        || UIController.IsDisplayed<UIGameOver>() || UIController.IsDisplayed<UIComplete>();

    private void Frame()
    {
        host.Step(step);
        Elapsed += step;
    }
}
