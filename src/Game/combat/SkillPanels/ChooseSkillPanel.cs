/*
 * Offers skills or props until none is due. GetSkill rolls the ids and reveals a card for each;
 * GetText then stores the occasion, which decides what a chosen skill settles. The cards can't be
 * pressed until Unlock runs. A choice with more to come, or a reroll, goes through OfferAgain,
 * which pushes the panel anew and repeats both calls; otherwise the panel goes back. OnExit undoes
 * the layout changes, so that the next offer starts from the positions OnCreate saved.
 */
namespace FiftyDoors.Game;

/// <summary>The choice of one skill or prop from a row of cards. It opens itself again while choices are due.</summary>
public sealed partial class ChooseSkillPanel : BasePanel
{
    /// <summary>The occasion that uses up one of the hero's pending levels.</summary>
    public const int LevelUpOccasion = 1;

    private const int WeightedRoll = 1;
    private const int PropCards = 3;
    private const int CrowdedRow = 4;
    private const float Spacing = 55;
    private const float CrowdedSpacing = 20;
    private const float CrowdedScale = 0.9f;
    private const float RevealStep = 0.3f;
    private const float EndlessRevealStep = 0.1f;
    private const int FirstTrackedEndlessRoom = 200;

    /// <summary>Without the endless list beneath it, the offer sits lower.</summary>
    private static readonly Vector3 lowering = new(0, -100, 0);

    public int type = SkillPropKind.Skill;
    public int panelType = WeightedRoll;
    public List<int> skill_Prop_List = [];
    [NotStored] public List<ChooseSKillItem> chooseSKillItemsList = [];
    public Label text1 = null!;
    public Label text2 = null!;
    public Label textAngin = null!;
    public SceneObject skillBtnParent = null!;
    public SceneObject BtnLookAd = null!;
    public SceneObject chooseGo = null!;
    public Image playerImage = null!;

    /// <summary>The offer repeats a card, which earns a reroll.</summary>
    public bool isAgainTakeSkill;

    /// <summary>The occasion: 1 a level-up or a prop, 2 the start of a run, 4 a lucky star.</summary>
    public int cardType = LevelUpOccasion;

    /// <summary>Props still to be chosen.</summary>
    public int propNum;

    private Vector3 tablePosition;
    private Vector3 rerollPosition;

    private static CharacterPlayer Hero => GameManager.instance.player;

    private static bool IsEndless => LevelManager.instance.curSchemaType == SchemaType.EndlessSchema;

    public override void OnEnter()
    {
        if (!IsEndless)
        {
            // Counted from the saved position, not the current one, so entering repeatedly doesn't
            // push the table ever lower.
            chooseGo.Transform.LocalPosition = tablePosition + lowering;
            BtnLookAd.Transform.LocalPosition = rerollPosition + lowering;
        }

        base.OnEnter();
    }

    public override void OnExit()
    {
        // Undoes the crowded layout, since GetSkill sets spacing and scale for a row of four but
        // doesn't reset them for a shorter one.
        SpaceCards(Spacing, scale: 1);
        ClearOwnedList();

        // A card that is still falling would shake the table out of place.
        foreach (var card in chooseSKillItemsList)
            Tweens.Kill(card.Object);
        chooseGo.Transform.LocalPosition = tablePosition;
        BtnLookAd.Transform.LocalPosition = rerollPosition;
        base.OnExit();
    }

    /// <summary>Rolls an offer of a <see cref="SkillPropKind"/> and reveals it. A reroll repeats no card.</summary>
    public void GetSkill(int _type, bool isAgainSkill = false, int _panelType = WeightedRoll)
    {
        type = _type;
        panelType = _panelType;
        // Needs type to be set already, as it decides which list is filled.
        ShowOwnedList();
        // Hidden during the reveal; Unlock shows it again if the offer earned a reroll.
        BtnLookAd.SetActive(false);

        skill_Prop_List = Roll(isAgainSkill);
        isAgainTakeSkill = IsAgainTake(skill_Prop_List);
        if (isAgainTakeSkill)
            EventTracker.TrackEvent("RenewSkills_AD_show");
        if (skill_Prop_List.Count == CrowdedRow)
            SpaceCards(CrowdedSpacing, CrowdedScale);
        Reveal(IsEndless ? EndlessRevealStep : RevealStep);
    }

    /// <summary>Sets the portrait and the texts for an occasion. Call it after <see cref="GetSkill"/>.</summary>
    public void GetText(int i)
    {
        // Kept for ChooseSkill, which settles this occasion, and for Reroll, which passes it on.
        cardType = i;
        ShowPortrait(Hero.playerRole);
        var isProp = type == SkillPropKind.Prop;
        text1.Text = isProp ? "UI_无尽关卡_道具_标题".ToText() : SkillTitle(i);
        text2.Text = (isProp ? "UI_无尽关卡_道具_说明" : "UI_技能选择界面_3").ToText();
        textAngin.Text = "UI_技能选择界面_重抽".ToText();
    }

    /// <summary>
    /// buttonID is the card's place in the row, which Reveal keeps equal to its index in
    /// skill_Prop_List.
    /// </summary>
    public void OnSkillButtonClicK(int buttonID)
    {
        ExTools.ButtonSound();
        if (type == SkillPropKind.Prop)
            ChooseProp(skill_Prop_List[buttonID]);
        else
            ChooseSkill(skill_Prop_List[buttonID]);
    }

    /// <summary>
    /// The offer stays as it is until ShowAd calls Reroll back.
    /// </summary>
    public void OnLookAdClick()
    {
        EventTracker.TrackEvent("RenewSkills_AD_click");
        AdManager.instance.ShowAd("Renew Skills", Reroll, null, "");
    }

    /// <summary>
    /// Ids 4, 7, 4 hold two distinct values out of three, so they count as a repeat. An empty list
    /// does not.
    /// </summary>
    public bool IsAgainTake(List<int> ids) => ids.Distinct().Count() < ids.Count;

    public void GetSkillPorpDes(int id, int type) => SkillPropDesPanel.Open(id, type);

    protected override void OnCreate()
    {
        base.OnCreate();
        tablePosition = chooseGo.Transform.LocalPosition;
        rerollPosition = BtnLookAd.Transform.LocalPosition;
        endlessGoPosition = endlessGo.Transform.LocalPosition;
    }

    private static string SkillTitle(int occasion)
    {
        var title = $"UI_技能选择界面_{occasion}".ToText();
        if (occasion != LevelUpOccasion)
            return title;

        // lastLevel is the last level whose choice was made, so the title names the one after it.
        // With maxEpLevel at 10, a lastLevel of 4 shows 5 and a lastLevel of 10 shows "Max".
        var level = Hero.lastLevel + 1;
        return string.Format(title, level > Hero.maxEpLevel ? "Max" : level);
    }

    private static void TrackEndlessChoice(string kind, int id)
    {
        var run = LevelManager.instance;
        // Counts only endless runs that skipped no rooms, from room 200 on. Skill 17 chosen in
        // room 205 is sent as "205|1|17"; a prop has 2 in the middle.
        if (IsEndless && run.endlessJumpLevel == 0 && run.Level >= FirstTrackedEndlessRoom)
            EventTracker.TrackEvent("EndlessChoose", $"{run.Level}|{kind}|{id}");
    }

    private static void GrantSkippedRooms()
    {
        var run = LevelManager.instance;
        // Three skipped rooms in a chapter worth 40 experience give 120.
        if (run.endlessJumpLevel > 0)
            Hero.PlayerEpUp(run.endlessJumpLevel * StaticGroup<ChapterTableInfo>.Infos[run.chapter].exp, 0);
    }

    private List<int> Roll(bool allDifferent)
    {
        if (type == SkillPropKind.Prop)
            return PropManager.instance.RandomPorp(PropCards, allDifferent).ConvertAll(prop => (int)prop);

        var skills = SkillManager.instance;
        return skills.RandomSkill(skills.randomSkillNum, (int)Hero.playerRole, allDifferent, SkillManager.AnyJob)
            .ConvertAll(skill => (int)skill);
    }

    private void SpaceCards(float spacing, float scale)
    {
        skillBtnParent.Require<RowLayout>().spacing = spacing;
        // Scales the slots, not the cards in them, because each card's fall animates its own scale
        // and ends at 1.
        foreach (var slot in skillBtnParent.Transform.Children)
            slot.LocalScale = new Vector3(scale);
    }

    private void Reveal(float step)
    {
        chooseSKillItemsList = [];
        foreach (var (index, slot) in skillBtnParent.Transform.Children.Index())
        {
            // Slots beyond the offer are switched off, and a slot that an earlier, shorter offer
            // had hidden comes back.
            slot.Object.SetActive(index < skill_Prop_List.Count);
            if (!slot.Object.IsActiveSelf)
                continue;

            var card = slot.GetInChildren<ChooseSKillItem>(includeInactive: true)!;
            chooseSKillItemsList.Add(card);
            card.ShowAnim(step * (index + 1), skill_Prop_List[index], index, chooseGo, type);
            // Locked so that a press during the reveal can't take a card; Unlock lifts it.
            card.btnSkill.Interactable = false;
        }

        // Three cards at a step of 0.3 wait 0.3, 0.6 and 0.9 s, and the buttons unlock at 0.3 * 5
        // = 1.5 s. Unscaled time keeps this in step with the cards' own sequences.
        Object.GetSequence().Unscaled()
            .AppendInterval(step * (chooseSKillItemsList.Count + 2))
            .AppendCallback(Unlock);
    }

    private void Unlock()
    {
        foreach (var card in chooseSKillItemsList)
            card.btnSkill.Interactable = true;
        BtnLookAd.SetActive(isAgainTakeSkill);
    }

    private void ShowPortrait(PlayerRole role)
    {
        playerImage.Picture = Assets.Load<Picture>($"UIIcon/RoleInfo/hero_Portrait_{(int)role}");

        // Bobby's hammer takes up the right of his picture.
        playerImage.Rect.Pivot = new Vector2(role == PlayerRole.Bobby ? 0.3f : 0.5f, 0.5f);
        playerImage.Transform.LocalPosition = new Vector3(0, 21, 0);
        playerImage.UseNativeSize();
    }

    private void ChooseProp(int id)
    {
        // Counted down before the test: with propNum at 2, the first choice leaves 1 and brings
        // another offer, and the second leaves 0 and closes the panel.
        propNum--;
        PropManager.instance.AddProp((Prop_Item)id, true, true, -1);
        TrackEndlessChoice("2", id);
        if (propNum > 0)
        {
            OfferAgain(allDifferent: false, LevelUpOccasion);
            return;
        }

        UIManager.Instance.BackToLastPanel();
        GrantSkippedRooms();
    }

    private void ChooseSkill(int id)
    {
        // A level whose choice is saved as done without its skill would never be offered again.
        BattleDataManager.instance.SaveTogether(() =>
        {
            // The level is raised first and the new value saved, so the saved number includes this
            // choice. Other occasions leave lastLevel alone and are settled through OwedChoices.
            if (cardType == LevelUpOccasion)
                BattleDataManager.instance.SaveValue("LastLevel", ++Hero.lastLevel);
            else
                OwedChoices.SkillChoiceMade(cardType);
            SkillManager.instance.AddSkill((Skill_Type)id);
        });
        if (IsEndless)
            TrackEndlessChoice("1", id);
        else
            EventTracker.TrackEvent("ChooseSkill", $"{id}");

        // Pending levels come before other occasions. With lastLevel now 4 and currentLevel 5, one
        // more level-up offer follows; once they are equal, OwedChoices is asked, where 0 means
        // that nothing is due.
        if (Hero.lastLevel < Hero.currentLevel)
            OfferAgain(allDifferent: false, LevelUpOccasion);
        else if (OwedChoices.NextSkillOccasion() is var owed and not 0)
            OfferAgain(allDifferent: false, owed);
        else
            UIManager.Instance.BackToLastPanel();
    }

    private void Reroll()
    {
        EventTracker.TrackEvent("RenewSkills_AD_play");
        // Keeps the occasion, so the reroll settles the same choice as the offer it replaces. No
        // level or owed choice is used up here.
        OfferAgain(allDifferent: true, cardType);
    }

    private void OfferAgain(bool allDifferent, int occasion)
    {
        UIManager.Instance.PushPanel(UIPanelType.CHOOSESKILL_PANEL, isPopCurrentPanel: true);
        // GetSkill must come before GetText, which picks its texts by the type set there. The kind
        // on offer stays the same from one offer to the next.
        GetSkill(type, allDifferent);
        GetText(occasion);
    }
}
