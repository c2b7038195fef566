/*
 * Checks how JSON text, INI text and Excel sheets turn into data and back, down to the exact
 * characters written. The JSON and INI tests work on strings in memory, while the tests that save
 * objects or sheets run inside Sandbox.Run. Bad text is expected to end in null, a default or a
 * flagged miss, whereas the sheet converter throws on a column it cannot place.
 */
using MiniExcelLibs;

namespace FiftyDoors.Tests;

public class FileFormatTests
{
    [Fact]
    public void TheTolerantViewNeverFails()
    {
        ToleranceJsonData view = JsonText.TryParse("""{"n":3.5,"s":"42","w":5.0,"b":true,"f":"FALSE","a":[1,null],}""");
        // A number that is not whole gives 0 as an int, so 3.5 becomes 0, while 5.0 gives 5 and
        // the string "42" gives 42.
        Assert.Equal((0, 42, 5, 3.5f), (view["n"].AsInt, view["s"].AsInt, view["w"].AsInt, view["n"].AsFloat));
        Assert.Equal(("True", ""), (view["b"].AsString, view["a"].AsString));
        Assert.Equal((false, true), (view["f"].AsBool, view["n"].AsBool));
        // A null element counts as a miss, just like a missing key or an index out of range, and a
        // miss can itself be indexed.
        Assert.All(
            [view["x"]["y"][3], view["a"][-1], view["a"][1], view["a"][2], view[0]], miss => Assert.True(miss.HasError));

        string[] broken = ["", "{", """{"a":1,"a":2}""", """["\ud800"]""", """{"\ud800":1}""", new('[', 5000)];
        Assert.All(broken, text => Assert.Null(JsonText.TryParse(text)));
    }

    [Fact]
    public void RandomTextDoesNotUpsetTheReaders()
    {
        var random = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            var noise = random.GetString("[]{}\"\\u=#:,1e-a \r\n", random.Next(24));
            _ = new ToleranceJsonData(JsonText.TryParse(noise))[0].AsLong;
            Assert.True(IniReader.ReadFromString(noise)!.keyValues.IsMap);
        }
    }

    [Fact]
    public void IniLinesFindTheirPlace()
    {
        // The a=1 line stands before any section and is dropped, as is the # line. Only the first
        // = splits, so b holds 2=3. The second [S] reopens the first, so x[1] joins it and T stays
        // empty.
        var reader = IniReader.ReadFromString("a=1\n[S]\r\nb=2=3\n c=4\n#d=5\nfree text\n:flag\n[T]\n[S]\nx[1]=2")!;
        Assert.Equal(
            """{"S":{"b":"2=3"," c":"4","Value":"free text",":flag":"","x[1]":"2"},"T":{}}""",
            JsonText.Write(reader.jsonKeyValues));
    }

    [Fact]
    public void IniEditsStayInsideTheirSection()
    {
        var writer = new IniWriter();
        writer.AddIniTag("A", "note");
        writer.ModifyIniKeyValue("k", "1", "B");
        // A has no k yet, and the k=1 in B must survive this call.
        writer.RemoveIniKeyValue("k", "A");
        writer.ModifyIniKeyValue("k", "2", "A");
        Assert.Equal("#[note]\r\n[A]\r\nk=2\r\n\r\n[B]\r\nk=1\r\n\r\n", writer.Text);

        writer.ModifyIniKeyValue("k", "3", "B");
        writer.RemoveIniTag("A");
        Assert.Equal("#[note]\r\n[B]\r\nk=3\r\n\r\n", writer.Text);
    }

    [Fact]
    public void ObjectsGoToJsonFilesAndComeFromAssets() => Sandbox.Run(_ =>
    {
        // The object points at itself, so following next would never end; only the name may reach
        // the JSON.
        var ring = new Link { name = "环" };
        ring.next = ring;
        Assert.True(ReadWriteJsonData.SaveObjectToFile(ring, "deep/ring"));
        var json = ReadWriteJsonData.LoadJsonStrFromFile("deep/ring")!;
        Assert.Equal("""{"name":"环"}""", JsonText.Write(JsonText.TryParse(json)!));

        Assert.Null(ReadWriteJsonData.LoadObjectFromFile<Link>("table/ring"));
        TableTests.Ship("table/ring.json", json);
        Assert.Null(ReadWriteJsonData.LoadObjectFromFile<Link>("table/ring"));
        Assert.Equal("环", ReadWriteJsonData.LoadJsonObjectFromFile<Link>("table/ring")!.name);
    });

    [Fact]
    public void ASheetIsATable() => Sandbox.Run(_ =>
    {
        var path = Folders.Persistent + "/table.xlsx";
        DataConverter.StartRowInExcel = 3;
        // Each hp is the id's index in this list. The later "1" wins with hp 11, nine blank ids
        // are skipped before "2" at index 10, and ten blanks end the table before "3".
        WriteSheet(["1", .. new string?[9], "2", "1", .. new string?[10], "3", "end"]);
        Assert.Equal("""{"1":{"id":"1","hp":"11"},"2":{"id":"2","hp":"10"}}""", Read());
        Assert.Throws<ArgumentException>(() => DataConverter.ConvertExcelDataToJsonStr(path, 1));

        WriteSheet(["1"]);
        Assert.Equal("{}", Read());
        // The sheet's last row is not read, so 9 is missing below, just as the single row above
        // gave an empty table.
        const string Table = """{"7":{"id":7,"hp":" a<b","Column3":1},"8":{"id":8},"9":{"id":9}}""";
        Assert.True(DataConverter.ConvertJsonStrToExcelData(Table, path, 1));
        Assert.Throws<KeyNotFoundException>(
            () => DataConverter.ConvertJsonStrToExcelData("""{"1":{"id":1,"mp":1}}""", path, 1));
        Assert.Equal("""{"7":{"id":"7","hp":" a<b"},"8":{"id":"8","hp":""}}""", Read());

        string Read() => JsonText.Write(DataConverter.ConvertExcelDataToJsonData(path, 1));

        void WriteSheet(string?[] ids) => MiniExcel.SaveAs(
            path, ids.Prepend("a note").Select((id, row) => new { id, hp = row - 1 }), overwriteFile: true);
    });

    public class Link
    {
        public string name = "";
        public Link? next;
    }
}
