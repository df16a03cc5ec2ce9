using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Content.UI;

/// <summary>
/// The "LEVEL n" label at the top centre. It is built on the main canvas beside the pages, with a canvas of its
/// own drawn above them, because it stays on screen while the main menu closes and the in-game page opens.
/// </summary>
internal static class LevelNumberBuilder
{
    public static void Build(Entity entity)
    {
        var kit = new PageKit();
        PageKit.PageRoot(entity);
        entity.GetComponent<Canvas>()!.OverrideSorting = true;
        entity.GetComponent<Canvas>()!.SortingOrder = 5;
        entity.GetComponent<GraphicRaycaster>()!.Enabled = false;
        var background = PageKit.Box(entity.Transform, "Level Number", new Vector2(0.5f, 1f), new Vector2(0f, HudLayout.TopRowY), HudLayout.LevelLabelSize);
        kit.Panel(background, GamePalette.Panel);
        var number = PageKit.Label(PageKit.Fill(background, "Text"), "LEVEL 1", PageKit.LabelSize + 8, GamePalette.Text);
        var label = background.Entity.AddComponent<UILevelNumberText>();
        label.Configure(new UIScaleAnimation(background), number);
        background.LocalScale = Vector3.Zero;
    }
}
