namespace FiftyDoors.Game;

/// <summary>Whether the player owns a hero.</summary>
public sealed class DynamicRoleState : DynamicInfo<RoleDataInfo>
{
    public const int Locked = 0;
    public const int Seen = 1;
    public const int Unseen = 2;

    public int state;

    /// <summary>True until the hero has passed the last room of its guided run.</summary>
    public bool isFirstPlay = true;

    public static DynamicRoleState Of(PlayerRole hero) =>
        SingleDynamicGroup<DynamicRoleState>.Instance.Infos[(int)hero];
}
