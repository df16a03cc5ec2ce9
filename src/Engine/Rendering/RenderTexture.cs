namespace Vornix.Engine.Rendering;

/// <summary>
/// An image that a camera draws into (see <see cref="Camera.RenderTarget"/>); the host owns its pixels and keeps
/// them for as long as the texture lives, until <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 16, string name = "Render Texture") : base(width, height, name)
    {
        DepthBits = depthBits;
    }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int DepthBits { get; }

    /// <summary>True once the owner no longer needs the pixels.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Lets the host free the pixels now rather than when the texture is collected.</summary>
    public void Release() => IsReleased = true;
}
