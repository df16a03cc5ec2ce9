using Vornix.Engine;

namespace Vornix;

/// <summary>
/// What Escape does on a pop-up: the pop-up's close button. A back action counts as open while it is enabled on an
/// active entity; Escape runs the one opened last, one per press. A pop-up page carries its back action switched off
/// and the page manager turns it on while the page is displayed; a pop-up that is an entity of its own (the test ads)
/// leaves it on and opens and closes with its entity.
/// </summary>
[StaticUnload]
public sealed class BackAction : Behaviour
{
    private static readonly List<BackAction> open = new();
    private static int handledFrame = -1;

    /// <summary>The pop-up's close: the same call as its close button.</summary>
    public SimpleCallback? Action { get; init; }

    /// <summary>False while the page that carries it is still opening: Escape then waits for it rather than reaching below.</summary>
    public bool IsReady { get; internal set; } = true;

    /// <summary>Whether a pop-up is open; the pages under it leave their keys alone.</summary>
    public static bool AnyOpen => open.Count > 0;

    /// <summary>Runs the back action of the pop-up opened last, at most once a frame; false when none ran.</summary>
    public static bool GoBack()
    {
        if (open.Count == 0 || handledFrame == Time.FrameCount) return false;
        var topmost = open[^1];
        if (!topmost.IsReady) return false;
        handledFrame = Time.FrameCount;
        topmost.Action?.Invoke();
        return true;
    }

    public static void UnloadStatic()
    {
        open.Clear();
        handledFrame = -1;
    }

    protected override void OnEnable()
    {
        open.Remove(this);
        open.Add(this);
    }

    protected override void OnDisable() => open.Remove(this);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) GoBack();
    }
}
