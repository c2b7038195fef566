/*
 * Shows a single reward and grants it when the player closes the pop-up, not when it opens. Init
 * stores the reward with its kind and number, then ShowPicture and ShowTexts draw from those
 * fields. ClosePanel claims through AdventureReward, the same path that the track uses, so a level
 * claimed in one place is not granted again in the other.
 */
namespace FiftyDoors.Game;

/// <summary>The pop-up that hands over the reward of a new account level.</summary>
public sealed class AdventureRewardPanel : BasePanel
{
    private const string ResourceTitle = "UI_等级提升_标题_钻石";
    private const string FeatureTitle = "UI_等级提升_标题_功能";

    public SceneObject talentGO = null!;
    public SceneObject skillGO = null!;
    public SceneObject extraSkillGO = null!;
    public SceneObject wishGO = null!;
    public SceneObject roleGO = null!;
    public SceneObject coinGO = null!;
    public SceneObject diamondGO = null!;
    public SceneObject itemGO = null!;
    public SceneObject blueBg = null!;
    public Label sureTxt = null!;
    public Label lvTxt = null!;
    public Label coinNum = null!;
    public Label diamondNum = null!;
    public Image itemImg = null!;
    public Label itemNum = null!;
    public Button detailBtn = null!;
    public Label title = null!;
    public Label unlockTxt = null!;
    public Image unlockSkillIcon = null!;
    public Label unlockRoleNameTxt = null!;
    public Image unlockRoleIcon = null!;
    [NotStored] public DynamicLevelReward? rewardInfo;
    public AdventureKind type;
    /// <summary>
    /// The amount, the skill's id or the hero's number, depending on type. ShowDetail reads it as a
    /// skill's id.
    /// </summary>
    public int num;

    public void Init(DynamicLevelReward reward)
    {
        sureTxt.Text = "UI_等级提升_确定".ToText();
        MusicManager.PlaySoundMustPlay("Sound/sound_adv_rankup");
        lvTxt.Text = reward.Id.ToString();
        (rewardInfo, type, num) = (reward, reward.Kind, reward.Number);
        ShowPicture();
        ShowTexts();
    }

    public override void ScaleAnimOpen()
    {
        // Stops an opening that is still running, so that two sequences do not drive the same
        // scale.
        Tweens.Kill(Object);
        mainGO.Transform.LocalScale = Vector3.Zero;
        // The window stays at zero size for 0.3 seconds and grows for 0.2, slightly past full size
        // and back because of OutBack. The animator is triggered only then, half a second after
        // the call.
        Object.GetSequence().Unscaled()
            .AppendInterval(0.3f)
            .Append(mainGO.Transform.ScaleTo(1, 0.2f).Eased(Ease.OutBack))
            .AppendCallback(() => Require<Animator>().SetTrigger("ShowAni"));
    }

    public void ClosePanel()
    {
        // The claim comes before CheckPopPanel, so that the main page looks for its next pop-up
        // with this reward already marked as claimed.
        GetReward();
        Close();
        MainUI.instance.CheckPopPanel();
    }

    /// <summary>
    /// Does nothing before Init. A repeated call is harmless, because Claim grants only while the
    /// state is claimable and then changes it.
    /// </summary>
    public void GetReward() => rewardInfo?.Claim();

    public void ShowDetail() => AdventureReward.ShowSkill(num);

    private void ShowPicture()
    {
        // Each object is set both ways, so a second Init with another kind leaves nothing of the
        // first picture. A skill or a hero is shown without the blue background.
        blueBg.SetActive(type is not (AdventureKind.Skill or AdventureKind.Hero));
        coinGO.SetActive(type == AdventureKind.Coins);
        diamondGO.SetActive(type == AdventureKind.Diamonds);
        extraSkillGO.SetActive(type == AdventureKind.ExtraSkill);
        wishGO.SetActive(type == AdventureKind.WishAdvert);
        talentGO.SetActive(type == AdventureKind.Talents);
        skillGO.SetActive(type == AdventureKind.Skill);
        roleGO.SetActive(type == AdventureKind.Hero);
        itemGO.SetActive(AdventureReward.BagKinds.ContainsKey(type));
    }

    /// <summary>Coins and heroes have none: their pictures carry their own words.</summary>
    private void ShowTexts()
    {
        switch (type)
        {
            case AdventureKind.Diamonds:
                Write(ResourceTitle, "UI_等级提升_描述_钻石");
                diamondNum.Text = num.ToString();
                break;
            case AdventureKind.ExtraSkill:
                Write(FeatureTitle, "UI_等级提升_描述_功能_卡片选择");
                break;
            case AdventureKind.WishAdvert:
                Write("UI_等级提升_标题_事件", "UI_等级提升_描述_事件");
                break;
            case AdventureKind.Talents:
                Write(FeatureTitle, "UI_等级提升_描述_功能_天赋");
                break;
            case AdventureKind.Skill:
                Write("UI_等级提升_标题_技能", $"skill_name_{num}");
                unlockSkillIcon.Picture = SkillManager.IconOf((Skill_Type)num);
                break;
            // The four scrolls and the tickets share this case. Kind 8, for example, takes the
            // word 武器卷轴 from the table, which completes the id of its description.
            case var kind when AdventureReward.BagKinds.TryGetValue(kind, out var bag):
                Write(ResourceTitle, $"UI_等级提升_描述_{bag.Word}");
                itemImg.Picture = RewardPictures.BagIcon(bag.Item);
                itemNum.Text = num.ToString();
                break;
        }
    }

    private void Write(string titleId, string descriptionId)
    {
        title.Text = titleId.ToText();
        unlockTxt.Text = descriptionId.ToText();
    }
}
