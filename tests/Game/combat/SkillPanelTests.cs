/*
 * Drives the panels that offer and describe skills, props and equipment, through clicks and waits
 * as a player would. Offer opens ChooseSkillPanel and deals its cards; the tests then wait for the
 * animation, because the buttons take clicks only once it has ended. Game time stands still while
 * an offer is open, so timings are read from the unscaled clock. The later tests cover the card
 * hero's first choice, the rolling strip and the texts on cards and pop-ups.
 */
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Tests;

public class SkillPanelTests
{
    private static CharacterPlayer Hero => GameManager.instance.player;

    [Fact]
    public void The_first_level_up_deals_the_starter_cards_and_a_second_level_follows() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.ALICE);
        // Raises the hero by more than one level, so that a second offer is still due after the
        // first choice.
        Hero.currentLevel = 3;
        var panel = Offer(SkillPropKind.Skill);
        var start = Time.UnscaledNow;
        var cards = panel.chooseSKillItemsList;
        // Kept to check that the second deal leaves the table exactly where the first one had it.
        var table = panel.chooseGo.Transform.LocalPosition;
        Assert.Equal([1005, 1007, 1018], panel.skill_Prop_List);

        // The cards land 0.3 seconds apart, and a card counts as landed when its alpha reaches 1.
        foreach (var (card, landing) in cards.Zip([0.55, 0.85, 1.15]))
        {
            game.WaitUntil(() => card.Require<Group>().Alpha == 1);
            Assert.Equal(landing, Time.UnscaledNow - start, 0.04);
        }

        // A click in the corner during the deal must not hurry it: the buttons still wake at 1.5
        // seconds.
        game.ClickAt(new Vector2(20, 20));
        game.WaitUntil(() => cards[0].btnSkill.Interactable);
        Assert.Equal(1.5, Time.UnscaledNow - start, 0.04);
        Assert.False(panel.BtnLookAd.IsActive);

        game.Click(cards[1].Object.Child("desButton"));
        game.Wait(0.3);
        Assert.Equal("Fire Blades", Assert.IsType<SkillPropDesPanel>(UIManager.Instance.TopPanel).textName.Text);
        game.Click("closeButton");
        game.Wait(0.3);
        // Closing the description returns to the offer, so time must still be stopped.
        Assert.Equal(0, Time.Scale);

        game.Click(cards[1].btnSkill);
        game.Wait(1.6);
        Assert.True(game.Shows("Level 3!"));
        Assert.Equal(table, panel.chooseGo.Transform.LocalPosition);
        game.Click(panel.chooseSKillItemsList[0].btnSkill);
        game.Wait(0.3);
        // Only the first pick is checked by name, as the second offer is not a fixed one.
        Assert.Equal(FIRE_SWORD, SkillManager.instance.skill_TypesList[0]);
        Assert.Equal((3, 1f), (BattleDataManager.instance.LoadValue("LastLevel"), Time.Scale));
    });

    /// <summary>A short offer sits in the middle of the row, as a full one does.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_cards_of_an_offer_are_centred_however_few(int count) => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.ALICE);
        // Marks the starter offer as already used, so the panel deals a random offer of the
        // requested size.
        DataCoder.SaveValue("FirstRandomSkill", true);
        SkillManager.instance.randomSkillNum = count;
        var panel = Offer(SkillPropKind.Skill);
        game.Wait(2);
        Assert.Equal(count, panel.chooseSKillItemsList.Count);
        var row = panel.skillBtnParent.Rect.WorldArea;
        var cards = panel.chooseSKillItemsList.Select(card => card.btnSkill.Rect.WorldArea).ToList();
        // The middle lies halfway between the first card's left edge and the last card's right
        // edge: cards spanning 200 to 600 have it at 400. The check holds to one decimal place.
        Assert.Equal(row.Center.X, (cards[0].Min.X + cards[^1].Max.X) / 2, 1);
    });

    [Fact]
    public void A_repeated_card_earns_one_reroll_and_endless_props_come_in_a_chain() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.ALIBABA);
        GameManager.noSDK = true;
        SkillManager.instance.randomSkillNum = 4;
        var panel = Offer(SkillPropKind.Skill, occasion: 4);
        // Repeats come by chance, so offers are made until one has a repeated card. The variable
        // is not reassigned, so the loop relies on PushPanel handing back the same panel object
        // each time.
        while (!panel.isAgainTakeSkill)
            Offer(SkillPropKind.Skill, occasion: 4);
        game.Wait(1.9);
        game.Click(panel.BtnLookAd);
        game.Wait(1.9);
        // The reroll deals four different cards and takes its own button away, so it cannot be
        // used twice.
        Assert.Equal(4, panel.skill_Prop_List.Distinct().Count());
        Assert.False(panel.BtnLookAd.IsActive);
        game.Click(panel.chooseSKillItemsList[3].btnSkill);
        Assert.Equal(1, Hero.lastLevel);

        LevelManager.instance.curSchemaType = SchemaType.EndlessSchema;
        // The number of picks is set after the offer has opened. Each of the first two choices
        // brings the next offer in the same panel, and the third closes it.
        Offer(SkillPropKind.Prop).propNum = 3;
        for (var owned = 0; owned < 3; owned++)
        {
            game.Wait(0.52);
            // The row of owned props must keep pace with the choices, one child for each entry in
            // propList.
            Assert.Equal(PropManager.instance.propList.Count, panel.propLayoutGroup.Transform.ChildCount);
            game.Click(panel.chooseSKillItemsList[0].btnSkill);
        }

        game.Wait(0.3);
        Assert.False(panel.Object.IsActive);
    });

    [Fact]
    public void The_card_hero_starts_with_a_card_and_an_extra_life_takes_its_icon_along() => Sandbox.Run(game =>
    {
        game.StartRun(PlayerRole.Elsa);
        game.Wait(1.5);
        var panel = Assert.IsType<ElsaFirstSkillPanel>(UIManager.Instance.TopPanel);
        game.Click(panel.skillList.Child("card3"));
        // The third card fills the Poison slot, whose starting effect is Diffuse.
        Assert.Equal(AdditionType.Diffuse, Hero.selectCardsDic[FSMCardsStatus.Poison].additionType);

        SkillManager.instance.AddSkill(ADDITIONAL_LIFE);
        game.Wait(0.3);
        var icon = Assert.Single(Scenes.FindAll<SkillPropShowItem>(), item => item.skill_type == ADDITIONAL_LIFE);
        SkillManager.instance.AddSkill(ADDITIONAL_LIFE, isAdd: false);
        game.Wait(0.6);
        // The icon is switched off and not destroyed, so the reference found earlier can still be
        // asked.
        Assert.False(icon.Object.IsActive);
    });

    [Fact]
    public void The_roll_strip_stops_on_its_result_however_slow_the_frames() => Sandbox.Run(game =>
    {
        game.LogIn();
        var canvas = Scenes.Find<Canvas>()!.Transform;
        var strip = Assets.Load<Template>("Prefab/SkillRoll")!.Instantiate<SkillChooseRollMove>(canvas);
        // The strip is loaded without its panel, so the test supplies the label it writes to.
        strip.skillNameText = new SceneObject("name").Add<Label>();

        // While it rolls, the name is always some skill's.
        HashSet<string> names = [.. StaticGroup<SkillTableInfo>.Infos.Values.Select(row => SkillManager.NameOf(row.type))];
        strip.MoveItem(1, THORNS);
        for (int frame = 0; frame < 20; frame++)
        {
            game.Frames(1);
            Assert.Contains(strip.skillNameText.Text, names);
        }
        game.WaitUntil(() => strip.isFinish, 2);
        game.Wait(0.6);

        // At 0.153 s a frame moves the strip by exactly one round.
        foreach (var frame in new[] { 1 / 60.0, 0.051, 0.153, 0.3 })
        {
            // Long frames make the strip jump far in one step, and it must still settle on its
            // result.
            game.FrameLength = frame;
            strip.MoveItem(1, THORNS);
            game.WaitUntil(() => strip.isFinish, 2);
            game.Wait(0.6);
            // The icons rest 204 apart, with the second one at 0.
            Assert.Equal([204f, 0f, 408f], strip.sprites.Select(icon => icon.Transform.LocalPosition.Y));
            Assert.Equal("Thorns", strip.skillNameText.Text);
        }
    });

    /// <summary>
    /// A card's description takes smaller letters where its last word would stand alone; beside cards at their own
    /// size, it reads as a fault.
    /// </summary>
    [Fact]
    public void Every_card_writes_its_description_at_the_cards_size_in_both_languages() => Sandbox.Run(game =>
    {
        game.LogIn();
        var canvas = Scenes.Find<Canvas>()!.Transform;
        var card = Assets.Load<Template>("PanelPrefab/ChooseSkillPanel")!.Root
            .GetInChildren<ChooseSKillItem>(includeInactive: true)!;
        // Failures are gathered and reported together, so one run lists each card that needs a
        // shorter text.
        List<string> shrunk = [];
        foreach (string language in new[] { "English", "Chinese" })
        {
            StaticText.NowUseLanguage = language;
            foreach (Skill_Type skill in Enum.GetValues<Skill_Type>())
            {
                // A fresh copy for each skill keeps one text's layout from affecting the next, and
                // destroying it at once keeps copies from piling up on the canvas.
                var shown = card.Object.Copy(canvas).Require<ChooseSKillItem>();
                shown.SetShowInfo((int)skill, SkillPropKind.Skill);
                Label description = shown.Object.Child("description").Require<Label>();
                // Size is what the label asks for and Layout.FontSize what the text received, so a
                // smaller value means it was shrunk.
                if (description.Layout.FontSize < description.Size)
                    shrunk.Add($"{(int)skill} at {description.Layout.FontSize}: {description.Text}");
                shown.Object.DestroyNow();
            }
        }
        Assert.True(shrunk.Count == 0, string.Join("\n", shrunk));
    });

    /// <summary>The pop-up of an item, as the witch's stall opens it, names the item as its own detail panel does.</summary>
    [Fact]
    public void Equipment_is_described_by_its_own_name_on_whatever_part_it_is_worn() => Sandbox.Run(game =>
    {
        Gear.Start(game);
        List<string> wrong = [];
        foreach (EquipInfo row in StaticGroup<EquipInfo>.Infos.Values.Where(row => row.lv == 0))
        {
            EquipData item = Gear.Equipment.GetEquipData(row.type, row.quality, true, row.lv)!;
            UIManager.Instance.PushPanel<EquipItemDetailPanel>(UIPanelType.EQUIP_ITEM_DETAIL_PANEL)
                .Init(EquipItemDetailPanel.ResultMode, item, null, () => { });
            // The name is read before the panel is closed, because the pop-up opened next becomes
            // the new TopPanel.
            string named = ((EquipItemDetailPanel)UIManager.Instance.TopPanel!).itemName.Text;
            UIManager.Instance.BackToLastPanel();

            // The pop-up is given the row's id moved up by two blocks of IdsPerClass: with blocks
            // of 100, row 5 would be opened as 205. The call after the loop passes a plain id
            // instead.
            SkillPropDesPanel.Open(row.Id + EquipInfo.IdsPerClass * 2, SkillPropKind.Equipment);
            var popUp = (SkillPropDesPanel)UIManager.Instance.TopPanel!;
            if (popUp.textName.Text != named)
                wrong.Add($"item {row.Id}, a {row.type} on {row.parts}: \"{popUp.textName.Text}\" for \"{named}\"");
            UIManager.Instance.BackToLastPanel();
        }

        Assert.Empty(wrong);
        SkillPropDesPanel.Open(5, SkillPropKind.Equipment);
        var trousers = (SkillPropDesPanel)UIManager.Instance.TopPanel!;
        Assert.Equal(
            ("Patched Trousers T1", true), (trousers.textName.Text, trousers.textDes.Text.Contains("trousers")));
    });

    /// <summary>
    /// Deals an offer and returns its panel. An offer already on top is replaced, so repeated calls
    /// do not stack panels. GetSkill comes before GetText.
    /// </summary>
    private static ChooseSkillPanel Offer(int kind, int occasion = 1)
    {
        var replaces = UIManager.Instance.TopPanel is ChooseSkillPanel;
        var panel = UIManager.Instance.PushPanel<ChooseSkillPanel>(UIPanelType.CHOOSESKILL_PANEL, replaces);
        panel.GetSkill(kind);
        panel.GetText(occasion);
        return panel;
    }
}
