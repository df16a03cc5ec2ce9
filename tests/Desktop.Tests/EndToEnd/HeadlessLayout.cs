using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>
/// Reads where the game places its buttons by running it headless in a scratch data folder of its own, so that the
/// real program's clicks can aim at the same view pixels (y down). The runtime is reset afterwards.
/// </summary>
internal static class HeadlessLayout
{
    public static T Measure<T>(Func<HeadlessHost, T> measure)
    {
        string folder = Directory.CreateTempSubdirectory("vornix-layout-").FullName;
        try
        {
            var host = new HeadlessHost();
            DataFolder.Override(folder);
            return measure(host);
        }
        finally
        {
            SaveController.WaitForWrites();
            Runtime.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    public static Vector2 Centre(Component element) => Centre(element.Transform);

    public static Vector2 Centre(Transform element) => ((RectTransform)element).GetScreenRect().Center;
}
