/*
 * Runs the rewards popup from filling to closing. Display builds the tiles in Fill and then shows
 * the page, whose PlayShowAnimation staggers them in; a tap hides it, and PlayHideAnimation
 * shrinks the tiles, waits, calls the stored callback and reports the page closed. The tiles live
 * in one array that each Fill replaces, and they stay in it after closing until the next Fill or
 * OnDestroy removes them. Every tween runs on unscaled time, so the popup still moves while the
 * game's time scale is zero.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Audio;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// The popup listing what a grant gave, one tile per preview in ascending sorting order, popping in one after
/// another; a tap anywhere on the background closes it, and only then does the holder that asked last finish
/// its grant (its close callback runs before the page reports itself closed).
/// </summary>
public sealed class UIRewardsConfirmation : UIPage, IPopupWindow
{
    private const float TileDelayStep = 0.1f;
    /// <summary>
    /// Covers the longest closing tween: the picture's 0.1 s delay, 0.05 s stretch and 0.15 s
    /// collapse make 0.3 s, and the fade takes 0.28 s.
    /// </summary>
    private const float HideWaitTime = 0.3f;

    private SimpleCallback? closeCallback;
    private RewardUIData[] rewards = [];
    private TweenCase? fadeTweenCase;
    private float rewardItemScale = 1f;

    public Image? BackgroundImage { get; init; }

    public RectTransform? RewardsContainerTransform { get; init; }

    public GridLayoutGroup? RewardsGridLayoutGroup { get; init; }

    public Template? RewardUITemplate { get; init; }

    public Text? TapToClaimText { get; init; }

    public Sprite? DefaultRewardSprite { get; init; }

    public AudioClip? DisplayAudioClip { get; init; }

    public IReadOnlyList<RewardUIData> Rewards => rewards;

    public float RewardItemScale => rewardItemScale;

    public bool IsOpened => Canvas is { Enabled: true };

    /// <summary>Shows the previews; false, doing nothing, when there are none or there is no such page.</summary>
    public static bool Display(List<IRewardPreview>? previews, SimpleCallback? closeCallback)
    {
        // A false result tells the caller that the callback was not taken, so it has to finish the
        // grant itself, as RewardsHolder does.
        if (previews == null || previews.Count == 0) return false;
        var page = UIController.GetPage<UIRewardsConfirmation>();
        if (page == null) return false;
        // The tiles must exist before the page is shown, because PlayShowAnimation works on the
        // rewards array.
        page.Fill(previews, closeCallback);
        UIController.ShowPage(page);
        return true;
    }

    public override void Init()
    {
        // Without a background image no tap handler is attached here, and closing needs a call to
        // OnCloseButtonClicked from elsewhere.
        if (BackgroundImage == null) return;
        var trigger = BackgroundImage.Entity.GetComponent<EventTrigger>() ?? BackgroundImage.Entity.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerUp, _ => OnCloseButtonClicked());
    }

    public void OnCloseButtonClicked()
    {
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        UIController.HidePage(this);
    }

    public override void PlayShowAnimation()
    {
        if (rewards.Length > 0) UpdateDynamicSize();
        // The first tile starts after 0.1 s, the third after 0.3 s.
        for (int i = 0; i < rewards.Length; i++) PopIn(rewards[i], (i + 1) * TileDelayStep);
        if (TapToClaimText != null)
        {
            // The hint waits for the last tile: with 3 tiles that one starts at 0.3 s and has
            // faded in by 0.75 s, and the hint begins at 0.8 s.
            float delay = rewards.Length == 0 ? 0f : rewards.Length * TileDelayStep + 0.5f;
            fadeTweenCase.KillActive();
            var color = TapToClaimText.Color;
            // Only the alpha is reset, so the hint keeps its colour and fades in from invisible on
            // each showing.
            TapToClaimText.Color = new Color(color.R, color.G, color.B, 0f);
            fadeTweenCase = TapToClaimText.DOFade(1f, 0.2f, delay, unscaledTime: true).SetEasing(Ease.Type.CubicInOut);
        }
        if (DisplayAudioClip != null) AudioController.PlaySound(DisplayAudioClip);
        UIController.OnPageOpened(this);
    }

    public override void PlayHideAnimation()
    {
        foreach (var tile in rewards) PopOut(tile);
        float wait = rewards.Length > 0 ? HideWaitTime : 0f;
        Tween.DelayedCall(wait, () =>
        {
            // The callback runs before OnPageClosed, so the holder's listeners and views are told
            // while the page has not yet reported itself closed.
            closeCallback?.Invoke();
            UIController.OnPageClosed(this);
        }, unscaledTime: true);
    }

    protected override void OnDestroy()
    {
        fadeTweenCase.KillActive();
        foreach (var tile in rewards) tile.Destroy();
        base.OnDestroy();
    }

    private void Fill(List<IRewardPreview> previews, SimpleCallback? callback)
    {
        closeCallback = callback;
        // Tiles of the previous showing are removed here, together with any tweens still running
        // on them.
        foreach (var tile in rewards) tile.Destroy();
        var built = new List<RewardUIData>(previews.Count);
        // The sort is stable, so previews of equal order keep the set's order; a skin (0) comes
        // before currencies (10) and the no-ads tile (15).
        foreach (var preview in previews.OrderBy(preview => preview.SortingOrder))
        {
            var template = preview.GetCustomUITemplate() ?? RewardUITemplate;
            // A preview with neither its own template nor a page default gets no tile, so there
            // may be fewer tiles than previews, even none; the page is shown all the same.
            if (template == null) continue;
            var entity = template.Instantiate(RewardsContainerTransform);
            entity.Transform.LocalPosition = Vector3.Zero;
            entity.Transform.LocalRotation = Quaternion.Identity;
            entity.Transform.LocalScale = Vector3.One;
            var behavior = entity.GetComponent<UIRewardPreviewBehavior>() ?? entity.AddComponent<UIRewardPreviewBehavior>();
            behavior.Init(preview, DefaultRewardSprite);
            built.Add(new RewardUIData(behavior, preview));
        }
        rewards = built.ToArray();
    }

    private void UpdateDynamicSize()
    {
        // Six tiles keep cells of 300 at full scale; from seven on, cells shrink to 200 and tiles
        // to 0.8.
        bool many = rewards.Length >= 7;
        rewardItemScale = many ? 0.8f : 1f;
        if (RewardsGridLayoutGroup != null) RewardsGridLayoutGroup.CellSize = many ? new Vector2(200f) : new Vector2(300f);
    }

    private void PopIn(RewardUIData tile, float delay)
    {
        // The tile's root takes the size chosen by UpdateDynamicSize, which therefore has to run
        // first; the pop below animates the picture's transform.
        tile.Behavior.Transform.LocalScale = new Vector3(rewardItemScale);
        tile.Behavior.CanvasGroup!.Alpha = 0f;
        tile.FadeTweenCase.KillActive();
        tile.FadeTweenCase = tile.Behavior.CanvasGroup.DOFade(1f, 0.45f, delay, unscaledTime: true);
        var image = tile.Behavior.Image?.Transform;
        if (image == null) return;
        tile.ScaleTweenCase.KillActive();
        // The picture overshoots to 1.1, dips to 0.95 and settles at 1, in 0.45 s like the fade.
        // Each step stores its own tween in ScaleTweenCase, so killing that property stops
        // whichever step is running.
        tile.ScaleTweenCase = image.DOScale(1.1f, 0.15f, delay, unscaledTime: true).SetEasing(Ease.Type.SineOut).OnComplete(() =>
            tile.ScaleTweenCase = image.DOScale(0.95f, 0.2f, 0f, unscaledTime: true).OnComplete(() =>
                tile.ScaleTweenCase = image.DOScale(1f, 0.1f, 0f, unscaledTime: true).SetEasing(Ease.Type.SineOut)));
    }

    private static void PopOut(RewardUIData tile)
    {
        // A tile closed while still fading in jumps to full alpha first, so all tiles fade out
        // from the same level.
        tile.Behavior.CanvasGroup!.Alpha = 1f;
        tile.FadeTweenCase.KillActive();
        tile.FadeTweenCase = tile.Behavior.CanvasGroup.DOFade(0f, 0.28f, 0f, unscaledTime: true);
        var image = tile.Behavior.Image?.Transform;
        if (image == null) return;
        tile.ScaleTweenCase.KillActive();
        // Only the height changes: a short stretch to 1.1, then a collapse to 0, again storing
        // each step so that it can be killed.
        tile.ScaleTweenCase = image.DOScaleY(1.1f, 0.05f, 0.1f, unscaledTime: true).SetEasing(Ease.Type.SineIn).OnComplete(() =>
            tile.ScaleTweenCase = image.DOScaleY(0f, 0.15f, 0f, unscaledTime: true).SetEasing(Ease.Type.SineOut));
    }

    /// <summary>One built tile with its running tweens.</summary>
    public sealed class RewardUIData(UIRewardPreviewBehavior behavior, IRewardPreview preview)
    {
        public UIRewardPreviewBehavior Behavior { get; } = behavior;

        public IRewardPreview Preview { get; } = preview;

        public TweenCase? FadeTweenCase { get; set; }

        public TweenCase? ScaleTweenCase { get; set; }

        public void Destroy()
        {
            // The entity may already be gone when the page is torn down, so it is destroyed only
            // if it still exists; the tweens are stopped either way.
            if (!Behavior.Entity.IsDestroyed) Behavior.Entity.Destroy();
            FadeTweenCase.KillActive();
            ScaleTweenCase.KillActive();
        }
    }
}
