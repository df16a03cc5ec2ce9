using Vornix.Engine;
using Vornix.Engine.Diagnostics;

namespace Vornix;

/// <summary>
/// Presents one rewards set on a page through its views and grants the whole set when the player pays for it.
/// After a grant it shows the rewards confirmation page and tells its listeners and views only once that page has
/// closed; it hides itself when its offer stops making sense.
/// </summary>
public abstract class RewardsHolder : Behaviour, IUIPageElement, IRewardHolder
{
    private readonly List<RewardView> rewardsView = new();
    private bool isPageActive;
    private bool isInitialized;
    private bool isDirty;

    public RewardsSet? RewardSet { get; init; }

    public IReadOnlyList<RewardView> RewardsView
    {
        get => rewardsView;
        init => rewardsView.AddRange(value);
    }

    /// <summary>Raised after a grant, once the confirmation page (if any) has closed.</summary>
    public event SimpleCallback? RewardReceived;

    public bool ShowPopup { get; init; } = true;

    public bool IsInitialized => isInitialized;

    public bool IsDirty => isDirty;

    public virtual void Init(UIPage page) => isPageActive = page.IsPageDisplayed;

    public virtual void OnPageStateChanged(bool state)
    {
        isPageActive = state;
        if (isInitialized && state && RewardSet!.Rewards.Count > 0) RunDisableCheck();
    }

    public virtual void MarkAsDirty() => isDirty = true;

    public bool CheckDisableState()
    {
        if (!isInitialized || RewardSet!.Rewards.Count == 0) return false;
        return RewardSet.Rewards.Any(reward => reward?.CheckDisableState() == true);
    }

    public RewardView? GetView(Type viewType) => rewardsView.Find(view => view.GetType() == viewType);

    /// <summary>Binds the views to the set's rewards; false (and logged) when no set is linked.</summary>
    protected bool InitializeComponents()
    {
        if (isInitialized) return true;
        if (RewardSet == null)
        {
            Log.Error("Rewards Set isn't linked!");
            return false;
        }
        isInitialized = true;
        foreach (var reward in RewardSet.Rewards)
        {
            if (reward == null || RewardsUtils.GetViewTypeFor(reward.GetType()) is not { } viewType) continue;
            GetView(viewType)?.Init(reward, this);
        }
        if (CheckDisableState()) Entity.SetActive(false);
        RewardSet.RewardRecieved += OnRewardReceived;
        return true;
    }

    protected override void Update()
    {
        if (isInitialized && isPageActive && isDirty && RewardSet!.Rewards.Count > 0) RunDisableCheck();
    }

    protected override void OnDestroy()
    {
        foreach (var view in rewardsView) view.OnDestroy();
        if (RewardSet != null) RewardSet.RewardRecieved -= OnRewardReceived;
    }

    private void RunDisableCheck()
    {
        if (RewardSet!.Rewards.Any(reward => reward?.CheckDisableState() == true)) Entity.SetActive(false);
        isDirty = false;
    }

    private void OnRewardReceived()
    {
        if (!isInitialized) return;
        if (ShowPopup && UIRewardsConfirmation.Display(RewardSet!.GetPreviews(), NotifyReceived)) return;
        NotifyReceived();
    }

    private void NotifyReceived()
    {
        RewardReceived?.Invoke();
        foreach (var view in rewardsView) view.OnPurchased();
    }

    protected static void PlayPurchaseFeedback()
    {
        Haptic.Play(Haptic.HAPTIC_HARD);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
    }
}
