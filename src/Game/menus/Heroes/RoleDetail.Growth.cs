namespace FiftyDoors.Game;

// Growth: lasting health, attack and defence for one hero, bought with medals.
public sealed partial class RoleDetail
{
    private const int MaxGrowthLevel = 100;

    public Button roleUp = null!;

    /// <summary>What one level adds to health, attack and defence.</summary>
    public List<Label> roloAttributeAddTxts = [];

    /// <summary>Copies of those, which fly up when a level is bought.</summary>
    public List<Label> animTexts = [];

    public Label prTxt = null!;
    public Label roleLvUpNum = null!;

    private static RoleAttributeUpManager Growth => RoleAttributeUpManager.instance;

    private static int Medals => Player.UserItemNum(ItemType.勋章);

    private bool IsFullyGrown => Growth.GetRoleGropUpLv(playerRole) >= MaxGrowthLevel;

    public void OnRoleAttributeAddClick()
    {
        ExTools.ButtonSound();
        int cost = GrowthCost(playerRole);
        if (IsFullyGrown || Medals < cost)
        {
            UIManager.Instance.ShowTip((IsFullyGrown ? "UI_角色成长_熟练度上限" : "UI_角色成长_勋章不足").ToText());
            return;
        }

        TaskAndAchiveManager.AddUpMasterCount();
        Player.AddUserItem(ItemType.勋章, -cost, true);
        Growth.AddRoleGrowUpLv(playerRole, 1);
        roleUp.Enabled = false;
        Require<Animator>().PlayFrom("RoleGrowUp", 0);
    }

    /// <summary>Called by the end of the growth animation.</summary>
    public void RoleUpSuccess()
    {
        roleUp.Enabled = true;
        GetRoleDataliInfo(playerRole, false);
        SetRoleAttributePointShow(false);
    }

    /// <summary>Whether a level can be bought now. It also brings the upgrade button up to date.</summary>
    public bool IsRoleAttributeAdd()
    {
        roleUp.Caption.Text = IsFullyGrown ? HeroDisplay.FullLevelText : "UI_角色成长_升級".ToText();
        bool canGrow = !IsFullyGrown && Medals >= GrowthCost(playerRole);
        roleGrowUpRedPointGO.SetActive(canGrow);
        return canGrow;
    }

    public void SetRoleAttributePointShow(bool show)
    {
        roleAttributePointGO.SetActive(show);
        IsRoleAttributeAdd();
    }

    private static int GrowthCost(PlayerRole hero) => Growth.RoleGropUpItemNum(Growth.GetRoleGropUpLv(hero) + 1);

    private void ShowGrowth(PlayerRole hero)
    {
        prTxt.Text = Growth.GetRoleGropUpLv(hero).ToString();
        RoleDataInfo row = HeroDisplay.Row(hero);
        int[] gains = [row.hpUp, row.atkUp, row.defUp];
        for (int i = 0; i < gains.Length; i++)
            animTexts[i].Text = roloAttributeAddTxts[i].Text = $"+{gains[i]}";

        int cost = GrowthCost(hero);
        roleLvUpNum.Text = $"{Medals}/{cost}";
        roleLvUpNum.Color = Medals < cost ? Color.Red : Color.White;
    }
}
