using Raylib_cs;
using Vornix.Engine.Diagnostics;

namespace Vornix.Desktop.Hosting;

/// <summary>Saves the frame being drawn as a PNG; call it after drawing and before the frame ends.</summary>
internal static class Screenshots
{
    public static void Save(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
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
}
