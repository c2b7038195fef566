/*
 * Checks how spreadsheet-like cell text turns into typed values, and how weighted entries are
 * drawn. One test compares the JSON of converted cells with expected text, the next expects bad
 * cells to throw from the strict conversion while TryParseTo swallows the failure, and the last
 * draws from a list of Prize. Prize serves both sides: it is a composite cell type and a weighted
 * entry.
 */
using System.Text.Json;

namespace FiftyDoors.Tests;

public class CellGrammarTests
{
    /// <summary>
    /// Prize.rate is a public field, which the serializer leaves out by default, so without this
    /// option the expected JSON would not match.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    [Fact]
    public void CellsConvert() => Sandbox.Run(_ =>
    {
        (string Cell, Type Type, string Json)[] cases =
        [
            ("-12.7", typeof(int), "-12"),
            ("99999999999", typeof(int), "2147483647"),
            ("-", typeof(int), "0"),
            ("50% ", typeof(float), "0.5"),
            ("1,234.5", typeof(double), "1234.5"),
            ("FALSE", typeof(bool), "false"),
            ("no", typeof(bool), "true"),
            ("Friday", typeof(DayOfWeek), "5"),
            ("9", typeof(DayOfWeek), "9"),
            ("-", typeof(string), "\"\""),
            (" a|b", typeof(string), "\" a|b\""),
            ("", typeof(int[]), "[]"),
            ("1-3, 7,-", typeof(List<int>), "[1,2,3,7,0]"),
            ("-2-1|1--1", typeof(List<int>), "[-2,-1,0,1,1,0,-1]"),
            ("1|2,3|4", typeof(List<List<int>>), "[[1,2],[3,4]]"),
            ("1,2|3,4", typeof(int[][]), "[[1,2],[3,4]]"),
            ("1|2", typeof(List<List<int>>), "[[1,2]]"),
            ("1,2", typeof(List<List<int>>), "[[1],[2]]"),
            ("-", typeof(Prize), "null"),
            ("3|0.5", typeof(Prize[]), """[{"rate":0.5,"weight":3}]"""),
            ("1|0.5,2|25%", typeof(List<Prize>), """[{"rate":0.5,"weight":1},{"rate":0.25,"weight":2}]"""),
            ("1:10,20|2:30", typeof(Dictionary<int, int[]>), """{"1":[10,20],"2":[30]}"""),
            ("7", typeof(Dictionary<int, int>), "{}"),
        ];
        // The cell is paired with its JSON so that a failed comparison names the cell at fault.
        foreach (var (cell, type, json) in cases)
            Assert.Equal((cell, json), (cell, Json(DataCoder.ConvertStringToUniversalValue(cell, type))));

        // The rule lists separators from the innermost level outwards: with '|' then ',', the text
        // 1|2,3 is cut at the comma first, giving [1,2] and [3].
        Assert.Equal("[[1,2],[3]]", ByRule(['|', ',']));
        Assert.Equal("[[1],[2,3]]", ByRule([',', '|']));
        // Zero is ambiguous here: a dash converts to it, and text that cannot be parsed falls back
        // to it.
        Assert.Equal((0, 0, 12), ("-".TryParseTo<int>(), "abc".TryParseTo<int>(), "12.9".TryParseTo<int>()));
        Assert.Equal("-", "-".ParseTo<string>());

        static string ByRule(char[] rule) =>
            Json(DataCoder.ConvertStringToUniversalValue("1|2,3", typeof(int[][]), splitCharRule: rule));
    });

    [Fact]
    public void BadCellsAreLoggedAndFail() => Sandbox.Run(game =>
    {
        (string Cell, Type Type)[] cases =
        [
            ("", typeof(int)), ("", typeof(bool)), ("7%", typeof(int)), ("1.5", typeof(short)), ("ab", typeof(char)),
            ("friday", typeof(DayOfWeek)), ("Monday,Friday", typeof(DayOfWeek)), ("1-2", typeof(List<DayOfWeek>)),
            ("1-3", typeof(int[])), ("3-", typeof(List<int>)), ("1.5-2", typeof(List<float>)),
            ("300-301", typeof(List<byte>)), ("0-99999999999", typeof(List<long>)), ("3", typeof(Prize)),
            ("1:10:2", typeof(Dictionary<int, int>)), ("1:10|1:20", typeof(Dictionary<int, int>)),
            ("2020-01-01", typeof(DateTime)), ("1", typeof(HashSet<int>)),
        ];
        foreach (var (cell, type) in cases)
            Assert.ThrowsAny<Exception>(() => DataCoder.ConvertStringToUniversalValue(cell, type));

        // Subscribed only after the loop above, so the count covers one call: a single bad element
        // in a list is logged twice but thrown once.
        var logged = 0;
        Log.Failed += _ => logged++;
        Assert.Throws<FormatException>(() => DataCoder.ConvertStringToUniversalValue<List<int>>("1,x"));
        Assert.Equal(2, logged);

        // The fixed seed repeats the same noise, up to 19 characters long, on a given runtime.
        // Results are ignored, since an escaping exception is what fails the test.
        var random = new Random(6);
        for (var i = 0; i < 500; i++)
        {
            var noise = random.GetString("0199--|,;:%. \nx", random.Next(20));
            noise.TryParseTo<Dictionary<int, List<Prize>>>();
            noise.TryParseTo<List<List<long>>>();
        }
        Assert.NotEqual(0, game.TakeErrors("DataCoder: Can not convert your"));
    });

    [Fact]
    public void PicksFollowTheWeights() => Sandbox.Run(_ =>
    {
        List<Prize> prizes = [new(), new() { weight = 3 }, new(), new() { weight = 1 }];
        var picks = Enumerable.Range(0, 4000).Select(_ => prizes.IndexOf(WeightInfo.GetRandomInfo(prizes)!)).ToList();
        Assert.Equal([1, 3], picks.Distinct().Order());
        // Weight 3 of a total of 4 predicts 3000 of 4000 draws; the margin of 150 absorbs chance.
        Assert.InRange(picks.Count(index => index == 1), 2850, 3150);

        // Passing true uses entries up, so this follows the 4000 draws. The third pick from the
        // list is null although the entries of default weight were never drawn.
        Assert.NotNull(WeightInfo.GetRandomInfo(prizes.ToArray(), true));
        Assert.NotSame(WeightInfo.GetRandomInfo(prizes, true), WeightInfo.GetRandomInfo(prizes, true));
        Assert.Null(WeightInfo.GetRandomInfo(prizes, true));
    });

    private static string Json(object? value) => JsonSerializer.Serialize(value, WithFields);

    public class Prize : WeightInfo
    {
        /// <summary>
        /// Ordinal 1 puts rate after weight in a cell: 3|0.5 gives weight 3 and rate 0.5.
        /// </summary>
        [Ordinal(1)] public float rate;
    }
}
