using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// A test ad's close button comes in over a moment of unscaled time from each showing and takes taps only once it is
/// whole, so that the second tap of a double tap on the page below (CONTINUE, CLAIM x3) cannot close an ad unseen.
/// </summary>
public sealed class CloseFadeIn : Behaviour
{
    public const float DefaultSeconds = 1f;

    public float Seconds { get; set; } = DefaultSeconds;

    public CanvasGroup? Group { get; set; }

    public float Remaining { get; private set; }

    public bool IsReady => Remaining <= 0f;

    protected override void OnEnable()
    {
        Remaining = Seconds;
        Refresh();
    }

    protected override void Update()
    {
        if (IsReady) return;
        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        if (Group != null) Group.Alpha = Seconds > 0f ? 1f - Remaining / Seconds : 1f;
    }
}
