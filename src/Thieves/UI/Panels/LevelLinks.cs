/*
 * Passes each request from the in-game page and its cards straight on to static members of the
 * level's controllers, keeping no state, so one shared instance is enough.
 */
using System.Numerics;
using Vornix.Thieves;

namespace Vornix.UI;

/// <summary>The in-game page's links to the level: the player controller's queries, the targeting, the arrow and the game controller.</summary>
public sealed class LevelLinks : IInGameLinks
{
    public static readonly LevelLinks Instance = new();

    /// <summary>
    /// The three results are copied into one list, so later changes to a controller's own
    /// collection leave it as it was.
    /// </summary>
    public IReadOnlyList<IHighlightable> GetValidatedTargets(ITargetable.TargetValidationDelegate validate) =>
    [
        .. PlayerController.GetValidatedEnemies(validate),
        .. PlayerController.GetValidatedObstacles(validate),
        .. PlayerController.GetValidatedMoneyPoints(validate),
    ];

    /// <summary>
    /// Tests distance, not reachability: a card looks each result up in its validated list, so both
    /// queries must yield equal objects.
    /// </summary>
    public IReadOnlyList<IHighlightable> GetTargetsInRadius(Vector3 centre, float radius) =>
    [
        .. PlayerController.GetEnemiesinRadius(centre, radius),
        .. PlayerController.GetObstacleInRadius(centre, radius),
        .. PlayerController.GetMoneyPointInRadius(centre, radius),
    ];

    public IHighlightable? Finish => LevelEnvironment.Finish;

    public void TargetPoint(Vector3 startPoint, ThiefData data, Vector2 screenPosition) =>
        TargetingController.TargetPoint(startPoint, data, screenPosition);

    public bool FinalTarget(Vector3 startPoint, ThiefData data) => TargetingController.FinalTarget(startPoint, data);

    public void DisableArrow() => NavigationArrowBehavior.Disable();

    public void LoadLevel() => GameController.LoadLevel();
}
