namespace Vornix;

/// <summary>The view class of each reward class, looked up by the reward's exact class.</summary>
public static class RewardsMap
{
    public static IReadOnlyDictionary<Type, Type> ViewMap { get; } = new Dictionary<Type, Type>
    {
        [typeof(NoAdsReward)] = typeof(NoAdsRewardView),
        [typeof(CurrencyReward)] = typeof(CurrencyRewardView),
        [typeof(SkinReward)] = typeof(SkinRewardView),
    };
}

public static class RewardsUtils
{
    public static Type? GetViewTypeFor(Type rewardType) => RewardsMap.ViewMap.GetValueOrDefault(rewardType);
}
