namespace Vornix;

/// <summary>Marks a component whose layout must be refreshed when screenshots are taken at another resolution.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class ScreenshotResizeAttribute : Attribute { }
