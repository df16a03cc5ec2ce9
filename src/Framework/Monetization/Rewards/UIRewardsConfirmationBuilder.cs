/*
 * Assembles the page in code as one entity tree: a stretched root with its own canvas and
 * raycaster, then the background, the grid container and the hint beneath it. Build next adds the
 * page component, which receives references to those parts, and last the back action, which needs
 * the page's close method. No tile is created by Build itself; the page is only handed a template.
 * The builder of the default template fills one tile entity and ends by passing its image and text
 * to a UIRewardPreviewBehavior.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;
using Vornix.Engine.UI;

namespace Vornix;

/// <summary>
/// Builds the rewards confirmation page under the main UI canvas: a dimmed full-screen background that closes the
/// page when tapped, a centred grid of tiles and the hint under it. Games may give their own tile template.
/// </summary>
public static class UIRewardsConfirmationBuilder
{
    public const string HINT_TEXT = "TAP TO CLAIM";
    private static readonly Color BackgroundColor = new(0f, 0f, 0f, 0.8f);

    public static UIRewardsConfirmation Build(Transform canvasRoot, Template? tileTemplate = null, Sprite? defaultRewardSprite = null)
    {
        var entity = UIEntity.Create("Rewards Confirmation", canvasRoot);
        Stretch(entity);
        entity.AddComponent<Canvas>();
        entity.AddComponent<GraphicRaycaster>();

        var background = UIEntity.Create("Background", entity.Transform);
        Stretch(background);
        var backgroundImage = background.AddComponent(new Image { Color = BackgroundColor });

        var container = UIEntity.Create("Rewards", entity.Transform);
        var containerRect = (RectTransform)container.Transform;
        containerRect.AnchorMin = containerRect.AnchorMax = containerRect.Pivot = new Vector2(0.5f);
        // Three 300-unit cells and two 20-unit gaps take 940 of the 960 width, so a row has room
        // for three tiles; a fourth would need 1260. Change the cell size, spacing and width
        // together.
        containerRect.SizeDelta = new Vector2(960f, 900f);
        var grid = container.AddComponent(new GridLayoutGroup { CellSize = new Vector2(300f), Spacing = new Vector2(20f) });

        var hint = UIEntity.Create("Tap To Claim", entity.Transform);
        var hintRect = (RectTransform)hint.Transform;
        hintRect.AnchorMin = hintRect.AnchorMax = hintRect.Pivot = new Vector2(0.5f);
        // Measured from the centre, the container ends at -450, while the hint, 90 high around
        // -560, covers -515 to -605. That leaves a gap of 65 units between them.
        hintRect.AnchoredPosition = new Vector2(0f, -560f);
        hintRect.SizeDelta = new Vector2(900f, 90f);
        // The hint is no raycast target, so its text does not catch a tap meant for the
        // background.
        var hintText = hint.AddComponent(new Text { Content = HINT_TEXT, FontSize = 56, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });

        var page = entity.AddComponent(new UIRewardsConfirmation
        {
            BackgroundImage = backgroundImage,
            RewardsContainerTransform = containerRect,
            RewardsGridLayoutGroup = grid,
            RewardUITemplate = tileTemplate ?? DefaultTile,
            TapToClaimText = hintText,
            DefaultRewardSprite = defaultRewardSprite,
        });
        // It starts disabled, so building the page does not by itself make the back action live.
        entity.AddComponent(new BackAction { Enabled = false, Action = page.OnCloseButtonClicked });
        return page;
    }

    /// <summary>An icon over its amount; neither takes taps, so a tap on a tile reaches the background.</summary>
    public static Template DefaultTile { get; } = Template.ForUI("Reward Tile", tile =>
    {
        var icon = UIEntity.Create("Icon", tile.Transform);
        var iconRect = (RectTransform)icon.Transform;
        // With a zero size delta the anchors alone set the size: in a 300 by 300 cell the icon
        // gets 240 by 210 and the label the lower 300 by 90. The two meet at 0.3, so move both
        // anchors together.
        iconRect.AnchorMin = new Vector2(0.1f, 0.3f);
        iconRect.AnchorMax = new Vector2(0.9f, 1f);
        iconRect.SizeDelta = Vector2.Zero;
        var image = icon.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });

        var label = UIEntity.Create("Text", tile.Transform);
        var labelRect = (RectTransform)label.Transform;
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = new Vector2(1f, 0.3f);
        labelRect.SizeDelta = Vector2.Zero;
        var text = label.AddComponent(new Text { FontSize = 48, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });

        tile.AddComponent<CanvasGroup>();
        tile.AddComponent(new UIRewardPreviewBehavior { Image = image, Text = text });
    });

    /// <summary>
    /// Anchors on opposite corners with zero size and offset make the rectangle fill its parent at
    /// any size. The cast throws unless the entity's transform is a RectTransform.
    /// </summary>
    private static void Stretch(Entity entity)
    {
        var rect = (RectTransform)entity.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
