using System.Globalization;
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Collision;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Navigation;
using Vornix.Engine.Rendering;
using EngineInput = Vornix.Engine.Input;
using EngineMouseButton = Vornix.Engine.MouseButton;

namespace Vornix.Desktop.Showcase;

/// <summary>
/// Bakes the navigation mesh once the scene is awake, then sends <see cref="Agent"/> to the floor point under
/// each click: the click's ray is cast against the walkable floor's colliders, as the game aims at its floor.
/// </summary>
internal sealed class ClickToWalk : Behaviour
{
    private bool walking;

    public NavMeshAgent? Agent { get; init; }

    protected override void Start()
    {
        Entity.GetComponent<NavMeshSurface>()?.BuildNavMesh();
        Agent?.Warp(Agent.Transform.Position);
    }

    protected override void Update()
    {
        if (Agent == null) return;
        if (EngineInput.GetMouseButtonDown(EngineMouseButton.Left) && Camera.Main is { } camera && FloorPoint(camera, EngineInput.MousePosition) is { } target)
        {
            walking = Agent.SetDestination(target);
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"[Showcase]: Walking to ({target.X:0.00}, {target.Z:0.00}): {(walking ? "path found" : "no path")}."));
        }
        if (walking && Agent.RemainingDistance < 0.05f)
        {
            walking = false;
            var at = Agent.Transform.Position;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Showcase]: The walker arrived at ({at.X:0.00}, {at.Z:0.00})."));
        }
    }

    private static Vector3? FloorPoint(Camera camera, Vector2 pixel)
    {
        var floorOnly = LayerMask.GetMask(NavMeshSurface.DefaultWalkableLayer);
        return Physics.Raycast(camera.ScreenPointToRay(pixel), out var hit, 1000f, floorOnly) ? hit.Point : null;
    }
}
