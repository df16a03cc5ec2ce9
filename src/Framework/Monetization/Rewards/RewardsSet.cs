namespace Vornix;

/// <summary>
/// A list of rewards granted together. The set is shared data: every holder that presents it hears
/// <see cref="RewardRecieved"/> when any of them grants it.
/// </summary>
public sealed class RewardsSet
{
    private readonly List<Reward?> rewards = new();

    public RewardsSet(IEnumerable<Reward?> rewards, string notes = "")
    {
        this.rewards.AddRange(rewards);
        Notes = notes;
    }

    public IReadOnlyList<Reward?> Rewards => rewards;

    public string Notes { get; }

    public event SimpleCallback? RewardRecieved;

    public void ApplyReward()
    {
        foreach (var reward in rewards) reward?.ApplyReward();
        RewardRecieved?.Invoke();
    }

    public List<IRewardPreview> GetPreviews()
    {
        var previews = new List<IRewardPreview>();
        foreach (var reward in rewards)
        {
            if (reward?.GetRewardPreviews() is { Count: > 0 } list) previews.AddRange(list);
        }
        return previews;
    }
}
