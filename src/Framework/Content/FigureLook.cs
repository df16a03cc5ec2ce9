using Vornix.Engine.Rendering;

namespace Vornix.Content;

/// <summary>The materials a <see cref="Figure"/> is dressed in: skin for the head, a shirt for torso and arms, trousers for the legs.</summary>
public sealed record FigureLook(Material Skin, Material Shirt, Material Trousers);
