namespace Vornix;

/// <summary>Grants its set when the player pays its price through the price button.</summary>
public sealed class CurrencyRewardsHolder : RewardsHolder
{
    /// <summary>The save of a one-time offer, shared with the video holder: "CurrencyProduct_" and the reward id.</summary>
    public const string SAVE_PREFIX = "CurrencyProduct_";

    private SimpleBoolSave save = new();

    public string RewardID { get; init; } = "";

    public UICurrencyButton? CurrencyButton { get; init; }

    public CurrencyAmount Price { get; init; }

    public bool DisableAfterPurchase { get; init; }

    protected override void Start()
    {
        if (!InitializeComponents()) return;
        save = SaveController.GetSaveObject<SimpleBoolSave>(SAVE_PREFIX + RewardID);
        if (DisableAfterPurchase && save.Value)
        {
            Entity.SetActive(false);
            return;
        }
        if (CurrencyButton == null) return;
        CurrencyButton.Init(Price);
        CurrencyButton.Purchased += OnPurchased;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (CurrencyButton != null) CurrencyButton.Purchased -= OnPurchased;
    }

    private void OnPurchased()
    {
        RewardSet!.ApplyReward();
        save.Value = true;
        if (DisableAfterPurchase) Entity.SetActive(false);
        SaveController.MarkAsSaveIsRequired();
    }
}
