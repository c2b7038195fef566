namespace FiftyDoors.Tests;

public class EquipmentCheckTests
{
    private const string TypeFile = "src/Game/progress/Equipment/EquipType.cs";
    private const string StatFile = "src/Game/actors/Hero/CharacterPlayer.BaseStats.cs";

    [Fact]
    public void The_check_names_each_type_of_item_whose_stat_the_hero_does_not_read() => Sandbox.Run(_ =>
    {
        string root = Path.GetDirectoryName(Folders.Content)!;
        List<(string File, int Line, string Text)> Lines(string file) =>
            [.. File.ReadLines(Path.Combine(root, file)).Select((text, index) => (file, index + 1, text))];
        var source = Lines(TypeFile).Concat(Lines(StatFile)).ToList();
        var faults = new Faults();
        EquipmentCheck.CheckStatsRead(source, faults);
        Assert.Empty(faults.Lines);

        // Contact defence summed no more, as a new type is until its line is written.
        source.RemoveAll(line => line.File == StatFile && line.Text.Contains("[EquipType.碰撞防御]"));
        int member = source.Find(line => line.File == TypeFile && line.Text.Contains("碰撞防御 =")).Line;
        faults = new Faults();
        EquipmentCheck.CheckStatsRead(source, faults);
        Assert.Equal(
            [$"{TypeFile}:{member}: 碰撞防御: CharacterPlayer.BaseStats.cs reads no worn item of this type "
                + "(worn[EquipType.碰撞防御]), so wearing one changes nothing"],
            faults.Lines);
    });
}
