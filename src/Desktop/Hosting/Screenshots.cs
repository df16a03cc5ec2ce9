using System.Globalization;
using Raylib_cs;
using Vornix.Desktop.Rendering;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Desktop.Hosting;

/// <summary>Saves the frame being drawn as a PNG; call it after drawing and before the frame ends.</summary>
internal static unsafe class Screenshots
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;

    /// <summary>Saves the frame into the data folder under a name that tells when it was taken (the F12 key).</summary>
    public static void SaveToDataFolder()
    {
        string name = $"screenshot-{DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}.png";
        try
        {
            Save(DataFolder.Combine(name));
        }
        catch (IOException e)
        {
            Log.Error($"[Desktop]: Could not write the screenshot {name}: {e.Message}");
        }
    }

    public static void Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = ResolvedScreen();
            bool saved = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (saved) Log.Info($"[Desktop]: Screenshot saved to {full}.");
            else Log.Error($"[Desktop]: Could not write the screenshot {full}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Desktop]: Could not write the screenshot {path}: {e.Message}");
        }
    }

    /// <summary>
    /// The picture as the window presents it. A multisampled window's samples are only averaged when it is shown,
    /// so reading its pixels directly gives one sample of each pixel, without the smoothed edges; blitting into a
    /// plain framebuffer averages them first (and is a copy when there is one sample a pixel).
    /// </summary>
    private static Image ResolvedScreen()
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (texture == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Log.Warning("[Desktop]: No framebuffer to resolve the screenshot into; it is read from the window as it is.");
            Release(framebuffer, texture);
            return Raylib.LoadImageFromScreen();
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        bool resolved = RaylibGl.BlitFramebuffer(width, height, RaylibGl.ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, resolved ? framebuffer : 0);
        var image = Raylib.LoadImageFromScreen();
        Release(framebuffer, texture);
        return image;
    }

    private static void Release(uint framebuffer, uint texture)
    {
        Rlgl.DisableFramebuffer();
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0) Rlgl.UnloadTexture(texture);
    }
}
