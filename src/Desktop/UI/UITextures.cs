using System.Numerics;
using Vornix.Desktop.Rendering;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;

namespace Vornix.Desktop.UI;

/// <summary>
/// The GPU textures UI graphics sample, shared with the 3D pass so that an image uploads once and a raw image
/// shows what a camera rendered. GPU rows count from the image's bottom, as the engine's texture coordinates do.
/// </summary>
internal sealed class UITextures(GpuResources resources)
{
    public uint White => resources.WhiteTexture;

    /// <summary>The texture of a sprite and where the sprite lies on it; white for no sprite or one without a texture.</summary>
    public (uint Texture, UVMap Uv) Of(IUISprite? sprite)
    {
        if (sprite is not Sprite { Texture: var texture, Rect: var rect }) return (White, UVMap.Whole);
        float width = texture.Width, height = texture.Height;
        var min = new Vector2(rect.X / width, 1f - (rect.Y + rect.Height) / height);
        var max = new Vector2((rect.X + rect.Width) / width, 1f - rect.Y / height);
        return (resources.Texture(texture, White), new UVMap(min, max));
    }

    /// <summary>A raw image's texture: an engine texture or render target; white for anything else.</summary>
    public uint Of(object? texture) => resources.Texture(texture as Texture, White);
}
