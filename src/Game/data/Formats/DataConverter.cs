using System.Text.Json.Nodes;

namespace FiftyDoors.Game;

/// <summary>Converts between a table's JSON and a sheet with column names in row 1 and ids in column 1.</summary>
public static class DataConverter
{
    private const int DefaultStartRow = 18;
    private const int EmptyIdsThatEndATable = 10;

    /// <summary>The first data row. 0 or less restores the default.</summary>
    public static int StartRowInExcel
    {
        get;
        set => field = value > 0 ? value : DefaultStartRow;
    } = DefaultStartRow;

    public static Workbook ReadExcel(string excelPath) => new(File.OpenRead(excelPath));

    /// <summary>A later row replaces an earlier one of the same id. Sheets are numbered from 1.</summary>
    public static JsonObject ConvertExcelDataToJsonData(Stream stream, int page) =>
        ReadTable(new Workbook(stream)[page], (target, name, value) => target[name] = value);

    public static JsonObject ConvertExcelDataToJsonData(string filePath, int page) =>
        ConvertExcelDataToJsonData(File.OpenRead(filePath), page);

    /// <summary>In this form a repeated id or column name throws.</summary>
    public static string ConvertExcelDataToJsonStr(Stream stream, int page) =>
        JsonText.Write(ReadTable(new Workbook(stream)[page], (target, name, value) => target.Add(name, value)));

    public static string ConvertExcelDataToJsonStr(string filePath, int page) =>
        ConvertExcelDataToJsonStr(File.OpenRead(filePath), page);

    public static bool ConvertJsonStrToExcelData(string jsonStr, string filePath, int page) =>
        ConvertJsonStrToExcelData(DataCoder.GetJsonFromString(jsonStr), filePath, page);

    /// <summary>Writes a table into a sheet of an existing file. A field without a column throws.</summary>
    public static bool ConvertJsonStrToExcelData(JsonNode? jsonData, string filePath, int page)
    {
        var columns = GetFieldsInfoWhenWrite(ReadExcel(filePath)[page]);
        var cells =
            from row in (jsonData as JsonObject ?? []).Index()
            from cell in row.Item.Value as JsonObject ?? []
            where !cell.Key.StartsWith("Column", StringComparison.Ordinal)
            select new SheetCell(StartRowInExcel + row.Index, columns[cell.Key], JsonText.OfValue(cell.Value));
        SheetWriter.Write(filePath, page, cells);
        return true;
    }

    /// <summary>The column names by column number.</summary>
    public static Dictionary<int, string> GetFieldsInfo(Sheet sheet) => Enumerable.Range(1, sheet.ColumnCount)
        .Where(column => sheet[1, column] is not null)
        .ToDictionary(column => column, column => sheet[1, column]!);

    public static Dictionary<string, int> GetFieldsInfoWhenWrite(Sheet sheet) =>
        GetFieldsInfo(sheet).ToDictionary(header => header.Value, header => header.Key);

    private static JsonObject ReadTable(Sheet sheet, Action<JsonObject, string, JsonNode> put)
    {
        var headers = GetFieldsInfo(sheet);
        JsonObject table = [];
        if (!headers.ContainsKey(1))
            return table;

        // The sheet's last row is never data.
        var emptyIds = 0;
        for (var number = StartRowInExcel; number < sheet.RowCount && emptyIds < EmptyIdsThatEndATable; number++)
        {
            if (sheet[number, 1] is not { } id)
            {
                emptyIds++;
                continue;
            }

            emptyIds = 0;
            JsonObject row = [];
            foreach (var (column, name) in headers)
                put(row, name, sheet[number, column] ?? "");
            put(table, id, row);
        }

        return table;
    }
}
