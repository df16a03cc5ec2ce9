namespace Vornix.Engine.Rendering;

/// <summary>An image that a camera draws into (see <see cref="Camera.RenderTarget"/>); the host owns its pixels.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 16, string name = "Render Texture") : base(width, height, name)
    {
        DepthBits = depthBits;
    }

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int DepthBits { get; }
}
