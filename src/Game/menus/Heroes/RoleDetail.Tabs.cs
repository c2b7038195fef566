/*
 * Switches the hero screen between equipment, skills and growth. Equipment and growth share the
 * page equipGO and differ in the parts that ShowTabParts turns on. The tab buttons reach
 * SwitchPage through SelectTab, with an animation; CheckSkillEquip gets there without one.
 * SwitchPage stores curPanelType first, because the tab parts and the red points read it.
 */
namespace FiftyDoors.Game;

// The three tabs, and the red points that call the player to them.
public sealed partial class RoleDetail
{
    public const int EquipTab = 1;
    public const int SkillTab = 2;
    public const int GrowthTab = 3;

    private const float FadeSeconds = 0.1f;
    private const float SwapSeconds = 0.2f;
    private const float AwayScale = 0.6f;

    public int curPanelType;
    public Button equipBtn = null!;
    public Button skillBtn = null!;
    public Button roleAttBtn = null!;
    public SceneObject skillGO = null!;

    /// <summary>The slots, which the growth tab shows too.</summary>
    public SceneObject equipGO = null!;

    public SceneObject roleAttributeBg = null!;
    public SceneObject detailBtnBg = null!;
    public SceneObject roleLvGO = null!;
    public SceneObject rolePrGo = null!;

    public SceneObject equipRedPointGO = null!;
    public SceneObject skillRedPointGO = null!;
    public SceneObject compoundRedPointGO = null!;
    public SceneObject quickEquipRedPointGO = null!;
    public SceneObject roleAttributePointGO = null!;
    public SceneObject packRedPointGO = null!;
    public SceneObject talentRedPointGO = null!;
    public SceneObject roleGrowUpRedPointGO = null!;

    /// <summary>
    /// The latest page animation, kept so that the next switch can stop it.
    /// </summary>
    private Sequence? pageSwap;

    public void SelectEquip() => SelectTab(EquipTab);

    public void SelectSkill() => SelectTab(SkillTab);

    public void SelectRoleAttribute() => SelectTab(GrowthTab);

    /// <summary>Equipment and growth come with the first item, and only for an owned hero.</summary>
    public void CheckSkillEquip(bool refresh)
    {
        // Reads the ownership that RefrshRoleState stored, so that must run first. Without
        // refresh, the open tab stays as it is.
        bool hasAllTabs = Player.GetEquipCount.Value > 0 && IsOwned;
        equipBtn.SetActive(hasAllTabs);
        roleAttBtn.SetActive(hasAllTabs);
        if (refresh)
            SwitchPage(hasAllTabs ? EquipTab : SkillTab, false);
    }

    public void SwitchPage(int type, bool haveAni)
    {
        curPanelType = type;
        ShowTabParts();
        // Opening the tab counts as having seen its news.
        if (type == SkillTab)
            skillRedPointGO.SetActive(false);
        if (type == EquipTab && haveAni)
            RefreshInfo(false);
        CheckEquipPanelRedPoint();
        // The growth tab does not point to itself. Even when the condition stops early,
        // SetRoleAttributePointShow calls IsRoleAttributeAdd, so the upgrade button is still
        // brought up to date.
        SetRoleAttributePointShow(type != GrowthTab && IsRoleAttributeAdd());

        // Must come before the new swap: the old one's last step hides its outgoing page, which
        // may be the one now coming in.
        pageSwap?.Kill();
        // Equipment and growth give the same pair, so going from one to the other plays equipGO's
        // entrance again.
        var (incoming, outgoing) = type == SkillTab ? (skillGO, equipGO) : (equipGO, skillGO);
        if (haveAni)
            SwapPages(incoming, outgoing);
        else
            ShowPage(incoming, outgoing);
    }

    /// <summary>
    /// Lit only from another tab, for a worn item with its own red point, a possible merge or a
    /// possible quick equip. The check for active cells passes over empty slots, whose hidden cell
    /// may still hold an old point.
    /// </summary>
    public void CheckEquipPanelRedPoint() => equipRedPointGO.SetActive(curPanelType != EquipTab
        && (equipItemList.Select(CellOf).Any(cell => cell.Object.IsActiveSelf && cell.redPointGO.IsActiveSelf)
            || Equipment.CheckCanCompound()
            || Equipment.CanQuickEquip()));

    public void CheckTalentRedPoint() => talentRedPointGO.SetActive(talentPage.RefreshCost());

    public void CheckQuickEquipRedPoint() => quickEquipRedPointGO.SetActive(Equipment.CanQuickEquip());

    /// <summary>
    /// One answer serves both points, so the merge button and the bag agree.
    /// </summary>
    public void CheckCompoundRedPoint()
    {
        bool canMerge = Equipment.CheckCanCompound();
        compoundRedPointGO.SetActive(canMerge);
        packRedPointGO.SetActive(canMerge);
    }

    private void SelectTab(int type)
    {
        ExTools.ButtonSound("Sound/sound_btn_tag");
        SwitchPage(type, true);
    }

    private void ShowTabParts()
    {
        MarkTab(equipBtn, curPanelType == EquipTab);
        MarkTab(skillBtn, curPanelType == SkillTab);
        MarkTab(roleAttBtn, curPanelType == GrowthTab);

        bool isGrowth = curPanelType == GrowthTab;
        roleAttributeBg.SetActive(isGrowth);
        rolePrGo.SetActive(isGrowth);
        roloAttributeAddTxts.ForEach(gain => gain.SetActive(isGrowth));
        detailBtnBg.SetActive(!isGrowth);
        roleLvGO.SetActive(!isGrowth);
        compoundBtn.SetActive(curPanelType == EquipTab);
        quickEquipBtn.SetActive(curPanelType == EquipTab);

        static void MarkTab(Button tab, bool isOpen)
        {
            // The open tab's button is off, so pressing it cannot restart the animation.
            tab.Interactable = !isOpen;
            tab.Object.Child("onMark").SetActive(isOpen);
        }
    }

    private void ShowPage(SceneObject shown, SceneObject hidden)
    {
        shown.SetActive(true);
        hidden.SetActive(false);
        // Alpha and scale are set outright on both pages, because a swap that was stopped may have
        // left them halfway.
        shown.Require<Group>().Alpha = 1;
        hidden.Require<Group>().Alpha = 0;
        shown.Transform.LocalScale = hidden.Transform.LocalScale = exclusiveGO.Transform.LocalScale = Vector3.One;
    }

    private void SwapPages(SceneObject incoming, SceneObject outgoing)
    {
        incoming.SetActive(true);
        outgoing.SetActive(true);
        // Only the incoming scale gets a starting value. The alphas go on from where they are, so
        // a swap that cuts another short does not flash.
        incoming.Transform.LocalScale = new Vector3(AwayScale);
        // The fades end after 0.1 seconds and the scaling after 0.2; the outgoing page is hidden
        // only after both.
        pageSwap = Object.GetSequence().Unscaled()
            .Append(outgoing.Require<Group>().FadeTo(0, FadeSeconds))
            .Join(incoming.Require<Group>().FadeTo(1, FadeSeconds))
            .Join(outgoing.Transform.ScaleTo(AwayScale, SwapSeconds))
            .Join(incoming.Transform.ScaleTo(1, SwapSeconds))
            .AppendCallback(() => outgoing.SetActive(false));
    }
}
