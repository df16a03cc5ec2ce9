using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.UI;

/// <summary>
/// How a page's rewarded-video button looks with a video to play and without one; sprites left unset keep the
/// button's own. The level complete and game over pages share it.
/// </summary>
public sealed class VideoButtonLook
{
    public IUISprite? ActiveButtonSprite { get; init; }
    public IUISprite? DisableButtonSprite { get; init; }
    public IUISprite? ActiveAdSprite { get; init; }
    public IUISprite? DisableAdSprite { get; init; }
    public Color ActiveButtonColor { get; init; } = Color.White;
    public Color DisableButtonColor { get; init; } = new(0.55f, 0.55f, 0.6f);

    /// <summary>Makes the button tappable and bright when <paramref name="enabled"/>, greyed and still otherwise.</summary>
    public void Apply(Button? button, Image? face, Image? adMark, bool enabled)
    {
        if (button != null) button.Interactable = enabled;
        if (face != null)
        {
            face.Sprite = (enabled ? ActiveButtonSprite : DisableButtonSprite) ?? face.Sprite;
            face.Color = enabled ? ActiveButtonColor : DisableButtonColor;
        }
        if (adMark != null) adMark.Sprite = (enabled ? ActiveAdSprite : DisableAdSprite) ?? adMark.Sprite;
    }
}
