using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>Every attack clip has events, and every clip event has a method to call beside its animator.</summary>
internal sealed partial class ClipEventCheck : ContentCheck
{
    [GeneratedRegex(@"^Atk\d*$")]
    private static partial Regex AttackClipName { get; }

    public override void Run(Faults faults)
    {
        var clips =
            from template in AssetCheck.FinishedTemplates(faults)
            from animator in template.Root.GetAllInChildren<Animator>(includeInactive: true)
            from clip in animator.Controller?.Clips ?? []
            select (template.Source, animator, clip);

        foreach (var (source, animator, clip) in clips)
        {
            if (clip.Events.Count == 0 && AttackClipName.IsMatch(clip.Name))
                faults.Add(source, $"{animator}: the attack clip '{clip.Name}' has no events");
            foreach (var sent in clip.Events.Where(sent => !HasReceiver(animator, sent)))
                faults.Add(source, $"{animator}: nothing takes {sent.Method}({sent.Argument}) of '{clip.Name}'");
        }
    }

    private static bool HasReceiver(Animator animator, ClipEvent sent)
    {
        var receivers = animator.Object.GetAll<Behaviour>().ConvertAll(behaviour => behaviour.GetType());

        // An actor adds the relay to its model when it is set up, so the template does not show it.
        if (animator.Object.Name == "model" && Catalogue.Find("AnimController", typeof(Behaviour)) is { } relay)
            receivers.Add(relay);
        return receivers.Exists(receiver => sent.CallFor(receiver) is not null);
    }
}
