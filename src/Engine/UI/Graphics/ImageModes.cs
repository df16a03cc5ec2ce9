namespace Vornix.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the border keeps its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a part of the sprite is drawn, as <see cref="Image.FillAmount"/> and the fill method say.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A pie that sweeps a full turn around the centre.</summary>
    Radial360,
}

/// <summary>Where a horizontal fill starts (<see cref="Image.FillOrigin"/>).</summary>
public enum FillOriginHorizontal { Left, Right }

/// <summary>Where a vertical fill starts (<see cref="Image.FillOrigin"/>).</summary>
public enum FillOriginVertical { Bottom, Top }

/// <summary>The edge a radial fill starts from (<see cref="Image.FillOrigin"/>).</summary>
public enum FillOrigin360 { Bottom, Right, Top, Left }
