using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;
using Vornix.Thieves.Bots;
using Vornix.UI;

namespace Vornix.Thieves.Tests.Robustness;

/// <summary>
/// A careless player driven by a seeded random source: taps at random points and on whatever can be tapped now,
/// double taps, drags of thief cards, keys and focus loss, at random moments, all through the engine's input queue.
/// Every frame it steps is handed to <see cref="AfterFrame"/>, which checks the game.
/// </summary>
internal sealed class OddMomentBot
{
    public const float Frame = 1f / 60f;
    private const int HistoryKept = 40;

    private static readonly Key[] Keys = [Key.Escape, Key.Space, Key.Enter];

    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly Queue<string> history = new();
    private readonly List<Component> tappables = new();
    private readonly List<Button> buttons = new();
    private readonly List<EventTrigger> triggers = new();
    private readonly List<UITouchHandler> catchers = new();

    public OddMomentBot(HeadlessHost host, int seed)
    {
        this.host = host;
        random = new Random(seed);
    }

    /// <summary>Runs after every frame with the bot's frame count; throwing from it ends the run.</summary>
    public Action<int>? AfterFrame { get; set; }

    public int Frames { get; private set; }

    public float Elapsed => Frames * Frame;

    /// <summary>The bot's latest actions, oldest first, with the frame each began on.</summary>
    public string History => string.Join("\n", history);

    /// <summary>One random action, then a random pause: often a few frames (a burst), sometimes long enough for a turn to play out.</summary>
    public void Act()
    {
        int roll = random.Next(100);
        if (roll < 30) TapSomethingTappable();
        else if (roll < 40) TapAnywhere();
        else if (roll < 50) DoubleTap();
        else if (roll < 75) DragCard();
        else if (roll < 88) PressKey(Keys[random.Next(Keys.Length)]);
        else if (roll < 93) LoseFocus();
        else Note("wait");
        int pace = random.Next(10);
        int pause = pace < 5 ? random.Next(0, 6) : pace < 8 ? random.Next(6, 40) : random.Next(40, 360);
        StepFrames(pause);
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) StepFrame();
    }

    public void Note(string action)
    {
        history.Enqueue($"{Frames,6}: {action}");
        while (history.Count > HistoryKept) history.Dequeue();
    }

    public void Tap(Vector2 point, string what)
    {
        Note($"tap {what} at {point.X:0},{point.Y:0}");
        InputEvents.PointerMove(point);
        InputEvents.PointerDown(MouseButton.Left, point);
        StepFrame();
        InputEvents.PointerUp(MouseButton.Left, point);
        StepFrame();
    }

    /// <summary>A tap of the mouse, or now and then of a finger on a touch screen.</summary>
    private void TapWithMouseOrFinger(Vector2 point, string what)
    {
        if (random.Next(4) > 0)
        {
            Tap(point, what);
            return;
        }
        Note($"finger tap {what} at {point.X:0},{point.Y:0}");
        InputEvents.TouchBegan(0, point);
        StepFrame();
        InputEvents.TouchEnded(0, point);
        StepFrame();
    }

    public void PressKey(Key key)
    {
        Note($"key {key}");
        InputEvents.KeyDown(key);
        StepFrame();
        InputEvents.KeyUp(key);
        StepFrame();
    }

    /// <summary>
    /// Where every element that takes a tap now sits, with a name for the history: only those on the screen that a tap
    /// at their centre reaches (a pointer cannot reach a button slid out past the edge).
    /// </summary>
    public IEnumerable<(Component Element, Vector2 Centre)> Tappables()
    {
        CollectTappables();
        foreach (var element in tappables)
        {
            var centre = ((RectTransform)element.Transform).GetScreenRect().Center;
            if (centre.X < 0f || centre.Y < 0f || centre.X >= Screen.Width || centre.Y >= Screen.Height) continue;
            if (EventSystem.Current is { } events && events.Raycast(centre, out var hit) && hit.Entity is { } top
                && (top == element.Entity || top.Transform.IsChildOf(element.Transform)))
            {
                yield return (element, centre);
            }
        }
    }

    private void TapSomethingTappable()
    {
        var reachable = Tappables().ToList();
        if (reachable.Count == 0)
        {
            TapAnywhere();
            return;
        }
        var (element, centre) = reachable[random.Next(reachable.Count)];
        TapWithMouseOrFinger(centre, NameOf(element));
    }

    private void TapAnywhere() => TapWithMouseOrFinger(RandomPoint(), "anywhere");

    /// <summary>Two taps in one frame or one frame apart: on one point, or on two different elements (x3 and continue, a cell and close).</summary>
    private void DoubleTap()
    {
        var reachable = Tappables().ToList();
        var (first, firstName) = PickTapPoint(reachable);
        var (second, secondName) = random.Next(3) == 0 ? PickTapPoint(reachable) : (first, firstName);
        bool sameFrame = random.Next(2) == 0;
        Note($"double tap {firstName} at {first.X:0},{first.Y:0} then {secondName} at {second.X:0},{second.Y:0}{(sameFrame ? " in one frame" : " a frame apart")}");
        InputEvents.PointerMove(first);
        InputEvents.PointerDown(MouseButton.Left, first);
        InputEvents.PointerUp(MouseButton.Left, first);
        if (!sameFrame) StepFrame();
        InputEvents.PointerMove(second);
        InputEvents.PointerDown(MouseButton.Left, second);
        InputEvents.PointerUp(MouseButton.Left, second);
        StepFrame();
    }

    private (Vector2 Point, string Name) PickTapPoint(List<(Component Element, Vector2 Centre)> reachable)
    {
        if (reachable.Count == 0 || random.Next(4) == 0) return (RandomPoint(), "anywhere");
        var (element, centre) = reachable[random.Next(reachable.Count)];
        return (centre, NameOf(element));
    }

    /// <summary>Presses a dealt card and drags it onto a target of the level or anywhere, in a few steps.</summary>
    private void DragCard()
    {
        var cards = UIGame.Instance?.ThiefPanels.Where(card => card.Entity.ActiveInHierarchy).ToList();
        if (cards is not { Count: > 0 })
        {
            TapAnywhere();
            return;
        }
        var card = cards[random.Next(cards.Count)];
        var from = ((RectTransform)card.Transform).GetScreenRect().Center;
        var targets = GameController.LevelController == null ? [] : new HeadlessPlayer(host).Targets().ToList();
        Vector2? aim = targets.Count > 0 && random.Next(5) > 0 ? HeadlessPlayer.AimPoint(targets[random.Next(targets.Count)]) : null;
        var to = aim ?? RandomPoint();
        int steps = random.Next(1, 8);
        int interruptAt = random.Next(5) == 0 ? random.Next(1, steps + 1) : -1;
        Note($"drag {card.ThiefData?.Type} card to {(aim == null ? "anywhere" : "a target")} at {to.X:0},{to.Y:0} in {steps} moves");
        InputEvents.PointerMove(from);
        InputEvents.PointerDown(MouseButton.Left, from);
        StepFrame();
        for (int i = 1; i <= steps; i++)
        {
            InputEvents.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            StepFrame();
            if (i == interruptAt) InterruptDrag();
        }
        InputEvents.PointerUp(MouseButton.Left, to);
        StepFrame();
    }

    /// <summary>Something else happens while a card is held: a key, a lost focus, a second finger, a tap elsewhere.</summary>
    private void InterruptDrag()
    {
        switch (random.Next(4))
        {
            case 0:
                PressKey(Keys[random.Next(Keys.Length)]);
                break;
            case 1:
                LoseFocus();
                break;
            case 2:
                var point = Tappables().Select(tappable => tappable.Centre).DefaultIfEmpty(RandomPoint()).ElementAt(0);
                Note($"second finger at {point.X:0},{point.Y:0}");
                InputEvents.TouchBegan(1, point);
                StepFrame();
                InputEvents.TouchEnded(1, point);
                StepFrame();
                break;
            default:
                var elsewhere = RandomPoint();
                Note($"second button pressed at {elsewhere.X:0},{elsewhere.Y:0}");
                InputEvents.PointerDown(MouseButton.Right, elsewhere);
                StepFrame();
                InputEvents.PointerUp(MouseButton.Right, elsewhere);
                StepFrame();
                break;
        }
    }

    private void LoseFocus()
    {
        int away = random.Next(1, 90);
        Note($"focus lost for {away} frames");
        Application.SetFocused(false);
        StepFrames(away);
        Application.SetFocused(true);
    }

    private Vector2 RandomPoint() => new(random.NextSingle() * Screen.Width, random.NextSingle() * Screen.Height);

    private void CollectTappables()
    {
        tappables.Clear();
        foreach (var root in Runtime.Roots.ToArray())
        {
            if (!root.ActiveInHierarchy) continue;
            buttons.Clear();
            triggers.Clear();
            catchers.Clear();
            root.GetComponentsInChildren(buttons);
            root.GetComponentsInChildren(triggers);
            root.GetComponentsInChildren(catchers);
            tappables.AddRange(buttons.Where(button => button.Interactable));
            tappables.AddRange(triggers);
            tappables.AddRange(catchers);
        }
    }

    private static string NameOf(Component element)
    {
        var page = element.Entity.GetComponentInParent<UIPage>();
        return page == null ? $"'{element.Entity.Name}'" : $"'{element.Entity.Name}' of {page.GetType().Name}";
    }

    private void StepFrame()
    {
        host.Step(Frame);
        Frames++;
        AfterFrame?.Invoke(Frames);
    }
}
