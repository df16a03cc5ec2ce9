namespace Vornix.Engine.Platform;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,

    /// <summary>Follows the device; a value to compare against, never the orientation of a screen.</summary>
    AutoRotation,
}
