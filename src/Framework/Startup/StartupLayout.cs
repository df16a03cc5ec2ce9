using Vornix.Engine.Platform;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>How the start-up's canvases fit the screen: by height on screens wider than 9:16, else by width.</summary>
public static class StartupLayout
{
    private const float ReferenceAspect = 9f / 16f;

    public static void MatchSize(CanvasScaler scaler) =>
        scaler.MatchWidthOrHeight = (float)Screen.Width / Screen.Height > ReferenceAspect ? 1f : 0f;
}
