namespace FiftyDoors.Workbench;

/// <summary>
/// Every timer of an enemy has its cooldown. The component reads the cooldown of each binding that it runs, so a
/// binding without one fails each frame, and it and the timers after it never run; one of the triggered list fails the
/// explosion that sets it off, and the enemies after this one miss their trigger.
/// </summary>
internal sealed class AutoSkillsCheck : ContentCheck
{
    public override void Run(Faults faults)
    {
        foreach (var (source, root) in AssetCheck.FinishedTemplates(faults))
        {
            foreach (var timers in root.GetAllInChildren<AutoSkills>(includeInactive: true))
            {
                var line = AssetPlace.LineNaming(source, nameof(AutoSkills));
                if (timers.cds.Length < timers.events.Count)
                    faults.Add(source.File, line, $"AutoSkills: {timers.events.Count} events and {timers.cds.Length} "
                        + "cds; give each event its cooldown in seconds");
                if (timers.triggerAutoSkillsCd.Length < timers.triggerAutoSkills.Count)
                    faults.Add(source.File, line, $"AutoSkills: {timers.triggerAutoSkills.Count} triggerAutoSkills "
                        + $"and {timers.triggerAutoSkillsCd.Length} triggerAutoSkillsCd; give each its cooldown in seconds");
            }
        }
    }
}
