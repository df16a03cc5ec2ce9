/*
 * Builds the overlay's entities under the given parent and returns the SystemMessage that drives
 * them. Both panels are active when built; SystemMessage.Init hides them and connects the tap
 * handler, so it has to follow.
 */
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>The system messages' overlay: a toast near the bottom of the screen and a centred loading panel with a spinner.</summary>
internal static class SystemMessageLayout
{
    public const int SORTING_ORDER = 1000;

    public static SystemMessage Build(Transform parent, Sprite rounded)
    {
        var canvas = StartupUI.Canvas("System Message", SORTING_ORDER, parent);
        var root = canvas.Transform;

        var toast = StartupUI.Box(root, "Message Panel", new Rect(90f, 1500f, 900f, 160f));
        StartupUI.Panel(toast, StartupUI.DeepNavy, rounded);
        var text = StartupUI.Label(StartupUI.Fill(toast, "Message Text"), "", 48, StartupUI.White);
        // Label turns raycasts off, but SystemMessage.Init listens for clicks on this text.
        text.RaycastTarget = true;

        var loading = StartupUI.Fill(root, "Loading Panel");
        StartupUI.Panel(loading, new Color(0f, 0f, 0f, 0.6f), raycast: true);
        var card = StartupUI.Box(loading, "Card", new Rect(190f, 760f, 700f, 400f));
        StartupUI.Panel(card, StartupUI.Navy, rounded);
        var icon = StartupUI.Box(card, "Loading Icon", new Rect(290f, 60f, 120f, 120f));
        // SystemMessage.Update rotates the icon, so its pivot moves from the corner to the middle.
        // The position then shifts by half the 120 size to keep it in place: (290, -60) becomes
        // (350, -120).
        icon.Pivot = new System.Numerics.Vector2(0.5f);
        icon.AnchoredPosition += new System.Numerics.Vector2(60f, -60f);
        StartupUI.Panel(icon, StartupUI.Gold, rounded);
        var status = StartupUI.Label(StartupUI.Box(card, "Loading Status", new Rect(20f, 230f, 660f, 110f)), "", 50, StartupUI.White);

        return canvas.AddComponent(new SystemMessage
        {
            messagePanelRectTransform = toast,
            messageText = text,
            loadingPanelObject = loading.Entity,
            loadingStatusText = status,
            loadingIconRectTransform = icon,
        });
    }
}
