namespace Vornix;

/// <summary>One reward with its view, granted outside a set (a page's own offer).</summary>
public sealed class SingleReward(Reward? reward, RewardView? rewardView) : IRewardHolder
{
    public Reward? Reward => reward;

    public RewardView? RewardView => rewardView;

    public bool IsDirty { get; private set; }

    public void Init()
    {
        if (reward != null && rewardView != null) rewardView.Init(reward, this);
    }

    public void ApplyReward()
    {
        reward?.ApplyReward();
        rewardView?.OnPurchased();
    }

    public void MarkAsDirty() => IsDirty = true;
}

/// <summary>One reward carried on its own, without a view.</summary>
public sealed class SimpleReward(Reward? reward)
{
    public Reward? Reward => reward;

    public void ApplyReward() => reward?.ApplyReward();

    public IRewardPreview? GetPreview() => reward?.GetRewardPreviews() is { Count: > 0 } previews ? previews[0] : null;
}
