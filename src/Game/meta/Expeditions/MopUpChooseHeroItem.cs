/*
 * Draws one hero's entry and decides whether it can be ticked. Init joins the toggle to the
 * panel's group and calls RefreshShow, which reads ownership and then the expedition state;
 * BuyRole hands the same method to the purchase as its callback. An owned hero who is at home ends
 * up with a usable toggle.
 */
namespace FiftyDoors.Game;

/// <summary>One hero in the choice for an expedition.</summary>
public sealed class MopUpChooseHeroItem : Behaviour
{
    public PlayerRole playerRole;
    public Image image_plarer = null!;
    public Label roleName = null!;

    /// <summary>Covers a hero that the player does not own.</summary>
    public SceneObject lockGO = null!;

    /// <summary>Covers a hero who is away.</summary>
    public SceneObject mopUpGO = null!;

    public Toggle toggle_check = null!;
    public SceneObject shadowCheck = null!;
    public PlayerMopUpState playerMopUpState;

    public void Init(PlayerRole player, ToggleGroup toggleGroup)
    {
        playerRole = player;
        toggle_check.group = toggleGroup;
        RefreshShow();
    }

    public void RefreshShow()
    {
        var hero = (int)playerRole;
        // Closed first, so that the early return for an unowned hero leaves it closed.
        toggle_check.Interactable = false;
        image_plarer.Picture = Assets.Load<Picture>($"UIIcon/RoleInfo/hero_avatar_{hero}");
        roleName.Text = $"UI_角色名_角色{hero}".ToText();
        // State 0 means not owned, and any other value counts as owned.
        var isOwned = SingleDynamicGroup<DynamicRoleState>.Instance.GetInfoById(hero)!.state != 0;
        lockGO.SetActive(!isOwned);
        if (!isOwned)
            return;

        playerMopUpState = DynamicMopUpRoleState.Of(hero)!.playerMopUpState;
        mopUpGO.SetActive(playerMopUpState == PlayerMopUpState.MopUpIng);
        toggle_check.Interactable = playerMopUpState == PlayerMopUpState.NotMopUp;
    }

    public void ToggleValueChanger()
    {
        shadowCheck.SetActive(toggle_check.IsOn);
        ExTools.ButtonSound();
    }

    public void BuyRole()
    {
        ExTools.ButtonSound();
        UserDataManager.instance.CommonBuyRole(playerRole, RefreshShow);
    }
}
