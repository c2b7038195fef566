namespace FiftyDoors.Game;

/// <summary>Whether a hero is away on an expedition.</summary>
public enum PlayerMopUpState
{
    MopUpIng = 0,
    NotMopUp = 1,
}

/// <summary>The saved whereabouts of one hero.</summary>
public class DynamicMopUpRoleState : DynamicInfo<RoleDataInfo>
{
    public PlayerMopUpState playerMopUpState = PlayerMopUpState.NotMopUp;

    /// <summary>Null for 0, which stands for no hero.</summary>
    public static DynamicMopUpRoleState? Of(int hero) =>
        SingleDynamicGroup<DynamicMopUpRoleState>.Instance.GetInfoById(hero);

    public void ChangeTo(PlayerMopUpState state)
    {
        playerMopUpState = state;
        Save();
    }
}
