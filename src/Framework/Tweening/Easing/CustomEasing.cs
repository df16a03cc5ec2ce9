namespace Vornix;

/// <summary>A named custom easing handed to <see cref="Ease.Init"/> by the start-up configuration.</summary>
public readonly record struct CustomEasing(string Name, EaseFunction Function);
