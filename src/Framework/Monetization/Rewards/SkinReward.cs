/*
 * Unlocks one skin by its id through SkinController and withdraws the offer once that skin is
 * unlocked. Without a controller instance the grant does nothing, the preview has no picture and
 * the offer stays.
 */
using Vornix.SkinStore;

namespace Vornix;

[RegisterReward(typeof(SkinRewardView))]
public sealed class SkinReward(string skinID, bool autoSelect = true) : Reward
{
    public const int PREVIEW_SORTING_ORDER = 0;

    public string SkinID => skinID;

    public bool AutoSelect => autoSelect;

    public override void ApplyReward() => SkinController.Instance?.UnlockSkin(skinID, autoSelect);

    public override List<IRewardPreview>? GetRewardPreviews() =>
        [new RewardPreview(SkinController.Instance?.GetSkinData(skinID)?.PreviewSprite, "NEW SKIN!", PREVIEW_SORTING_ORDER, null)];

    public override bool CheckDisableState() => SkinController.Instance?.IsSkinUnlocked(skinID) ?? false;
}
