namespace Vornix.Engine.Platform;

/// <summary>A display's refresh rate as the ratio the display reports, for example 60000 / 1001.</summary>
public readonly record struct RefreshRate(uint Numerator, uint Denominator)
{
    /// <summary>Frames per second; 0 when the display does not report a rate.</summary>
    public double Value => Denominator == 0 ? 0 : (double)Numerator / Denominator;
}
