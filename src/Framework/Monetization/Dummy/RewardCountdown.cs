using Vornix.Engine;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// The test rewarded video's running time: it counts down in unscaled time from each showing (a paused game does
/// not stop a video) and lights the reward button when it ends.
/// </summary>
public sealed class RewardCountdown : Behaviour
{
    public const float DefaultSeconds = 5f;
    public const string ReadyCaption = "Reward ready!";
    public const string ReadyLine = "[AdsManager]: The test rewarded video has played to its end; its reward is ready.";

    public float Seconds { get; set; } = DefaultSeconds;

    public Text? Label { get; set; }

    public CanvasGroup? RewardButtonGroup { get; set; }

    public float Remaining { get; private set; }

    public bool IsFinished => Remaining <= 0f;

    protected override void OnEnable()
    {
        Remaining = Seconds;
        Refresh();
    }

    protected override void Update()
    {
        if (IsFinished) return;
        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        Refresh();
        if (IsFinished) Log.Info(ReadyLine);
    }

    private void Refresh()
    {
        if (Label != null) Label.Content = IsFinished ? ReadyCaption : $"Reward in {MathF.Ceiling(Remaining)} s";
        if (RewardButtonGroup != null) RewardButtonGroup.Alpha = IsFinished ? 1f : 0.4f;
    }
}
