namespace Vornix.SkinStore;

/// <summary>
/// The store's persisted progress on one product: how many rewarded videos were watched toward it. Every change
/// is flagged for writing, so a player who watched two of three videos still has two after a restart.
/// </summary>
public sealed class SkinStoreProductSave : ISaveObject
{
    public const string SAVE_PREFIX = "Skin Store Product :";

    public int RewardedVideoWatchedAmount;

    public static string SaveNameOf(string skinId) => SAVE_PREFIX + skinId;

    /// <summary>Counts one watched video; true once the count has reached <paramref name="cost"/>, so the skin is earned.</summary>
    public bool RecordWatchedVideo(int cost)
    {
        RewardedVideoWatchedAmount++;
        SaveController.MarkAsSaveIsRequired();
        return RewardedVideoWatchedAmount >= cost;
    }

    public void Flush() { }
}
