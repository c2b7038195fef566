using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// What the heroes and the buffs take on trust: a hit cooldown, attack clips that end, and a buff row for every type.
/// </summary>
public sealed partial class ActorCheck : ContentCheck
{
    private const string RoleTable = "table/table_role";
    private const string BuffTable = "table/table_buff";

    /// <summary>The affixes that the endless mode draws in a room above 100 × k, at most three.</summary>
    private const int MostAffixesDrawn = 3;
    private const int RoomsPerAffix = 100;

    [GeneratedRegex(@"^Atk\d*$")]
    private static partial Regex AttackClipName { get; }

    public override void Run(Faults faults)
    {
        CheckHeroRows(faults);
        CheckHeroClips(faults);
        CheckBuffRows(faults);
    }

    private static void CheckHeroRows(Faults faults)
    {
        if (JsonTable.Find(RoleTable) is not { } table)
            return;
        StaticGroup<RoleDataInfo>.ReloadFromJsonFile(RoleTable);
        foreach (var line in JsonTable.Read(table, faults))
        {
            if (StaticGroup<RoleDataInfo>.GetStaticInfoById(int.Parse(line.Key)) is not { } row)
                continue;

            // Without a cooldown between hits, two thorny actors would pass one hit back and forth.
            if (row.injuryInterval <= 0)
                line.Report(faults, "injuryInterval must be above 0");
            if (row.job.Count < 7 || row.challenge.Count < 2)
                line.Report(faults, "job needs seven factors and challenge two");
        }
    }

    /// <summary>A hero stands still until its attack clip calls AtkEnd, so that must be the clip's last event.</summary>
    private static void CheckHeroClips(Faults faults)
    {
        foreach (var role in Enum.GetValues<PlayerRole>())
        {
            var path = $"Heroes/{role}";
            var entry = Assets.All.LastOrDefault(entry => entry.Type == typeof(Template) && entry.Source.Path == path);
            if (entry?.Asset is not Template template)
            {
                faults.Add(path, 1, "there is no hero template");
                continue;
            }

            foreach (var clip in UnendedAttacks(template.Root))
                faults.Add(entry.Source, $"{role}: the attack clip '{clip}' does not end in AtkEnd");
        }
    }

    /// <summary>The attack clips under a hero whose last event is not AtkEnd.</summary>
    public static IEnumerable<string> UnendedAttacks(SceneObject hero) =>
        from animator in hero.GetAllInChildren<Animator>(includeInactive: true)
        from clip in animator.Controller?.Clips ?? []
        where AttackClipName.IsMatch(clip.Name)
            && clip.Events.MaxBy(sent => sent.Time) is not { Method: nameof(AnimController.AtkEnd) }
        select clip.Name;

    private static void CheckBuffRows(Faults faults)
    {
        if (JsonTable.Find(BuffTable) is not { } table)
            return;
        StaticGroup<BuffInfo>.ReloadFromJsonFile(BuffTable);
        var rows = StaticGroup<BuffInfo>.Infos;
        var file = table.Source.File;
        foreach (var type in Enum.GetValues<AdditionType>().Where(type => type != AdditionType.None))
        {
            if (!rows.TryGetValue((int)type, out var row))
                faults.Add(file, 1, $"no row for the buff {(int)type} ({type})");
            else if (row.size <= 0)
                faults.Add(file, 1, $"row {(int)type}: size must be above 0");
        }

        // Hero and hell modes draw from every open affix, endless mode from those open at its room.
        var opens = rows.Values.Select(row => row.isOpen).Where(open => open > 0).ToList();
        for (var drawn = 1; drawn <= MostAffixesDrawn; drawn++)
        {
            var room = drawn * RoomsPerAffix + 1;
            if (opens.Count(open => open <= room) < drawn)
                faults.Add(file, 1, $"room {room} of the endless mode draws {drawn} affixes, but fewer are open");
        }
    }
}
