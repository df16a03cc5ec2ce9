/*
 * Shows a skin reward's preview sprite, leaving the image untouched if the reward is of another
 * type or the skin data is not found.
 */
using Vornix.Engine.UI;
using Vornix.SkinStore;

namespace Vornix;

public sealed class SkinRewardView(Image? previewImage) : RewardView
{
    public override void OnInitialized()
    {
        if (Reward is not SkinReward skinReward || previewImage == null) return;
        if (SkinController.Instance?.GetSkinData(skinReward.SkinID) is { } skin) previewImage.Sprite = skin.PreviewSprite;
    }
}
