using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;
using Vornix.UI;

namespace Vornix.Thieves;

/// <summary>
/// Turns the drag of a thief card into a chosen target: highlight, path arrow, and the thief sent on release.
/// The cards make sure only one of them is held at a time; sending a thief locks them until the turn ends.
/// </summary>
[StaticUnload]
public sealed class TargetingController : Behaviour
{
    /// <summary>Corners closer than this to the one before are dropped from the arrow's path.</summary>
    public const float MIN_CORNER_DISTANCE = 0.05f;

    /// <summary>The first navigation area only.</summary>
    public const int PATH_AREA_MASK = 1;

    private static IHighlightable? highlightable;
    private static NavMeshPath navPath = new();

    /// <summary>The current pick of the card being dragged.</summary>
    public static IHighlightable? Highlighted => highlightable;

    public static void TargetPoint(Vector3 startPoint, ThiefData data, Vector2 screenPosition)
    {
        var camera = Camera.Main;
        if (camera != null && Physics.Raycast(camera.ScreenPointToRay(screenPosition), out var hit))
        {
            var newHighlightable = hit.Collider.Entity.GetComponent<IHighlightable>();
            var targetPoint = (newHighlightable?.Position ?? hit.Point) with { Y = 0f };
            CalculatePath(startPoint, data, targetPoint, newHighlightable);
            return;
        }
        highlightable?.Unhighlight(data.Type, false);
        highlightable = null;
    }

    public static void CalculatePath(Vector3 startPoint, ThiefData data, Vector3 targetPoint, IHighlightable? newHighlightable)
    {
        navPath = new NavMeshPath();
        NavMesh.CalculatePath(startPoint, targetPoint, PATH_AREA_MASK, navPath);
        var corners = ThinnedCorners(navPath.Corners);
        bool complete = navPath.Status == NavMeshPathStatus.PathComplete;
        bool canReachTarget = newHighlightable != null && complete;
        bool rightTarget = canReachTarget && data.IsPrefferedTarget(newHighlightable!.TypeOfTarget);
        NavigationArrowBehavior.RefreshArrow(corners, canReachTarget, rightTarget);

        if (canReachTarget)
        {
            if (newHighlightable == highlightable) return;
            highlightable?.Unhighlight(data.Type, false);
            newHighlightable!.Highlight(data.Type);
            highlightable = newHighlightable;
            return;
        }
        highlightable?.Unhighlight(data.Type, false);
        highlightable = null;
    }

    /// <summary>Sends one thief of the card's kind to the current pick; false when there is none to send to.</summary>
    public static bool FinalTarget(Vector3 startPoint, ThiefData data)
    {
        if (highlightable == null) return false;
        var target = highlightable;
        highlightable = null;
        target.Unhighlight(data.Type, true);
        var thief = LevelController.SpendThief(data.Type);
        thief?.Spawn(target, startPoint);
        if (UIGame.Instance != null) UIGame.Instance.ThievesRaycastEnabled = false;
        return true;
    }

    /// <summary>Forgets the pick; called when a level is cleared or started.</summary>
    public static void ResetTargeting() => highlightable = null;

    public static void UnloadStatic()
    {
        ResetTargeting();
        navPath = new NavMeshPath();
    }

    private static List<Vector3> ThinnedCorners(IReadOnlyList<Vector3> path)
    {
        var corners = new List<Vector3>(path);
        int current = 0;
        while (current + 1 < corners.Count)
        {
            if (Vector3.Distance(corners[current], corners[current + 1]) < MIN_CORNER_DISTANCE) corners.RemoveAt(current + 1);
            else current++;
        }
        return corners;
    }
}
