using System.Reflection;

namespace FiftyDoors.Workbench;

/// <summary>Every asset loads and has a path of its own, and no template leaves a needed reference unset.</summary>
internal sealed class AssetCheck : ContentCheck
{
    private readonly NullabilityInfoContext nullability = new();

    /// <summary>
    /// The templates that the game makes copies of. One with a "params" key, even an empty one, is a base:
    /// it is checked through the templates that use it.
    /// </summary>
    public static IEnumerable<(AssetSource Source, SceneObject Root)> FinishedTemplates(Faults faults)
    {
        foreach (AssetEntry entry in Assets.All.Where(entry => entry.Type == typeof(Template)))
        {
            SceneObject? root = null;
            faults.Try(entry.Source.File, () => root = entry.Asset is Template template
                && template.Yaml["params"] is null ? template.Root : null);
            if (root is not null)
                yield return (entry.Source, root);
        }
    }

    public override void Run(Faults faults)
    {
        // A room's layout is read by the room check, which names each of its faults rather than the first.
        foreach (AssetEntry entry in Assets.All.Where(entry => entry.Type != typeof(RoomLayout)))
            faults.Try(entry.Source.File, () => _ = entry.Asset);

        // The keys of a folder's collections are one set of names, so each place names the others.
        foreach (var twins in AssetPlace.Twins(Assets.All))
        {
            foreach (var twin in twins)
            {
                var others = string.Join(", ",
                    twins.Where(other => other != twin).Select(other => AssetPlace.Of(other.Source)));
                faults.Add(twin.Source.File, AssetPlace.LineOf(twin.Source),
                    $"'{twin.Source.Path}' is also at {others}; the keys of all the files in a folder are one set of "
                    + "names, and the game loads only the last, so give one another name");
            }
        }

        foreach (var (source, root) in FinishedTemplates(faults))
        {
            foreach (Component component in root.GetAllInChildren<Component>(includeInactive: true))
            {
                foreach (StoredMember member in StoredMember.Of(component.GetType()))
                {
                    if (IsNeededReference(member) && member.Get(component) is null)
                        faults.Add(source, $"{component}: '{member.Name}' is not set");
                }
            }
        }
    }

    private bool IsNeededReference(StoredMember member) =>
        (member.Type.IsAssignableTo(typeof(Entity)) || member.Type.IsAssignableTo(typeof(Asset)))
        && member.Info is FieldInfo field && nullability.Create(field).ReadState == NullabilityState.NotNull;
}
