/*
 * Fills the grid with one pooled cell per product and widens it to hold its columns. Init rebuilds
 * the cells from scratch, while UpdateItems refreshes selection, price and picture on the cells
 * already there. Both mark the selected cell by comparing product ids. StoreItemPool must be set
 * before Init, or the grid stays empty.
 */
using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.UI;

namespace Vornix.SkinStore;

/// <summary>The grid of product cells: cells come from the store's pool, and the grid is as wide as its columns.</summary>
public sealed class UISkinItemsGrid : Behaviour
{
    private readonly List<UISkinItem> storeItemsList = new();

    public GridLayoutGroup? GridLayoutGroup { get; init; }

    public PoolGeneric<UISkinItem>? StoreItemPool { get; set; }

    public IReadOnlyList<UISkinItem> Items => storeItemsList;

    public void Init(SkinStoreController controller, IReadOnlyList<SkinStoreProductContainer> containers, string? selectedProductId,
        SkinPictures? pictures)
    {
        StoreItemPool?.ReturnToPoolEverything(true);
        storeItemsList.Clear();
        if (StoreItemPool == null) return;
        for (int i = 0; i < containers.Count; i++)
        {
            var container = containers[i];
            var item = StoreItemPool.GetPooledComponent();
            if (item == null) continue;
            // A pooled cell may carry the transform of its last use, so its local values are reset
            // under this parent.
            item.Transform.SetParent(Transform, false);
            item.Transform.LocalPosition = Vector3.Zero;
            item.Transform.LocalRotation = Quaternion.Identity;
            item.Transform.LocalScale = Vector3.One;
            // The picture is kept on the container, so a refill reuses it; a null result is asked
            // for again next time.
            container.Picture ??= pictures?.PictureOf(container.SkinData);
            item.Init(controller, container, IsSelected(container, selectedProductId));
            item.GetComponent<UISkinItemPicture>()?.Show(container);
            storeItemsList.Add(item);
        }
        if (GridLayoutGroup != null) ((RectTransform)Transform).SizeDelta = new Vector2(WidthFor(containers.Count), ((RectTransform)Transform).SizeDelta.Y);
    }

    public void UpdateItems(string? selectedProductId)
    {
        foreach (var item in storeItemsList)
        {
            if (item.Data is not SkinStoreProductContainer container) continue;
            item.SetSelectedStatus(IsSelected(container, selectedProductId));
            item.UpdatePriceText();
            item.GetComponent<UISkinItemPicture>()?.Show(container);
        }
    }

    /// <summary>The columns <paramref name="count"/> products fill in <paramref name="rows"/> rows; a grid without rows is one row.</summary>
    public static int ColumnsFor(int count, int rows)
    {
        if (count <= 0) return 0;
        int perColumn = Math.Max(1, rows);
        // Division rounded up: 7 products in 2 rows give (7 + 1) / 2 = 4 columns.
        return (count + perColumn - 1) / perColumn;
    }

    /// <summary>
    /// Needs GridLayoutGroup to be set; Init checks that before calling.
    /// </summary>
    public float WidthFor(int count)
    {
        var grid = GridLayoutGroup!;
        int columns = ColumnsFor(count, grid.ConstraintCount);
        // Gaps lie only between columns: 4 columns of 200 with spacing 10 take 830. The Max keeps
        // an empty grid from subtracting a gap.
        float cells = columns * grid.CellSize.X + Math.Max(0, columns - 1) * grid.Spacing.X;
        return grid.Padding.Left + grid.Padding.Right + cells;
    }

    private static bool IsSelected(SkinStoreProductContainer container, string? selectedProductId) =>
        selectedProductId != null && string.Equals(container.ProductData.UniqueId, selectedProductId, StringComparison.Ordinal);
}
