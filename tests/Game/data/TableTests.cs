/*
 * Checks how static tables, texts and streaming files are found and read. Ship mounts a plain file
 * as a built-in asset, and Install writes a scrambled one where a hot update would; the tests then
 * reload a StaticGroup or StaticText and see which of the two was used. That choice depends on the
 * version files, so a test writes those before it reads HotFix.LocalVersion or loads a table. The
 * loaded rows and texts are static, and a changed file counts only after a reload.
 */
using System.Text;
using MiniExcelLibs;

namespace FiftyDoors.Tests;

public class TableTests
{
    [Fact]
    public void RowsAreFilledColumnByColumn() => Sandbox.Run(_ =>
    {
        Ship("table/one.json", """
            {"7.9":{"id":7,"secret":5.0,"own":"x","drops":"1-3","hp":null,"other":1},"2":{"id":"2"},}
            """);
        Ship("table/two.json", """{"3":{"id":3},"2":{"id":2}}""");
        Assert.True(StaticGroup<Row>.ReloadFromJsonFile("table/one"));
        // Rows are filed under their id, 7, not under the JSON key "7.9", and in file order.
        Assert.Equal([7, 2], StaticGroup<Row>.Infos.Keys);
        var row = StaticGroup<Row>.GetStaticInfoById(7)!;
        // A null leaves hp at its default 10, the private secret is filled from 5.0, and own stays
        // 0 because the row's own hook claims that column.
        Assert.Equal((10, 5, 0), (row.hp, row.Secret, row.own));
        Assert.Equal([1, 2, 3], row.drops);
        // The order is that of the fields, derived class before base class, not that of the JSON.
        // The null hp and the unknown "other" are not reported.
        Assert.Equal(["own=x", "drops=1-3", "secret=5", "id=7", "end"], row.Seen);

        // Id 2 is already loaded from the first table, so this load is refused.
        Assert.False(StaticGroup<Row>.LoadFromJsonFiles(false, false, "table/two"));
        // Here the rows are added to those already loaded: row 7 remains the same object. The type
        // name makes the new rows RareRow.
        Assert.True(StaticGroup<Row>.ReloadFromJsonFile("table/two", true, typeof(RareRow).FullName));
        Assert.Equal("3", Assert.IsType<RareRow>(StaticGroup<Row>.GetStaticInfoById("3")).IdStr);
        Assert.Same(row, StaticGroup<Row>.GetStaticInfoById(7));

        // Loading stops at the missing file: the rows of the first table are in, and id 3 from the
        // last one is not.
        Assert.False(StaticGroup<Row>.ReloadFromJsonFiles(["table/one", "table/none", "table/two"]));
        Assert.Equal([7, 2], StaticGroup<Row>.Infos.Keys);
        var error = Assert.Throws<InvalidDataException>(
            () => StaticGroup<Row>.ReloadFromJsonFiles(["table/one", "table/two"]));
        Assert.Equal("DataCoder：错误！加载静态表时出现重复ID 2", error.Message);

        Directory.CreateDirectory(HotFix.CloudUsePath);
        // The header takes sheet row 1, so id n is in row n, for 2 to 20. Ids 18 and 19 are
        // loaded; the rows above them and the last row are not.
        MiniExcel.SaveAs(HotFix.CloudUsePath + "sheet.xlsx", Enumerable.Range(2, 19).Select(id => new { id }));
        Assets.Mount(HotFix.CloudSavePath);
        Assert.True(StaticGroup<Row>.ReloadFromJsonFile("table/sheet"));
        Assert.Equal([18, 19], StaticGroup<Row>.Infos.Keys);
    });

    /// <summary>
    /// Four places for one table, from weakest to strongest: built in, installed, built in for the
    /// country group, installed for the country group.
    /// </summary>
    [Fact]
    public void NewerTablesAndCountryVariantsTakePrecedence() => Sandbox.Run(_ =>
    {
        Ship("table/TableVersion.txt", "[Version]\nVersion=5.003");
        Directory.CreateDirectory(HotFix.CloudUsePath);
        File.WriteAllText(HotFix.LiveVersionFile, "[Version]\nVersion=5.004\n");
        var country = SDKManager.countryShortName;
        // Both groups list this country and the first one, g1, is used. The sets are reloaded
        // afterwards because the file has just changed.
        File.AppendAllText(HotFix.LiveVersionFile, $"[g1]\nCountry=XX, {country}\n[g2]\nCountry={country}");
        CountryControl.ReloadCountrySets();
        Assert.True(HotFix.LocalVersion.IsLocalVersionFromPersistentDataPath);

        Ship("table/t.json", Table(1));
        Assert.Equal(1, LoadedHp());
        Install("table/t.json", Table(2));
        Assert.Equal(2, LoadedHp());
        Ship("table/g1/t.json", Table(3));
        Assert.Equal(3, LoadedHp());
        Install("table/g1/t.json", Table(4));
        Assert.Equal(4, LoadedHp());
        Install("table/g1/t.json", "{ damaged");
        // A damaged installed file is passed over for the next best place, the built-in country
        // table, instead of failing the load.
        Assert.Equal(3, LoadedHp());

        Ship("table/notes.txt", "built in");
        Assert.Equal("built in", HotFix.GetTextFromSmartPath("table/notes.txt"));
        // The line breaks are changed after scrambling, as a text-mode transfer would do, and the
        // reader has to undo that before it unscrambles.
        Install("table/notes.txt", "one\n二\rthree", crlf: true);
        Assert.Equal("one\n二\rthree", HotFix.GetTextFromSmartPath("table/notes.txt"));

        // The spaces keep the closing braces apart; four in a row would not compile in this kind
        // of string.
        static string Table(int hp) => $$"""{"1":{"id":1,"hp":{{hp}} } }""";

        static int LoadedHp()
        {
            StaticGroup<Row>.ReloadFromJsonFile("table/t");
            return StaticGroup<Row>.Infos[1].hp;
        }
    });

    /// <summary>
    /// Without a live version file the installed table is ignored, although it is there and
    /// readable.
    /// </summary>
    [Fact]
    public void AnInstalledTableWaitsForItsVersion() => Sandbox.Run(_ =>
    {
        Ship("table/TableVersion.txt", "[Version]\nVersion=5.003");
        Ship("table/t.json", """{"1":{"id":1,"hp":1}}""");
        Assert.False(HotFix.LocalVersion.IsLocalVersionFromPersistentDataPath);
        Install("table/t.json", """{"1":{"id":1,"hp":2}}""");
        Assert.True(StaticGroup<Row>.ReloadFromJsonFile("table/t"));
        Assert.Equal(1, StaticGroup<Row>.Infos[1].hp);
    });

    [Fact]
    public void ANewBuildDiscardsTheFixesOfTheOldOne() => Sandbox.Run(_ =>
    {
        Ship("table/TableVersion.txt", "[Version]\nVersion=4.001");
        Directory.CreateDirectory(HotFix.CloudUsePath);
        File.WriteAllText(HotFix.LiveVersionFile, "[Version]\nVersion=5.004");
        // Reading the version is what clears the folder. The live 5.004 is the higher number, yet
        // the shipped 4.001 wins; against a shipped 5.003 the same 5.004 is kept.
        Assert.Equal("4.001", HotFix.LocalVersion.VersionName);
        Assert.False(Directory.Exists(HotFix.CloudUsePath));
        // The part after the point is compared as a whole number: 5 equals 005, and 10 is greater
        // than 9, where decimals would say the opposite.
        Assert.True(new HotVersion("5.5") == new HotVersion("5.005"));
        Assert.True(new HotVersion("5.010") > new HotVersion("5.9"));
    });

    [Fact]
    public void TextsFollowTheLanguageAndFallBack() => Sandbox.Run(game =>
    {
        // The list has Windows line ends, a blank line and a file that does not exist; the files
        // around them must still load.
        Ship("text/atx_files.txt", "text/a\r\n\r\ntext/missing\ntext/b");
        Ship("text/a.json", """
            {"hi": {"note": "", "English|Default": "Hi", "Chinese|ChineseSimplified": "你好"},
             "ok": {"note": "", "English|Default": "OK", "Chinese|ChineseSimplified": "-"},
             "no": {"note": "", "English|Default": "No", "Chinese|ChineseSimplified": "[null]"}}
            """);
        Ship("text/b.json", """{"bye": {"Default": "Bye"}}""");
        StaticText.Reload();
        var changes = 0;
        StaticText.OnUseLanguageChanged += () => changes++;
        // English is named by two parts and the first one wins. The part with an empty language is
        // not taken as a default.
        I18NText notice = "<lang=>x</lang><lang=English|Default>a\n<b>b</b></lang> <lang=Chinese|English>乙</lang>";
        var label = new SceneObject("Greeting").Add<Label>();
        label.Key = "hi";
        Assert.Equal(("a\n<b>b</b>", "Hi"), (notice.ToString(), label.Text));

        StaticText.NowUseLanguage = "Chinese";
        // "-" falls back to the default text, "[null]" means an empty text on purpose, and "bye"
        // has only its default.
        Assert.Equal(["你好", "OK", "", "Bye"], StaticText.Texts.Values);
        Assert.DoesNotContain("note", StaticText.AllowedLanguages);
        Assert.Equal(("乙", "你好"), (notice.ToString(), label.Text));
        Assert.Equal(("乙", true), ObjectJson.Read<I18NText>(ObjectJson.Write(notice))!.ToStringByLanguage("Chinese"));

        StaticText.NowUseLanguage = "Japanese";
        // An unknown language becomes "Default", and that switch also raises the event, hence 2
        // changes.
        Assert.Equal(("Default", "Hi", 2), (StaticText.NowUseLanguage, StaticText.GetText("hi"), changes));
        Assert.Equal("错误文本ID：nothing", StaticText.GetText("nothing"));

        // The hot-update folder holds no tables in use, so its texts do not count either.
        Install("text/b.json", """{"hi": {"Default": "Again"}}""");
        StaticText.Reload();
        Assert.Equal("Hi", StaticText.GetText("hi"));
        Assert.NotEqual(0, game.TakeErrors("Missing text"));
    });

    [Fact]
    public void HotUpdatedTextsCountWhileTheHotUpdatedTablesAreInUse() => Sandbox.Run(_ =>
    {
        Ship("table/TableVersion.txt", "[Version]\nVersion=5.003");
        Directory.CreateDirectory(HotFix.CloudUsePath);
        File.WriteAllText(HotFix.LiveVersionFile, "[Version]\nVersion=5.004\n");
        Assert.True(HotFix.LocalVersion.IsLocalVersionFromPersistentDataPath);
        Ship("text/atx_files.txt", "text/a\ntext/b");
        Ship("text/a.json", """{"hi": {"Default": "Hi"}}""");
        Ship("text/b.json", """{"bye": {"Default": "Bye"}}""");
        // An installed file replaces the built-in one of the same name as a whole; text/a still
        // comes from the built-in assets.
        Install("text/b.json", """{"bye": {"Default": "See you"}}""");
        StaticText.Reload();
        Assert.Equal(("Hi", "See you"), (StaticText.GetText("hi"), StaticText.GetText("bye")));

        // Now text/a and text/b both define "hi", and an id defined twice stops the reload.
        Install("text/b.json", """{"hi": {"Default": "Again"}}""");
        Assert.Throws<InvalidDataException>(StaticText.Reload);
    });

    [Fact]
    public void AStreamingFileIsReadFromDiskAndAnsweredLater() => Sandbox.Run(game =>
    {
        _ = PerFrameCallbacker.Instance;
        game.Network.IsReachable = false;
        Directory.CreateDirectory(Folders.Persistent);
        File.WriteAllText(Folders.Persistent + "/here", "abc");
        // A path that climbs out of the streaming folder, so the test needs no shipped file.
        var here = Path.GetRelativePath(Folders.Streaming, Folders.Persistent + "/here");
        List<(bool, int?)> answers = [];
        DataCoder.GetFileDataFromStreamingAssetsPath(here, (ok, data) => answers.Add((ok, data?.Length)));
        DataCoder.GetFileDataFromStreamingAssetsPath("absent", (ok, data) => answers.Add((ok, data?.Length)));
        // No answer may come inside the call itself; both arrive in later frames. They are sorted
        // before comparing because their order is not fixed.
        Assert.Empty(answers);
        game.Frames(2);
        Assert.Equal([(false, null), (true, 3)], answers.Order());
    });

    /// <summary>Adds a file to the built-in assets.</summary>
    internal static void Ship(string file, string text)
    {
        // Each call gets a root of its own, so files add up. It needs a running host and so works
        // only inside a Sandbox.
        var root = Path.Combine(Runtime.Host.DataFolder, Path.GetRandomFileName());
        Write(Path.Combine(root, file), Encoding.UTF8.GetBytes(text));
        Assets.Mount(root);
    }

    /// <summary>Puts a file where the hot update would.</summary>
    internal static void Install(string file, string text, bool crlf = false)
    {
        // Select passes the index as the second argument, which is the position the scramble
        // needs.
        var scrambled = Encoding.UTF8.GetBytes(text).Select(DataCoder.EncodeChar);
        if (crlf)
            scrambled = scrambled.SelectMany(b => b == '\n' ? "\r\n"u8.ToArray() : [b]);
        Write(HotFix.CloudSavePath + file, [.. scrambled]);
    }

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public class Row : StaticInfo
    {
        public int hp = 10;
        public int own;
        public List<int> drops = [];
        /// <summary>
        /// Private, so it is the attribute that has it filled from the table.
        /// </summary>
        [Stored] private int secret = 1;

        public int Secret => secret;

        public List<string> Seen { get; } = [];

        public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
        {
            Seen.Add(progressInfo.IsFinished ? "end" : $"{progressInfo.TableKey}={progressInfo.TableValue}");
            // True tells the loader that the column is dealt with, so "x" is not turned into a
            // number for own.
            return progressInfo.TableKey == nameof(own);
        }
    }

    /// <summary>
    /// Adds nothing to Row: only its type shows that the loader used the name it was given.
    /// </summary>
    public class RareRow : Row;
}
