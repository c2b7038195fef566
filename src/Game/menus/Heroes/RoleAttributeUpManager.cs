/*
 * Gives HeroStats a growth of 0 for each attribute, so growth leaves the stats as they are.
 */
namespace FiftyDoors.Game;

// TODO: the heroes' permanent upgrades.
public class RoleAttributeUpManager
{
    public static RoleAttributeUpManager instance = new();
    public Dictionary<RoleUpAttribute, int> GetRoleUpAttributeNum(PlayerRole playerRole) =>
        Enum.GetValues<RoleUpAttribute>().ToDictionary(attribute => attribute, _ => 0);
}
