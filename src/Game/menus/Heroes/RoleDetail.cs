/*
 * Fills the hero screen for playerRole, which must be set before the view is enabled. OnEnable
 * gathers the owned heroes and the state first, because the stats, tabs and arrows are worked out
 * from them. The arrows then change playerRole and redraw through RefreshInfo, while a purchase
 * comes back through BuyAction. GetRoleDataliInfo is the shared path to fresh stats: equipment,
 * growth and the closing of the talent page all end in it.
 */
namespace FiftyDoors.Game;

/// <summary>One hero in full: model, stats, skills, equipment and growth, and the buttons to buy or choose.</summary>
public sealed partial class RoleDetail : HeroView
{
    private const float LargeHeroScale = 1.2f;
    private const float ModelPop = 1.2f;
    /// <summary>
    /// Added to the hero number to get the id of the exclusive prop: hero 2 has prop 1002.
    /// </summary>
    private const int ExclusivePropBase = 1000;

    public static RoleDetail instance = null!;

    public TalentPage talentPage = null!;
    public Label lvTxt = null!;
    public Slider lvSlider = null!;
    public Label hpTxt = null!;
    public Label atkTxt = null!;
    public Label defTxt = null!;
    public SceneObject talentBtn = null!;
    public Button leftBtn = null!;
    public Button rightBtn = null!;
    public Button selectBtn = null!;
    public Button buyBtn = null!;
    public Label buyCostNumTxt = null!;
    public SceneObject exclusiveGO = null!;
    public Image exclusiveImg = null!;
    public Image midLight = null!;
    public Image sideLight = null!;

    /// <summary>The hero's place in <see cref="playerRoleLists"/>; -1 when not owned.</summary>
    public int curRoleIdx;

    /// <summary>The owned heroes, in the order that the arrows go through them.</summary>
    public List<PlayerRole> playerRoleLists = [];

    /// <summary>The hero's <see cref="DynamicRoleState.state"/>.</summary>
    public int state;

    private static UserDataManager Player => UserDataManager.instance;

    /// <summary>
    /// Goes by the stored state, so it is out of date after a purchase until RefrshRoleState runs.
    /// </summary>
    private bool IsOwned => state != DynamicRoleState.Locked;

    public void PreRole() => ShowNeighbour(-1);

    public void NextRole() => ShowNeighbour(1);

    public void OnSelectTalentPage()
    {
        ExTools.ButtonSound("Sound/sound_btn_tag");
        talentPage.Open();
    }

    /// <summary>The steps bought there count in the hero's stats, which the page covered.</summary>
    private void OnTalentPageClosed()
    {
        CheckTalentRedPoint();
        GetRoleDataliInfo(playerRole, false);
    }

    public void BuyRole()
    {
        ExTools.ButtonSound();
        // The buttons and tabs change only when CommonBuyRole calls BuyAction back, not at the
        // press.
        Player.CommonBuyRole(playerRole, BuyAction);
    }

    public void BuyAction()
    {
        // The state comes first, since CheckSkillEquip asks whether the hero is owned. Its false
        // keeps the player on the open tab.
        RefrshRoleState();
        CheckSkillEquip(false);
    }

    public void GetSkillPorpDes() => SkillPropDesPanel.Open((int)playerRole + ExclusivePropBase, SkillPropKind.Prop);

    public void OnRoleAttributeInfoClick()
    {
        ExTools.ButtonSound();
        UIManager.Instance.PushPanel<RoleAttributeInfoPanel>(UIPanelType.RoleAttributeInfoPanel).Init(playerRole);
    }

    /// <summary>
    /// The parameter hides the field of the same name, so the whole method works on the hero passed
    /// in. It also marks that hero as seen, and needs playerRoleLists filled to find the place.
    /// </summary>
    public void GetRoleDataliInfo(PlayerRole playerRole, bool haveAni)
    {
        curRoleIdx = playerRoleLists.IndexOf(playerRole);
        Player.SeeRole(playerRole);
        ShowModel(playerRole, haveAni);
        text_roleName.Text = HeroDisplay.Name(playerRole);
        ShowLevel(HeroDisplay.Progress(playerRole));
        ShowGrowth(playerRole);

        var stats = HeroStats.Of(playerRole);
        hpTxt.Text = stats.Health.ToString();
        atkTxt.Text = stats.Attack.ToString();
        defTxt.Text = stats.Defence.ToString();

        exclusiveGO.SetActive(Player.HaveExclusiveProp(playerRole));
        // The picture is loaded only for a player who has the prop; otherwise the object is hidden
        // with its old one.
        if (exclusiveGO.IsActiveSelf)
            exclusiveImg.Picture = SkillPropKind.IconOf((int)playerRole + ExclusivePropBase, SkillPropKind.Prop);
    }

    /// <summary>A hero who is for sale shows off every skill.</summary>
    public void ShowSkill() => DrawSkills(showLocks: IsOwned);

    public void RefrshRoleState()
    {
        // Read before the buttons and the skills, which all go by IsOwned.
        state = DynamicRoleState.Of(playerRole).state;
        buyBtn.SetActive(!IsOwned);
        selectBtn.SetActive(IsOwned);
        ShowSkill();
    }

    public void GetShowText() => txtRoleDes.Text = HeroDisplay.Description(playerRole);

    public void InitBuyBtnTxt()
    {
        // A hero without a price in the table leaves the label's text as it was.
        if (HeroDisplay.Price(playerRole) is { } price)
            buyCostNumTxt.Text = price.ToString();
    }

    public void RefreshInfo(bool haveAni)
    {
        GetRoleDataliInfo(playerRole, haveAni);
        ShowSkill();
        GetShowText();
        // Comes after ShowSkill, so this drawing still has the red points of the new skills and
        // the next one does not.
        MarkSkillsSeen();
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        SetRoleAttributePointShow(curPanelType != GrowthTab && IsRoleAttributeAdd());
    }

    public void RefreshBtn()
    {
        // A hero who is not owned gives -1, taken as 0, and IsOwned then hides both arrows. With
        // three owned heroes, place 0 has only the right arrow and place 2 only the left.
        int place = Math.Max(0, playerRoleLists.IndexOf(playerRole));
        leftBtn.SetActive(IsOwned && place > 0);
        rightBtn.SetActive(IsOwned && place < playerRoleLists.Count - 1);
        talentBtn.SetActive(Player.openTalent);
    }

    public override void Close()
    {
        MainUI.instance.HideUpBottom(false);
        // Unscaled, so the view also closes while game time is slowed or stopped.
        ZoomOut().Unscaled();
    }

    protected override void OnCreate()
    {
        instance = this;
        this.AddEventListener(ProfileEvents.EquipmentChanged, _ => RefreshEquipment());
        this.AddEventListener(ProfileEvents.ScrollsChanged, _ => CheckEquipPanelRedPoint(), order: 2);
        talentPage.onClose += OnTalentPageClosed;
    }

    protected override void OnEnable()
    {
        // Filled before GetRoleDataliInfo and RefreshBtn, which look up the hero's place in it.
        playerRoleLists = HeroDisplay.InOrder(Player.GetAllUnlockRole());
        RefrshRoleState();
        GetRoleDataliInfo(playerRole, false);
        GetShowText();
        InitBuyBtnTxt();
        packageGO.SetActive(false);
        // RefrshRoleState above has listed and drawn the skills that this reads. CheckSkillEquip
        // below may put the point out again, when it opens the skill tab.
        skillRedPointGO.SetActive(MarkSkillsSeen());
        SetRoleAttributePointShow(IsRoleAttributeAdd());

        // Leaving during the growth animation cuts off the event that frees the button.
        roleUp.Enabled = true;
        ZoomIn();
        RefreshBtn();
        CheckSkillEquip(true);
        RefreshEquipment();
    }

    private void ShowNeighbour(int step)
    {
        ExTools.ButtonSound("Sound/sound_switch");
        // Clamping stops at the ends instead of going round: at place 0, a step back shows the
        // same hero again. The list needs at least one hero, as a maximum of -1 makes Clamp throw.
        playerRole = playerRoleLists[Math.Clamp(curRoleIdx + step, 0, playerRoleLists.Count - 1)];
        RefreshInfo(true);
        RefreshBtn();
    }

    private void ShowModel(PlayerRole hero, bool haveAni)
    {
        for (int i = 0; i < roleList.Count; i++)
        {
            // Model 0 belongs to hero 1; the other models are hidden in the same pass.
            var owner = (PlayerRole)(i + 1);
            float size = owner == PlayerRole.Bobby ? LargeHeroScale : 1;
            Transform model = roleList[i].Transform;
            model.Object.SetActive(owner == hero);
            // The resting size is set before the pop multiplies it, so repeated calls do not build
            // up. Bobby starts at 1.44 and shrinks to 1.2, the others go from 1.2 to 1.
            model.LocalScale = new Vector3(size);
            if (!haveAni || owner != hero)
                continue;

            model.LocalScale *= ModelPop;
            model.ScaleTo(size, 0.2f).Eased(Ease.InQuad);
            exclusiveGO.Transform.LocalScale = new Vector3(0.7f);
            exclusiveGO.Transform.ScaleTo(1, 0.3f).Eased(Ease.OutBack);
        }
    }

    private void ShowLevel(Role progress)
    {
        bool isFull = HeroDisplay.IsAtCap(progress);
        lvTxt.Text = isFull ? HeroDisplay.FullLevelText : progress.roleLv.ToString();
        // The bar takes a share from 0 to 1: 30 of 120 gives 0.25. Without the cast, integer
        // division would keep it at 0 until the level was full.
        lvSlider.Value = isFull ? 1 : (float)progress.curExp / progress.maxExp;
    }
}
