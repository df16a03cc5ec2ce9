using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using static Vornix.Thieves.Content.UIBuilder;

namespace Vornix.Thieves.Content;

/// <summary>
/// The "LEVEL N" label: a dark rounded tag at the top centre, hidden until a page pops it in. The game scene builds
/// one directly under its canvas, outside every page, so that it can stay on screen while one page gives way to another.
/// </summary>
public static class LevelNumberTemplate
{
    public static UILevelNumberText Build(Transform parent)
    {
        var tag = Anchored(parent, "Level Number", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(300f, 86f));
        Panel(tag, GamePalette.Panel);
        var text = Label(Fill(tag, "Number"), "", 52, TextAnchor.MiddleCenter, GamePalette.Accent);
        tag.LocalScale = Vector3.Zero;
        return tag.Entity.AddComponent(new UILevelNumberText { Number = text });
    }
}
