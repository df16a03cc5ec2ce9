namespace Vornix;

/// <summary>A data asset that takes its values from an imported text table.</summary>
public interface ISpreadsheetParse
{
    void ParseSpreadsheetData(TableSettings table);
}
