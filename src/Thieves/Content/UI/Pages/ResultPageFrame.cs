using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;
using Vornix.UI;

namespace Vornix.Thieves.Content.UI;

/// <summary>
/// What the level complete and game over pages are both built on: the page over the dimmed level, the safe area
/// that holds their content, and their rewarded-video button with its AD mark.
/// </summary>
internal sealed class ResultPageFrame
{
    public static readonly Vector2 VideoButtonSize = new(620f, 180f);

    /// <summary>Green with a video to play, grey without one.</summary>
    public static readonly VideoButtonLook VideoButtonLook = new()
    {
        ActiveButtonColor = GamePalette.Cash,
        DisableButtonColor = PageKit.Unavailable,
    };

    public ResultPageFrame(Entity page)
    {
        PageKit.PageRoot(page);
        Background = PageKit.Fill(page.Transform, "Background");
        PageKit.Shade(Background, PageKit.Dim);
        SafeArea = PageKit.Fill(page.Transform, "Safe Area");
    }

    public PageKit Kit { get; } = new();

    /// <summary>The dimming over the level; the page fades it in and out.</summary>
    public RectTransform Background { get; }

    public RectTransform SafeArea { get; }

    /// <summary>
    /// The video button, <paramref name="y"/> above the centre, in a holder named <paramref name="name"/> that the
    /// page pops in and pulses while the button keeps its own size.
    /// </summary>
    public VideoButton AddVideoButton(string name, float y, string caption)
    {
        var holder = PageKit.Centre(SafeArea, name, new Vector2(0f, y), VideoButtonSize);
        var button = Kit.Button(holder, name + " Button", Vector2.Zero, VideoButtonSize, caption, GamePalette.Cash, GamePalette.Text);
        return new VideoButton(holder, button, button.Entity.GetComponent<Image>()!, Kit.AdMark(button.Transform));
    }
}

/// <summary>A rewarded-video button: its holder, the button, its face (greyed while no video is loaded) and its AD mark.</summary>
internal readonly record struct VideoButton(RectTransform Holder, Button Button, Image Face, Image AdMark);
