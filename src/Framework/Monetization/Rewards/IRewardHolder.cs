namespace Vornix;

/// <summary>What a reward view may tell its holder: something outside changed that may end the offer.</summary>
public interface IRewardHolder
{
    bool IsDirty { get; }

    void MarkAsDirty();
}
