/*
 * Feeds generated text to the cell converter, the JSON and INI code and the table loader, all
 * inside one sandboxed game. Two values are saved and a snapshot of the data folder is taken
 * first; the three sampling runs follow, and the snapshot must come out the same at the end.
 * Conversion and table loading may fail only with the listed exception types, while the JSON and
 * INI calls may not throw at all.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace FiftyDoors.Tests;

/// <summary>Whatever text reaches the cell grammar, the JSON and INI readers or the tables, it ends as they promise.</summary>
public class RandomTextTests
{
    private static readonly Type[] Targets =
    [
        typeof(int), typeof(long), typeof(ulong), typeof(sbyte), typeof(float), typeof(double), typeof(decimal),
        typeof(bool), typeof(char), typeof(DayOfWeek), typeof(string), typeof(int[]), typeof(List<byte>),
        typeof(List<List<long>>), typeof(List<DayOfWeek>), typeof(CellGrammarTests.Prize),
        typeof(List<CellGrammarTests.Prize>), typeof(Dictionary<int, List<CellGrammarTests.Prize>>),
        typeof(Dictionary<string, float[]>),
    ];

    /// <summary>
    /// The alphabet mixes digits, signs, separators and the letters of Friday, so that some cells
    /// come close to a number, a list or a DayOfWeek name. A repeated character is drawn more
    /// often.
    /// </summary>
    private static readonly Gen<string> Cells = Gen.String[Gen.Char["0199--|,;:%.e \n\rxFriday"], 0, 40];

    /// <summary>
    /// Three kinds of text: characters with a meaning in JSON or INI, arbitrary characters, and up
    /// to 1000 opening brackets in a row, which tests deep nesting.
    /// </summary>
    private static readonly Gen<string> Texts = Gen.OneOf(
        Gen.String[Gen.Char["[]{}\"\\u=#:,1e-a \r\n"], 0, 60],
        Gen.String[0, 60],
        Gen.Select(Gen.Int[0, 1000], Gen.Char["[{"], (depth, bracket) => new string(bracket, depth)));

    /// <summary>Tables that parse, with row keys, columns and cells that often do not fit their row class.</summary>
    private static readonly Gen<JsonObject> Tables = Gen.Select(
        Gen.OneOf(Gen.Int[-3, 3].Select(id => id.ToString()), Cells),
        Gen.Select(Gen.OneOf(Gen.Const("id"), Gen.Const("hp"), Gen.Const("drops"), Gen.Const("prize"), Cells),
            Gen.OneOf(Cells.Select(cell => (JsonNode?)cell), Gen.Double.Select(number => (JsonNode?)number),
                Gen.Const((JsonNode?)null)))
        .Array[0, 5]).Array[0, 4].Select(rows =>
        {
            JsonObject table = [];
            foreach (var (key, cells) in rows)
            {
                JsonObject row = [];
                // A JsonNode can have only one parent, so the row takes a copy and the generated
                // node stays free. A repeated column overwrites the earlier cell, as a repeated
                // key does with its row below.
                foreach (var (column, cell) in cells)
                    row[column] = cell?.DeepClone();
                table[key] = row;
            }

            return table;
        });

    [Fact]
    public void NoTextHarmsTheSaveOrEscapesItsStatedFailure() => Sandbox.Run(game =>
    {
        DataCoder.SaveValue("coins", 120);
        DataCoder.SaveValue("name", "门");
        // Pending writes must reach the disk before the snapshot, or a late flush would look like
        // damage done by the text.
        game.Frames(2);
        var before = Snapshot(game.DataFolder);

        Cells.Sample(cell =>
        {
            foreach (var type in Targets)
            {
                // This stands outside the try because TryParseTo may not throw, whatever the cell
                // holds.
                _ = cell.TryParseTo<long>() + cell.TryParseTo<DayOfWeek>().GetHashCode();
                try
                {
                    var value = DataCoder.ConvertStringToUniversalValue(cell, type);
                    Assert.True(value is null || type.IsInstanceOfType(value), $"{cell} gave a {value?.GetType()}");
                }
                catch (Exception error) when (IsStatedFailure(error))
                {
                    // A failed conversion must also have been reported, with the cell and the
                    // type's name in the message.
                    Assert.NotEqual(0, game.TakeErrors($"DataCoder: Can not convert your \"{cell}\" to {type.Name}!"));
                }
            }
        }, iter: 600, threads: 1);

        Texts.Sample(text =>
        {
            var view = new ToleranceJsonData(DataCoder.GetJsonFromString(text));
            _ = (view[0]["a"].AsDouble, view["a"].AsBool, view.AsString);

            var ini = IniReader.ReadFromString(text)!;
            // INI values stay strings even when they look like numbers or JSON.
            Assert.All(ini.jsonKeyValues, section => Assert.All(
                section.Value!.AsObject(), entry => Assert.Equal(JsonValueKind.String, entry.Value!.GetValueKind())));

            // The same text serves as file, key, value and section name, so line breaks and
            // brackets turn up in places where a name is expected.
            var writer = new IniWriter { Text = text };
            writer.ModifyIniKeyValue(text, text, text);
            writer.RemoveIniKeyValue("a", text);
            writer.RemoveIniTag(text);
        }, iter: 1000, threads: 1);

        Tables.Sample(table =>
        {
            try
            {
                StaticGroup<Sample>.ReloadFromJsonData(table);
            }
            catch (Exception error) when (error is InvalidDataException || IsStatedFailure(error))
            {
                // Errors are cleared without being counted, since a table may be refused with or
                // without a DataCoder message.
                game.TakeErrors("DataCoder");
            }
        }, iter: 2000, threads: 1);

        // Gives any write that the samples might have queued the time to land, so that the
        // comparison can see it.
        game.Frames(2);
        Assert.Equal(before, Snapshot(game.DataFolder));
        Assert.Equal((120, "门"), (DataCoder.LoadValue<int>("coins"), DataCoder.LoadValue<string>("name")));
    });

    /// <summary>The failures that the grammar raises; anything else is a fault of ours.</summary>
    private static bool IsStatedFailure(Exception error) =>
        error is FormatException or OverflowException or ArgumentException or NotSupportedException;

    // The folder's lock is held shut by the game that plays in it, and is never written.
    private static string Snapshot(string folder) => string.Join('\n',
        from file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order()
        where Path.GetFileName(file) != DataFolderLock.FileName
        select $"{Path.GetRelativePath(folder, file)} {Convert.ToHexString(File.ReadAllBytes(file))}");

    /// <summary>
    /// The row class for the generated tables. Its field names match columns that the generator
    /// offers, so cells of the wrong kind do reach typed fields.
    /// </summary>
    public class Sample : StaticInfo
    {
        public int hp;
        public List<int> drops = [];
        public CellGrammarTests.Prize? prize;
    }
}
