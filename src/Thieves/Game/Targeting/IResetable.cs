namespace Vornix.Thieves;

/// <summary>A level item that is put back between attempts.</summary>
public interface IResetable
{
    /// <summary>Restores the item's initial state; called after the level is cleared.</summary>
    void ResetLevelItem();

    /// <summary>Restores its icon; called after a level is placed.</summary>
    void ResetIcon();
}
