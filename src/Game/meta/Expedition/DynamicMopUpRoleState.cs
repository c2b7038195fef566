namespace FiftyDoors.Game;

/// <summary>Whether a hero is away on an expedition.</summary>
public enum PlayerMopUpState
{
    MopUpIng = 0,
    NotMopUp = 1,
}

/// <summary>The saved expedition state of one hero.</summary>
public sealed class DynamicMopUpRoleState : DynamicInfo<RoleDataInfo>
{
    public PlayerMopUpState playerMopUpState = PlayerMopUpState.NotMopUp;
}
