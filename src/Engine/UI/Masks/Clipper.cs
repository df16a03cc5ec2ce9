namespace Vornix.Engine.UI;

/// <summary>
/// Clips the elements below it to its rectangle (the screen-aligned bounds of it, for rotated elements):
/// clipped parts are neither drawn nor hit by the pointer.
/// </summary>
public abstract class Clipper : Behaviour
{
    protected override void OnEnable() => Switch(on: true);

    protected override void OnDisable() => Switch(on: false);

    protected void MarkGraphicsDirty()
    {
        if (IsAwake) (Transform as RectTransform)?.MarkGraphicsDirty();
    }

    private void Switch(bool on)
    {
        if (Transform is not RectTransform rt) return;
        if (on) rt.Clipper ??= this;
        else if (rt.Clipper == this) rt.Clipper = null;
        rt.MarkGraphicsDirty();
    }
}
