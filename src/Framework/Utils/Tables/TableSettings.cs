using Vornix.Engine;

namespace Vornix;

/// <summary>One imported text table: its key, its size, the data asset it feeds and its cells row by row.</summary>
[Serializable]
public class TableSettings
{
    public string tableKey = "";
    public int rowsAmount;
    public int columnsAmount;
    public DataAsset? targetObject;
    public List<List<string>> dataRows = new();

    public string TableKey => tableKey;
    public int RowsAmount => rowsAmount;
    public int ColumnsAmount => columnsAmount;
    public DataAsset? TargetObject => targetObject;
    public List<List<string>> DataRows => dataRows;

    /// <summary>Replaces the cells with an empty grid of <see cref="RowsAmount"/> × <see cref="ColumnsAmount"/>.</summary>
    public void InitTable()
    {
        dataRows = new List<List<string>>(Math.Max(rowsAmount, 0));
        for (int row = 0; row < rowsAmount; row++)
        {
            dataRows.Add(Enumerable.Repeat(string.Empty, Math.Max(columnsAmount, 0)).ToList());
        }
    }

    /// <summary>Replaces one cell; an index outside the grid is a caller error and throws.</summary>
    public void SetCellValue(int row, int col, string value) => dataRows[row][col] = value;

    public List<string> GetRow(int index) => dataRows[index];
}
