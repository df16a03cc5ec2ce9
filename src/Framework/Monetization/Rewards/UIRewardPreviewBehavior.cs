/*
 * Fills one tile from a preview: its picture, or the default when it has none, and its text. The
 * confirmation page calls Init right after creating the tile.
 */
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>The tile of one received reward on the rewards confirmation page.</summary>
public class UIRewardPreviewBehavior : Behaviour
{
    public Image? Image { get; init; }

    public Text? Text { get; init; }

    public CanvasGroup? CanvasGroup { get; private set; }

    public IRewardPreview? RewardPreview { get; private set; }

    public void Init(IRewardPreview rewardPreview, Sprite? defaultSprite)
    {
        RewardPreview = rewardPreview;
        // The page fades tiles through this group without a null check, so one is added when the
        // template lacks it.
        CanvasGroup = Entity.GetComponent<CanvasGroup>() ?? Entity.AddComponent<CanvasGroup>();
        if (Image != null) Image.Sprite = rewardPreview.Icon ?? defaultSprite;
        if (Text != null) Text.Content = rewardPreview.Text;
        // Runs last, so an override finds the preview, group, picture and text already set.
        OnInitialized();
    }

    protected virtual void OnInitialized() { }
}
