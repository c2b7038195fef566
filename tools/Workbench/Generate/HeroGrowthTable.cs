namespace FiftyDoors.Workbench;

/// <summary>The medals that each growth level costs: one more for every five levels.</summary>
internal sealed class HeroGrowthTable : TableGenerator
{
    public override string File => "table/table_roleLvUp.json";

    public override string Generate() => Table(
        Enumerable.Range(1, RoleAttributeUpManager.MaxLevel).Select(level => new { id = level, items = 1 + (level - 1) / 5 }));
}
