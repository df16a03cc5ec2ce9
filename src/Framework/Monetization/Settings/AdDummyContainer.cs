namespace Vornix;

/// <summary>Designer settings of the built-in test provider.</summary>
public sealed class AdDummyContainer
{
    public BannerPosition bannerPosition = BannerPosition.Bottom;

    public BannerPosition BannerPosition => bannerPosition;
}
