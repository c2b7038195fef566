using System.Globalization;

namespace FiftyDoors.Game;

/// <summary>
/// The fairies that a cleared room may leave behind: for an advert, one boosts the hero and one heals.
/// </summary>
public sealed class ADFairyPanel : EventPanel
{
    public const int BoostFairy = 1;
    public const int HealingFairy = 2;

    private const int OfferView = 1;
    private const int ChoiceView = 2;
    private const int HealingView = 3;
    private const int ChapterBoostDraws = 4;
    private const int EndlessBoostDraws = 6;
    private const Skill_Type Healing = Skill_Type.TempREPLY_HP_Normal;

    private static readonly (int First, int Last) EndlessBoosts = (10001, 14999);
    private static readonly (int First, int Last) BoostsAfterJump = (15001, 19999);

    /// <summary>The advert placement of the boosts.</summary>
    public string typeName = "";

    public Skill_Type skill_Type;
    public List<Skill_Type> skill_TypesList = [];

    /// <summary>The rolled amount of each offered boost.</summary>
    [NotStored] public List<object?> skillEffect = [];

    /// <summary>The choice's slots. The children of each are its icon, name and amount.</summary>
    public List<SceneObject> skillGOList = [];

    public SceneObject adGO = null!;
    public SceneObject showSkillGO = null!;
    public SceneObject replyHpGO = null!;
    public Label replyHpTxt = null!;
    public int replyHpEffect;
    public SceneObject returnBtn = null!;

    /// <summary>Captions that say whether an advert is to be watched.</summary>
    public List<Label?> tipList = [];

    /// <summary>The way out of a choice that has nothing to choose.</summary>
    public SceneObject noBoostGO = null!;

    /// <summary>The offer's cells that name, before the advert, the boosts the choice draws from.</summary>
    public List<SceneObject> hintGOList = [];

    private static bool IsEndless => LevelManager.instance.curSchemaType == SchemaType.EndlessSchema;

    public override void OnEnter()
    {
        base.OnEnter();
        EventTracker.TrackEvent("EventFairy_AD_show");
    }

    public void Init(int type)
    {
        if (type == BoostFairy)
        {
            SwitchPanel(OfferView);
            ShowHints();
            GetRandomSkill();
            ShowSkill();
        }
        else
        {
            SwitchPanel(HealingView);
            ShowReplyHp();
        }
    }

    /// <summary>The boosts' choice that a closed panel owed, drawn again for the continued run.</summary>
    public void InitOwedChoice()
    {
        GetRandomSkill();
        ShowSkill();
        SwitchPanel(ChoiceView);
    }

    public void SwitchPanel(int type)
    {
        adGO.SetActive(type == OfferView);
        showSkillGO.SetActive(type == ChoiceView);
        replyHpGO.SetActive(type == HealingView);
        returnBtn.SetActive(type == HealingView);
    }

    public void GetRandomSkill()
    {
        typeName = IsEndless ? "Endless Buff" : "Buff";
        int draws = IsEndless ? EndlessBoostDraws : ChapterBoostDraws;
        skill_TypesList = SkillManager.instance.RandomSkill(draws, (int)Hero.playerRole, true, SkillTableInfo.BoostJob);
        skill_TypesList.RemoveAll(skill => !IsOffered(skill));
    }

    /// <summary>Every boost that the choice may offer now, in the order of their series.</summary>
    public static List<Skill_Type> BoostsOnOffer()
    {
        var boosts = StaticGroup<SkillTableInfo>.Infos.Values.Select(row => row.type).ToList();
        SkillManager.instance.SkillPool(boosts, (int)Hero.playerRole, isEvent: false, SkillTableInfo.BoostJob);
        return [.. boosts.Where(IsOffered).OrderBy(skill => SkillTableInfo.Of(skill).Series).ThenBy(skill => skill)];
    }

    public void ShowSkill()
    {
        skillEffect.Clear();
        noBoostGO.SetActive(skill_TypesList.Count == 0);
        for (var i = 0; i < skillGOList.Count; i++)
        {
            skillGOList[i].SetActive(i < skill_TypesList.Count);
            if (i < skill_TypesList.Count)
                FillSlot(skillGOList[i].Transform, skill_TypesList[i]);
        }
    }

    public void ShowReplyHp()
    {
        replyHpEffect =
            Convert.ToInt32(SkillManager.instance.GetTempSkillRangeValue(Healing), CultureInfo.InvariantCulture);
        replyHpTxt.Text = $"<color=#92FCFD>{SkillManager.NameOf(Healing)}</color> +{replyHpEffect}";
    }

    public void AdReplyHp()
    {
        ExTools.ButtonSound();
        AdManager.instance.ShowAd("Heal", Heal, null, $"{LevelManager.instance.chapter}");
    }

    public void OnAcceptButtonClick()
    {
        EventTracker.TrackEvent("EventFairy_AD_click");
        ExTools.ButtonSound();
        int taken = UserDataManager.instance.CurAdFairyBuffCount.Value;
        string detail = IsEndless ? $"{taken}" : $"{LevelManager.instance.chapter}|{taken}";
        AdManager.instance.ShowAd(typeName, ShowChoice, null, detail);
    }

    public void SelectSkill(int idx)
    {
        ExTools.ButtonSound();
        BattleDataManager.instance.SaveTogether(() =>
        {
            OwedChoices.FairyBoostMade();
            SkillManager.instance.AddSkill(skill_TypesList[idx], true, true, skillEffect[idx]);
            UserDataManager.instance.AddCurAdFairyBuffCount();
        });
        Close();
    }

    public void OnReturnClick()
    {
        ExTools.ButtonSound();

        // Left from a choice with nothing to choose: nothing is owed any more.
        if (showSkillGO.IsActiveSelf)
            OwedChoices.FairyBoostMade();
        Close();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        this.AddEventListener(AdManager.LoadStatusEvent, _ => RefreshTips());
    }

    /// <summary>
    /// Healing is the other fairy's gift; endless mode keeps its own boosts, and others after a jump.
    /// </summary>
    private static bool IsOffered(Skill_Type skill)
    {
        if (!IsEndless)
            return skill != Healing;

        (int first, int last) = LevelManager.instance.endlessJumpLevel > 0 ? BoostsAfterJump : EndlessBoosts;
        return (int)skill >= first && (int)skill <= last;
    }

    private void ShowHints()
    {
        List<Skill_Type> boosts = BoostsOnOffer();
        for (var i = 0; i < hintGOList.Count; i++)
        {
            hintGOList[i].SetActive(i < boosts.Count);
            if (i < boosts.Count)
            {
                Transform cell = hintGOList[i].Transform;
                SkillManager.instance.ShowSkillTextImg(
                    boosts[i], cell.Child("icon").Require<Image>(), cell.Child("name").Require<Label>());
            }
        }
    }

    private void FillSlot(Transform slot, Skill_Type skill)
    {
        object? amount = SkillManager.instance.GetTempSkillRangeValue(skill);
        skillEffect.Add(amount);
        SkillManager.instance.ShowSkillTextImg(skill, slot.Child(0).Require<Image>(), slot.Child(1).Require<Label>());
        slot.Child(2).Require<Label>().Text = skill == Skill_Type.TempDogo_Normal
            ? $"+{(int)(Convert.ToSingle(amount, CultureInfo.InvariantCulture) * 100)}%"
            : $"+{amount}";
    }

    /// <summary>
    /// The advert is watched or its diamonds are paid, in this press: the choice is saved as owed with them, so that a
    /// game closed before a boost is chosen offers it again when the run is continued.
    /// </summary>
    private void ShowChoice()
    {
        EventTracker.TrackEvent("EventFairy_AD_play");
        Owed.Take(OwedChoices.FairyBoost);
        OwedChoices.OweFairyBoost();
        SwitchPanel(ChoiceView);
    }

    private void Heal()
    {
        SkillManager.instance.AddSkill(Healing, true, true, replyHpEffect);
        Close();
    }

    private void RefreshTips()
    {
        bool isFree = AdManager.instance.IsAdsReady("Event Fairy") || AdsManager.IsNoAds();
        foreach (Label? tip in tipList)
            tip?.Text = isFree ? "UI_仙女属性广告_标题1".ToText() : "接受祝福";
    }
}
