/*
 * Tests the content checks that compare equipment types with the code reading them, and chest
 * prices with each other. The first two tests load real source files as lines, expect no fault,
 * then change the lines in memory and expect one exact message. The files on disk are only read,
 * so the tests depend on the wording of those source lines and have to follow when it changes.
 */
namespace FiftyDoors.Tests;

public class EquipmentCheckTests
{
    /// <summary>
    /// The paths are relative to the folder above the content folder. They also mark which file a
    /// loaded line belongs to, and they open the fault messages.
    /// </summary>
    private const string TypeFile = "src/Game/progress/Equipment/EquipType.cs";
    private const string StatFile = "src/Game/actors/Hero/CharacterPlayer.BaseStats.cs";

    private const string PageFile = "src/Game/menus/Heroes/HeroStats.cs";

    [Fact]
    public void The_check_names_each_type_of_item_whose_stat_the_hero_does_not_read() => Sandbox.Run(_ =>
    {
        var source = Source(TypeFile, StatFile, PageFile);
        var faults = new Faults();
        EquipmentCheck.CheckStatsRead(source, faults);
        Assert.Empty(faults.Lines);

        // Contact defence summed no more, as a new type is until its line is written.
        source.RemoveAll(line => line.File == StatFile && line.Text.Contains("[EquipType.碰撞防御]"));
        int member = source.Find(line => line.File == TypeFile && line.Text.Contains("碰撞防御 =")).Line;
        // Faults gathers lines, so each run gets a new one and the comparison sees that run alone.
        faults = new Faults();
        EquipmentCheck.CheckStatsRead(source, faults);
        Assert.Equal(
            [$"{TypeFile}:{member}: 碰撞防御: CharacterPlayer.BaseStats.cs reads no worn item of this type "
                + "(worn[EquipType.碰撞防御]), so wearing one changes nothing"],
            faults.Lines);
    });

    [Fact]
    public void The_check_names_a_type_that_the_hero_adds_to_a_figure_of_the_page_and_the_page_does_not_read() =>
        Sandbox.Run(_ =>
        {
            // Attack worn no more on the page, as a new type of the attack is until its line is written there too.
            var source = Source(TypeFile, StatFile, PageFile);
            int index = source.FindIndex(line => line.File == PageFile && line.Text.Contains("[EquipType.攻击]"));
            // Swaps just the read for a 0 and keeps the rest of the line. If the page's line is
            // reworded, Replace finds nothing, no fault arises and the test fails.
            source[index] = source[index] with { Text = source[index].Text.Replace("worn[EquipType.攻击].effect_i", "0") };
            int member = source.Find(line => line.File == TypeFile && line.Text.Contains("攻击 =")).Line;
            var faults = new Faults();
            EquipmentCheck.CheckStatsRead(source, faults);
            Assert.Equal(
                [$"{TypeFile}:{member}: 攻击: CharacterPlayer.BaseStats.cs adds it to the hero's attack, which the hero "
                    + "page sums again in HeroStats.cs, and that reads no worn item of this type (worn[EquipType.攻击]), "
                    + "so the page leaves it out"],
                faults.Lines);

            // A type that adds to no figure of the page, such as the defence against shots, needs no line there.
            source = Source(TypeFile, StatFile, PageFile);
            // Makes sure that the page really doesn't read this type; otherwise the empty list of
            // faults would prove nothing.
            Assert.DoesNotContain(source, line => line.File == PageFile && line.Text.Contains("[EquipType.子弹防御]"));
            faults = new Faults();
            EquipmentCheck.CheckStatsRead(source, faults);
            Assert.Empty(faults.Lines);
        });

    /// <summary>
    /// Ten boxes have to cost nine single ones in each class: 240, 300 and 360 give 2160, 2700 and
    /// 3240. The other rows have two prices that are off, a full ten times the price, and a price
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 240, 300, 360 }, new[] { 2160, 2700, 3240 }, true)]
    [InlineData(new[] { 240, 300, 360 }, new[] { 2100, 2700, 3200 }, false)]
    [InlineData(new[] { 240, 300, 360 }, new[] { 2400, 3000, 3600 }, false)]
    [InlineData(new[] { 240, 300, 360 }, new[] { 2160, 2700 }, false)]
    public void The_check_names_a_ten_box_price_that_is_not_nine_master_boxes(int[] master, int[] tenBoxes, bool isFair)
    {
        var faults = new Faults();
        EquipmentCheck.CheckTenBoxPrices(master, tenBoxes, ("table/table_box.json", 5), faults);
        Assert.Equal(isFair, faults.Lines.Count == 0);
        // Passes on an empty list, so the fair case needs no branch of its own.
        Assert.All(faults.Lines, line => Assert.StartsWith("table/table_box.json:5: chest 4: the ten-box prices", line));
    }

    /// <summary>
    /// Reads the files in the order given and numbers their lines from 1, since Index counts from
    /// 0. The result is a list in memory that a test may cut or rewrite, and the lines left in it
    /// keep their numbers.
    /// </summary>
    private static List<(string File, int Line, string Text)> Source(params string[] files)
    {
        string root = Path.GetDirectoryName(Folders.Content)!;
        return
        [
            .. from file in files
               from line in File.ReadLines(Path.Combine(root, file)).Index()
               select (file, line.Index + 1, line.Item),
        ];
    }
}
