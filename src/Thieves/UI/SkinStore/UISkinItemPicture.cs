using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.SkinStore;

/// <summary>The rendered picture of a cell's skin, dimmed while the skin is not owned.</summary>
public sealed class UISkinItemPicture : Behaviour
{
    public static readonly Color LockedTint = new(0.55f, 0.55f, 0.62f);

    public RawImage? Picture { get; init; }

    public void Show(SkinStoreProductContainer container)
    {
        if (Picture == null) return;
        Picture.Texture = container.Picture;
        Picture.Enabled = container.Picture != null;
        Picture.Color = container.IsUnlocked ? Color.White : LockedTint;
    }
}
