/*
 * Hands the hero to the rows, each of which picks its attribute by its place in the list.
 */
namespace FiftyDoors.Game;

/// <summary>Lists the hero's lesser attributes.</summary>
public sealed class RoleAttributeInfoPanel : BasePanel
{
    public List<OneAttributeInfoPanel> oneAttributeInfoPanels = [];

    public void Init(PlayerRole playerRole)
    {
        foreach (var (index, row) in oneAttributeInfoPanels.Index())
            row.Init(index, playerRole);
    }
}
