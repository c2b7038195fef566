using System.IO.Compression;
using System.Xml.Linq;

namespace FiftyDoors.Game;

/// <summary>A text for one cell. Rows and columns are numbered from 1.</summary>
internal readonly record struct SheetCell(int Row, int Column, string Text);

/// <summary>Sets cells of an .xlsx file by editing the sheet's XML, so that its styles and other sheets stay.</summary>
internal static class SheetWriter
{
    private const int Letters = 26;

    /// <summary>The file is replaced only once every cell is set.</summary>
    public static void Write(string filePath, int page, IEnumerable<SheetCell> cells)
    {
        using var file = new MemoryStream();
        file.Write(File.ReadAllBytes(filePath));
        using (var package = new ZipArchive(file, ZipArchiveMode.Update, leaveOpen: true))
        {
            var path = FindSheet(package, page);
            var sheet = Load(package, path);
            var names = sheet.Name.Namespace;
            foreach (var cell in cells)
                Set(sheet.Element(names + "sheetData")!, cell);

            // The recorded size is optional, and may now be too small.
            sheet.Element(names + "dimension")?.Remove();
            package.GetEntry(path)!.Delete();
            using var target = package.CreateEntry(path).Open();
            sheet.Save(target, SaveOptions.DisableFormatting);
        }

        File.WriteAllBytes(filePath, file.ToArray());
    }

    private static XElement Load(ZipArchive package, string path)
    {
        using var xml = package.GetEntry(path)?.Open() ?? throw new InvalidDataException($"The file lacks {path}.");
        return XElement.Load(xml, LoadOptions.PreserveWhitespace);
    }

    private static string FindSheet(ZipArchive package, int page)
    {
        var workbook = Load(package, "xl/workbook.xml");
        var sheet = workbook.Descendants(workbook.Name.Namespace + "sheet").ElementAt(page - 1);
        var linkId = sheet.Attributes().First(attribute => attribute.Name.LocalName == "id").Value;
        var target = Load(package, "xl/_rels/workbook.xml.rels").Elements()
            .First(link => link.Attribute("Id")?.Value == linkId)
            .Attribute("Target")!.Value;
        return target.StartsWith('/') ? target[1..] : "xl/" + target;
    }

    private static void Set(XElement sheetData, SheetCell cell)
    {
        var names = sheetData.Name.Namespace;
        var row = FindOrInsert(sheetData, names + "row", $"{cell.Row}");
        var target = FindOrInsert(row, names + "c", ColumnName(cell.Column) + cell.Row);
        target.SetAttributeValue("t", "inlineStr");
        var text = new XElement(names + "t", new XAttribute(XNamespace.Xml + "space", "preserve"), cell.Text);
        target.ReplaceNodes(new XElement(names + "is", text));
    }

    /// <summary>Rows ("9", "10") and the cells of a row ("Z9", "AA9") both sort by length, then by spelling.</summary>
    private static XElement FindOrInsert(XElement parent, XName name, string place)
    {
        var next = parent.Elements(name).FirstOrDefault(element =>
            PlaceOf(element) is var other
            && (other.Length == place.Length ? string.CompareOrdinal(other, place) >= 0 : other.Length > place.Length));
        if (next is not null && PlaceOf(next) == place)
            return next;

        var added = new XElement(name, new XAttribute("r", place));
        if (next is null)
            parent.Add(added);
        else
            next.AddBeforeSelf(added);
        return added;
    }

    private static string PlaceOf(XElement element) => element.Attribute("r")?.Value ?? "";

    private static string ColumnName(int column) =>
        column == 0 ? "" : ColumnName((column - 1) / Letters) + (char)('A' + (column - 1) % Letters);
}
