namespace Vornix;

/// <summary>Fills a holder's own UI with what its offer contains and reacts to the grant.</summary>
public abstract class RewardView
{
    private Reward? reward;
    private IRewardHolder? holder;

    public Reward? Reward => reward;

    public void Init(Reward reward, IRewardHolder holder)
    {
        this.reward = reward;
        this.holder = holder;
        OnInitialized();
    }

    public abstract void OnInitialized();

    public virtual void OnPurchased() { }

    public virtual void OnDestroy() { }

    public virtual void Fill(Reward reward) { }

    public void MarkAsDirty() => holder?.MarkAsDirty();
}
