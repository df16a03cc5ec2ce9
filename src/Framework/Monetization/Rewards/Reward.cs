namespace Vornix;

/// <summary>An effect granted to the player, authored in a <see cref="RewardsSet"/>.</summary>
public abstract class Reward
{
    public abstract void ApplyReward();

    public virtual List<IRewardPreview>? GetRewardPreviews() => null;

    /// <summary>True when this reward's offer makes no sense any more (the skin is owned, the ads are off).</summary>
    public virtual bool CheckDisableState() => false;
}
