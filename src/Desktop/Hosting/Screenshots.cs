using System.Globalization;
using Raylib_cs;
using Vornix.Engine.Diagnostics;
using Vornix.Engine.Platform;

namespace Vornix.Desktop.Hosting;

/// <summary>Saves the frame being drawn as a PNG; call it after drawing and before the frame ends.</summary>
internal static class Screenshots
{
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
