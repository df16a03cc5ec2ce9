using System.Globalization;
using System.Numerics;
using System.Text;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// Grants its set for free once per cool-down. The moment of the last grant is saved as the ticks of the local
/// time, so 0 (never granted) lies far in the past and the offer is free at once.
/// </summary>
public sealed class TimerRewardsHolder : RewardsHolder
{
    public const string DEFAULT_BUTTON_TEXT = "FREE";
    public const string SAVE_PREFIX = "TimerProduct_";
    private const float MinTimerTextWidth = 270f;

    private readonly StringBuilder builder = new();
    private SimpleLongSave save = new();
    private DateTime timerStartTime = DateTime.MinValue;

    public string SaveID { get; init; } = "uniqueTimerSaveID";

    public Button? Button { get; init; }

    public Text? TimerText { get; init; }

    public int TimerDurationInMinutes { get; init; }

    /// <summary>The clock the cool-down is measured on.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    private DateTime Now => Clock.GetLocalNow().DateTime;

    private TimeSpan Duration => TimeSpan.FromMinutes(TimerDurationInMinutes);

    public bool IsAvailable() => Now - timerStartTime > Duration;

    /// <summary>What is left of the cool-down; zero once the offer is free.</summary>
    public TimeSpan RemainingTime => IsAvailable() ? TimeSpan.Zero : Duration - (Now - timerStartTime);

    protected override void Start()
    {
        if (!InitializeComponents()) return;
        save = SaveController.GetSaveObject<SimpleLongSave>(SAVE_PREFIX + SaveID);
        timerStartTime = Decode(save.Value);
        Button?.OnClick.AddListener(OnButtonClicked);
    }

    protected override void Update()
    {
        base.Update();
        if (!IsInitialized) return;
        ForgiveClockMovedBack();
        if (IsAvailable())
        {
            if (Button != null) Button.Interactable = true;
            if (TimerText != null) TimerText.Content = DEFAULT_BUTTON_TEXT;
            return;
        }
        if (Button != null) Button.Interactable = false;
        if (TimerText == null) return;
        TimerText.Content = FormatRemaining(RemainingTime);
        float width = MathF.Max(TimerText.PreferredWidth, MinTimerTextWidth);
        SetWidth(TimerText.Transform, width + 5f);
        if (Button?.TargetGraphic != null) SetWidth(Button.TargetGraphic.Transform, width + 10f);
    }

    /// <summary>"1:02:03" with an hour or more, else "05:09"; days are not shown.</summary>
    public string FormatRemaining(TimeSpan remaining)
    {
        builder.Clear();
        if (remaining.Hours >= 1) builder.Append(remaining.Hours.ToString(CultureInfo.InvariantCulture)).Append(':');
        builder.Append(remaining.Minutes.ToString("00", CultureInfo.InvariantCulture)).Append(':')
            .Append(remaining.Seconds.ToString("00", CultureInfo.InvariantCulture));
        return builder.ToString();
    }

    // The button is disabled only on the next frame, so availability is checked again here: two clicks in one
    // frame must not grant twice.
    private void OnButtonClicked()
    {
        if (!IsAvailable()) return;
        PlayPurchaseFeedback();
        timerStartTime = Now;
        save.Value = timerStartTime.Ticks;
        if (Button != null) Button.Interactable = false;
        RewardSet!.ApplyReward();
        SaveController.MarkAsSaveIsRequired();
    }

    // A clock set back after a grant would put the grant in the future and stretch the cool-down by as much as
    // the clock moved; the grant is moved to now, so the wait is never longer than one cool-down.
    private void ForgiveClockMovedBack()
    {
        var now = Now;
        if (timerStartTime <= now) return;
        timerStartTime = now;
        save.Value = now.Ticks;
        SaveController.MarkAsSaveIsRequired();
    }

    private static DateTime Decode(long ticks) =>
        ticks is >= 0 and <= 3155378975999999999 ? new DateTime(ticks) : DateTime.MinValue;

    private static void SetWidth(Transform transform, float width)
    {
        if (transform is RectTransform rect) rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }
}
