using System.Text.Json.Nodes;

namespace FiftyDoors.Workbench;

/// <summary>Every trap that a room lays is a trap, and every kind of trap is laid in some room.</summary>
internal sealed class TrapCheck : ContentCheck
{
    private const string Table = "table/table_trap.json";

    public override void Run(Faults faults)
    {
        if (Assets.Load<TextFile>("table/table_trap") is not { } file)
        {
            faults.Add(Table, 1, "there is no trap table");
            return;
        }

        HashSet<ObstacleType> laid = [];
        var options = new System.Text.Json.JsonDocumentOptions { AllowTrailingCommas = true };
        foreach (var (floor, layout) in JsonNode.Parse(file.Text, documentOptions: options)!.AsObject())
        {
            foreach (var (_, cell) in layout!["infos"]!.AsObject())
            {
                var trap = LevelManager.PitfallInfo.Read(cell!);
                // A missing template and one without an ObstacleBase end in the same fault, and
                // neither adds a kind, so one wrong name can also bring up the fault below.
                if (Assets.Find<Template>("Obstacle/" + trap.prbName)?.Root.Get<ObstacleBase>() is { } obstacle)
                    laid.Add(obstacle.obstacleType);
                else
                    faults.Add(Table, 1, $"floor {floor}: '{trap.prbName}' is no trap under Obstacle/");
            }
        }

        foreach (var kind in Enum.GetValues<ObstacleType>().Except(laid))
            faults.Add(Table, 1, $"no room lays a trap of the kind {kind}");
    }
}
