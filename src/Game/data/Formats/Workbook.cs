using System.Globalization;
using System.Text;
using ExcelDataReader;

namespace FiftyDoors.Game;

/// <summary>The sheets of a spreadsheet file, read whole as text.</summary>
public sealed class Workbook
{
    private readonly List<Sheet> sheets = [];

    /// <summary>Reads the stream and closes it.</summary>
    public Workbook(Stream stream)
    {
        using var source = stream;
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        using var reader = ExcelReaderFactory.CreateReader(source);
        do
        {
            List<string?[]> rows = [];
            while (reader.Read())
                rows.Add([.. Enumerable.Range(0, reader.FieldCount).Select(column => TextOf(reader[column]))]);
            sheets.Add(new Sheet(rows));
        }
        while (reader.NextResult());
    }

    /// <summary>A sheet by its number, from 1. One that is missing or blank throws.</summary>
    public Sheet this[int page] => sheets.ElementAtOrDefault(page - 1) is { RowCount: > 0 } sheet
        ? sheet
        : throw new InvalidDataException($"The spreadsheet has nothing on sheet {page}.");

    private static string? TextOf(object? value) => value switch
    {
        null or "" => null,
        double number => number.ToString("G15", CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };
}

/// <summary>The used range of one sheet. Rows and columns are numbered from 1.</summary>
public sealed class Sheet(List<string?[]> rows)
{
    public int RowCount => rows.Count;

    public int ColumnCount => rows.Count == 0 ? 0 : rows[0].Length;

    /// <summary>A cell's text, or null when it is empty.</summary>
    public string? this[int row, int column] => rows[row - 1][column - 1];
}
