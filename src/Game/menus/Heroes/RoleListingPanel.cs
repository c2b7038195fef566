/*
 * Keeps the hero cards in step with the player's profile. Enabling the list loads the chosen hero,
 * redraws the cards and binds their clicks, and the HeroChosen and HeroUnlocked events redraw
 * through the same OnGetRoleListInfo. A click hands the hero to the detail screen, and the list
 * hides itself shortly afterwards.
 */
namespace FiftyDoors.Game;

/// <summary>The list of heroes: a card for the chosen one, and one for each slot.</summary>
public sealed class RoleListingPanel : Behaviour
{
    /// <summary>The list stays until the detail screen has grown over it.</summary>
    private const float HideDelay = 0.15f;

    public SceneObject roleDetailPanel = null!;
    public SceneObject selectRole = null!;
    [NotStored] public RoleInfoPanel selectRoleDataInfo = null!;
    public List<RoleInfoPanel> roleInfoPanels = [];
    public Transform roleListParent = null!;
    public int curIndex;
    public Label txtRoleList = null!;

    private static UserDataManager Player => UserDataManager.instance;

    public void OnRoleClick(PlayerRole playerRole)
    {
        MainUI.instance.HideUpBottom(true);
        ExTools.ButtonSound();

        // It may still be closing, and would then go away and leave an empty page.
        roleDetailPanel.SetActive(false);
        // Assigned while the panel is off, so that switching it on already finds the new hero.
        roleDetailPanel.Require<RoleDetail>().playerRole = playerRole;
        roleDetailPanel.SetActive(true);
        Object.GetSequence().Unscaled().AppendInterval(HideDelay).AppendCallback(() => SetActive(false));
    }

    public void OnGetRoleListInfo()
    {
        selectRoleDataInfo.ShowHero(Player.PlayerChooseRole.Value, isSelect: true);

        List<PlayerRole> heroes = HeroDisplay.InOrder(Player.RoleInfo.Value.Keys);
        foreach (var (i, card) in roleInfoPanels.Index())
        {
            // With 4 heroes and 6 cards, indices 0 to 3 show heroes and 4 and 5 become slots
            // numbered 5 and 6. Heroes beyond the last card are not shown.
            if (i < heroes.Count)
            {
                card.ShowHero(heroes[i], isSelect: false);
                // ShowHero with isSelect false leaves the mark alone, so both on and off are set
                // here.
                card.redPoint?.SetActive(HasNews(heroes[i]));
            }
            else
            {
                card.ShowComingSoon(i + 1);
            }
            // ShowComingSoon sets neither price nor frame, so these calls run for both kinds of
            // card.
            card.RefrshCostShow();
            card.GetRoleInfoState(card.isLock);
            card.RefrshHeroFr();
        }
    }

    public void GetShowText() => txtRoleList.Text = "UI_角色界面_角色库".ToText();

    protected override void OnCreate()
    {
        selectRoleDataInfo = selectRole.Require<RoleInfoPanel>();
        selectRoleDataInfo.btn_role?.onClick.Add(OpenChosenHero);
        this.AddEventListener(ProfileEvents.HeroChosen, _ => OnGetRoleListInfo());
        this.AddEventListener(ProfileEvents.HeroUnlocked, _ => OnGetRoleListInfo());
    }

    protected override void OnEnable()
    {
        // Must come before the drawing, which reads PlayerChooseRole.
        Player.LoadChosenHero();
        OnGetRoleListInfo();
        GetShowText();
        foreach (RoleInfoPanel card in roleInfoPanels)
            card.btn_role?.onClick.Set(() => OnRoleClick(card.playerRole));
    }

    private static bool HasNews(PlayerRole hero) =>
        DynamicRoleState.Of(hero).state == DynamicRoleState.Unseen || SkillManager.instance.HaveNewSkill(hero);

    private void OpenChosenHero()
    {
        // The chosen hero may be one merely on trial, since StartTrial selects without buying; a
        // click on that card is ignored.
        if (Player.HaveRole(Player.PlayerChooseRole.Value))
            OnRoleClick(Player.PlayerChooseRole.Value);
    }
}
