namespace Vornix.Engine.UI;

/// <summary>
/// Lets pointer input reach the graphics of the canvas on the same entity. Switched off, the canvas still draws
/// but its graphics (not those of nested canvases with their own ray casters) let the pointer through.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.Raycaster = this;
    }

    protected override void OnDestroy()
    {
        if (GetComponent<Canvas>() is { } canvas && canvas.Raycaster == this) canvas.Raycaster = null;
    }
}
