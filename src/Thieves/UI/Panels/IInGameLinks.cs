using System.Numerics;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>
/// What the in-game page and its cards ask of the level: the targets a card can mark, the aiming and the drop,
/// the path arrow and the reload. <see cref="LevelLinks"/> answers from the level's own controllers.
/// </summary>
public interface IInGameLinks
{
    /// <summary>The guards, then the doors and lasers, then the money bags that <paramref name="validate"/> accepts.</summary>
    IReadOnlyList<IHighlightable> GetValidatedTargets(ITargetable.TargetValidationDelegate validate);

    /// <summary>Every guard, then every door or laser, then every money bag within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    IReadOnlyList<IHighlightable> GetTargetsInRadius(Vector3 centre, float radius);

    IHighlightable? Finish { get; }

    void TargetPoint(Vector3 startPoint, ThiefData data, Vector2 screenPosition);

    /// <summary>Sends a thief to the highlighted target; false when there was none.</summary>
    bool FinalTarget(Vector3 startPoint, ThiefData data);

    void DisableArrow();

    void LoadLevel();
}
