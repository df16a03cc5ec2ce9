namespace Vornix.Engine.UI;

/// <summary>
/// Clips the elements below it to the rectangle of its entity's graphic. The graphic itself may be hidden and
/// still take pointer input. Clipping follows the rectangle, not the shape of the graphic's sprite.
/// </summary>
public sealed class Mask : Clipper
{
    private bool showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => showMaskGraphic;
        set
        {
            if (showMaskGraphic == value) return;
            showMaskGraphic = value;
            MarkGraphicsDirty();
        }
    }
}
