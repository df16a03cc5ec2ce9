using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.UI;

/// <summary>
/// What the on/off rows share: the icon that shows the state and the faint selection highlight. The state is
/// read again each time the row is enabled, so a change made elsewhere shows when the page opens.
/// </summary>
public abstract class SettingsToggleButton : SettingsButtonBase
{
    private const float SelectionAlpha = 0.2f;
    private const float SelectionFadeTime = 0.2f;

    protected bool isActive = true;
    private TweenCase? selectionFadeCase;

    public Image? imageRef;

    public Image? selectionImage;

    public IUISprite? activeSprite;

    public IUISprite? disableSprite;

    public bool IsActive => isActive;

    public override void Select()
    {
        IsSelected = true;
        selectionFadeCase.KillActive();
        if (selectionImage == null) return;
        selectionImage.Entity.SetActive(true);
        selectionImage.Color = selectionImage.Color.WithAlpha(0f);
        selectionFadeCase = selectionImage.DOFade(SelectionAlpha, SelectionFadeTime);
    }

    public override void Deselect()
    {
        IsSelected = false;
        selectionFadeCase.KillActive();
        if (selectionImage == null) return;
        selectionImage.Color = selectionImage.Color.WithAlpha(0f);
        selectionImage.Entity.SetActive(false);
    }

    protected void Redraw()
    {
        if (imageRef != null) imageRef.Sprite = isActive ? activeSprite : disableSprite;
    }
}
