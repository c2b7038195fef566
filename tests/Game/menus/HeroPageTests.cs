/*
 * Drives the hero tab of the menu: the list of heroes, a hero's detail page with its item slots
 * and bag, the attribute panel, growth by medals, and the way to the talents. A scenario begins
 * with OpenList, works through the Press helpers, which click and then let the animation end, and
 * compares the labels on screen with UserDataManager, EquipManager or HeroStats. Where a scenario
 * is about interrupting an animation, it uses the bare click or calls the handler itself. Balances
 * are often set to the exact price, so that a wrong charge shows up at once.
 */
namespace FiftyDoors.Tests;

public class HeroPageTests
{
    private static UserDataManager Player => UserDataManager.instance;

    /// <summary>
    /// Looked up through the menu at each use, so it fails until the menu is open.
    /// </summary>
    private static RoleDetail Detail => MainUI.instance.roleDetailPanel;

    [Fact]
    public void A_hero_is_bought_and_chosen_from_the_list() => Sandbox.Run(game =>
    {
        RoleListingPanel list = OpenList(game);
        int heroes = Enum.GetValues<PlayerRole>().Length;
        RoleInfoPanel smith = list.roleInfoPanels.Single(card => card.playerRole == PlayerRole.Bobby);
        // The list may hold more cards than there are heroes; the surplus ones show question marks
        // and cannot be pressed.
        Assert.All(list.roleInfoPanels.Skip(heroes), unknown =>
            Assert.Equal(("???", false), (unknown.text_roleName.Text, unknown.btn_role!.Enabled)));
        long price = long.Parse(smith.buyCostTxt!.Text);
        // Tops the balance up or down to exactly the price, so that the purchase must leave 0.
        Player.AddDiamond(price - Player.DiamondValue, false);

        Press(game, smith);
        Assert.Equal(RoleDetail.SkillTab, Detail.curPanelType);
        // The open page covers the tabs, and a hero not yet owned cannot be chosen.
        Assert.False(game.CanClick("shopTab") || game.CanClick(Detail.selectBtn) || game.CanClick(Detail.leftBtn));
        // The locks show a level still to be reached, which has a meaning once the hero is owned:
        // none before the purchase, and "Lv.2" on the first skill after it.
        Assert.All(Detail.skillUnlock, cell => Assert.False(cell.Child("Img_lock").IsActive));

        Press(game, Detail.buyBtn);
        Press(game, ((AlertPanel)UIManager.Instance.TopPanel!).confirmButton);
        Assert.Equal(0, Player.DiamondValue);
        Assert.Equal("Lv.2", Detail.skillUnlock[0].Child("Text").Require<Label>().Text);
        Assert.True(Detail.skillUnlock[0].Child("Img_lock").IsActive);

        Press(game, Detail.selectBtn);
        Assert.Equal(PlayerRole.Bobby, Player.PlayerChooseRole.Value);
        Assert.Equal(PlayerRole.Bobby, list.selectRoleDataInfo.playerRole);
        Assert.True(game.CanClick(ChapterSelect.instance.startBtn));
    });

    /// <summary>
    /// The buttons that unfold on a hero's card leave its name and price in sight, and the cards around it; its own
    /// fold button folds them, and its unlock button sells the hero.
    /// </summary>
    [Fact]
    public void A_cards_unfolded_unlock_buttons_cover_neither_its_name_nor_its_price() => Sandbox.Run(game =>
    {
        RoleListingPanel list = OpenList(game);
        // Taken as an array before anything is sold, because the filter looks at the price tag,
        // and that disappears with the sale further down.
        RoleInfoPanel[] forSale = [.. list.roleInfoPanels.Where(card => card.buyShowGO!.IsActive)];
        Assert.Contains(forSale, card => card.playerRole == PlayerRole.LittleRedRidingHood);
        foreach (RoleInfoPanel card in forSale)
        {
            Press(game, card.buyShowGO!.Require<Button>());
            Area buttons = card.btnsGO!.Rect.WorldArea;
            Assert.True(game.CanClick(card.btn_buy!));
            foreach (SceneObject shown in (SceneObject[])[card.text_roleName.Object, card.buyShowGO])
                Assert.True(buttons.Overlap(shown.Rect.WorldArea).IsEmpty, $"{card.playerRole}: {shown.Name} is covered");
            Area whole = card.Object.Rect.WorldArea;
            // The overlap with the card equals the buttons' own area only if they lie wholly
            // inside it, which keeps them off the neighbouring cards.
            Assert.Equal(buttons, buttons.Overlap(whole));
            game.Click(card.btnsGO.Child("fold"));
            game.Wait(0.3);
            Assert.False(card.isShowBtn || game.CanClick(card.btn_buy!));
        }

        // Unfolded again, the card sells its hero through the confirmation.
        RoleInfoPanel red = forSale.First(card => card.playerRole == PlayerRole.LittleRedRidingHood);
        Player.AddDiamond(long.Parse(red.buyCostTxt!.Text) - Player.DiamondValue, false);
        Press(game, red.buyShowGO!.Require<Button>());
        Press(game, red.btn_buy!);
        Press(game, "confirmButton");
        Assert.Equal((true, 0L), (Player.HaveRole(PlayerRole.LittleRedRidingHood), Player.DiamondValue));
        // After the sale the price tag is gone and the card no longer counts as unfolded.
        Assert.False(red.buyShowGO.IsActive || red.isShowBtn);
    });

    [Fact]
    public void Items_are_worn_replaced_and_taken_off_through_slots_and_bag() => Sandbox.Run(game =>
    {
        RoleListingPanel list = OpenList(game);
        EquipManager equipment = EquipManager.instance;
        // GetEquip adds the item to what the player owns and returns it; the arguments are the
        // kind, the quality and the level.
        EquipData plain = equipment.GetEquip(new EquipItemInfo(EquipType.攻击, 1, 0))!;
        Press(game, list.selectRoleDataInfo);
        // Attack with nothing worn, the figure that must come back once the last item is taken
        // off.
        int bare = int.Parse(Detail.atkTxt.Text);

        Press(game, "slot1");
        Detail.equipPackage.SelectItem(0);
        Press(game, Detail.equipPackage.selectBtn);
        Assert.Equal(bare + plain.attributeValue, int.Parse(Detail.atkTxt.Text));
        // One entry for each part: the first holds the quality of the item worn there, and -1
        // stands for an empty part.
        Assert.Equal([1, -1, -1, -1, -1, -1], equipment.equipPartQuality.Value);

        EquipData better = equipment.GetEquip(new EquipItemInfo(EquipType.攻击, 3, 0))!;
        Press(game, Detail.equipItemList[0].GetInChildren<EquipItem>()!);
        Press(game, ItemPanel().rightBtn);
        // The plain item is worn and so marked, which makes the first unmarked tile the better
        // one.
        Press(game, Detail.equipPackage.GetAllInChildren<EquipPackageItem>().First(tile => !tile.isEquip));
        Press(game, Detail.equipPackage.selectBtn);
        Assert.Equal((true, false), (better.isEquip, plain.isEquip));

        Press(game, "bagBtn");
        var bag = Detail.packageGO.Require<UserPackagePanel>();
        // In the bag the worn item stands first and the spare second. Wearing the spare swaps the
        // two, so the tile at index 0 is the plain item when it is taken off below.
        Press(game, bag.equipPackageItems[1]);
        Press(game, ItemPanel().rightBtn);
        Assert.True(plain.isEquip);
        Press(game, bag.equipPackageItems[0]);
        Press(game, ItemPanel().leftBtn);
        Assert.Equal(bare, int.Parse(Detail.atkTxt.Text));

        Player.AddUserItem(ItemType.勋章, 3, false);
        Assert.Contains(bag.MaterialItems, tile => tile.itemType == ItemType.勋章);
        // Taking the last 3 away brings the count to zero, and the tile has to go with it.
        Player.AddUserItem(ItemType.勋章, -3, false);
        Assert.DoesNotContain(bag.MaterialItems, tile => tile.itemType == ItemType.勋章);
        Press(game, "hide");

        Press(game, Detail.quickEquipBtn);
        // With both items off, the quick button has quality 1 and quality 3 to choose from and
        // must take the higher.
        Assert.True(better.isEquip);
        game.StartRun(Detail.playerRole);
        // The run must start from the same health that HeroStats works out for the menu.
        Assert.Equal(HeroStats.Of(Player.PlayerChooseRole.Value).Health, GameManager.instance.player.maxHp);

        static EquipItemDetailPanel ItemPanel() => (EquipItemDetailPanel)UIManager.Instance.TopPanel!;
    });

    [Fact]
    public void Each_empty_slot_shows_the_picture_of_the_items_that_it_takes() => Sandbox.Run(game =>
    {
        RoleListingPanel list = OpenList(game);
        EquipInfo[] kinds = [.. StaticGroup<EquipInfo>.Infos.Values.Where(row => row.lv == 0 && row.quality == 1)];
        // The player needs one of each kind, since the bag offers owned items and a missing one
        // would look like a wrong slot.
        foreach (EquipInfo kind in kinds)
            EquipManager.instance.GetEquip(new EquipItemInfo(kind.type, 1, 0));
        Press(game, list.selectRoleDataInfo);

        // One item of each kind: each part's bag offers the kinds that the table wears there, the first in its slot.
        List<string> wrong = [];
        foreach (EquipPart part in Enum.GetValues<EquipPart>())
        {
            if (Scenes.Find($"slot{(int)part}") is not { } slot)
            {
                wrong.Add($"{part}: the hero page has no slot{(int)part}");
                continue;
            }

            string hint = slot.Transform.Child("hint").Require<Image>().Picture!.Path;
            Press(game, $"slot{(int)part}");
            string[] offered =
                [.. Detail.equipPackage.GetAllInChildren<EquipPackageItem>().Select(cell => cell.typeImg.Picture!.Path)];
            string[] worn = [.. kinds.Where(kind => kind.parts == part).Select(kind => kind.IconPath)];
            // The order counts as well as the content: the bag must follow the table. A part for
            // which the table has no kind fails here too, because its picture is compared with
            // null.
            if (!offered.SequenceEqual(worn) || hint != worn.FirstOrDefault())
                wrong.Add($"{part}: the bag offers [{string.Join(", ", offered)}], the slot shows {hint}; "
                    + $"the table wears [{string.Join(", ", worn)}] there");
            // The bag is put away so that it does not cover the slot clicked in the next round.
            Detail.equipPackage.Object.SetActive(false);
        }

        Assert.Empty(wrong);
    });

    [Fact]
    public void The_rows_for_flyers_and_ground_foes_show_their_own_totals() => Sandbox.Run(game =>
    {
        RoleListingPanel list = OpenList(game);
        EquipData ring = EquipManager.instance.GetEquip(new EquipItemInfo(EquipType.飞行单位加成, 1, 0))!;
        EquipManager.instance.Equip(ring);
        Press(game, list.selectRoleDataInfo);
        Press(game, "attributes");

        // The names become keys after trimming, so two rows with the same name would throw here.
        var rows = ((RoleAttributeInfoPanel)UIManager.Instance.TopPanel!).oneAttributeInfoPanels
            .ToDictionary(row => row.txt_Name.Text.Trim(), row => row.txt_Num.Text);
        Assert.Equal($"+{ring.attributeValue}", rows["Damage to flyers"]);
        // The ring adds to flyers alone; a zero here shows that the two rows do not read one
        // shared total.
        Assert.Equal("+0", rows["Damage to ground foes"]);
        Assert.Equal(("+5.00%", "+0.00%"), (rows["Dodge"], rows["Poison damage"]));
    });

    [Fact]
    public void Every_kind_of_item_worn_alone_shows_on_the_hero() => Sandbox.Run(game =>
    {
        OpenList(game);
        PlayerRole hero = Player.PlayerChooseRole.Value;
        string nothingWorn = Shown();
        List<string> unseen = [];
        // The table has a row for each quality and level of a kind, so the kinds are reduced to
        // one each.
        foreach (EquipType kind in StaticGroup<EquipInfo>.Infos.Values.Select(row => row.type).Distinct())
        {
            EquipData item = EquipManager.instance.GetEquip(new EquipItemInfo(kind, 1, 0))!;
            EquipManager.instance.Equip(item);
            if (Shown() == nothingWorn)
                unseen.Add($"{kind}: wearing one changes neither health, attack, defence nor a row of the attributes");
            // Taken off again before the next round, as each kind is compared with the hero
            // wearing nothing.
            EquipManager.instance.TakeDownEquip(item);
        }

        Assert.Empty(unseen);

        // Puts the hero's stats and the number of each attribute row into one string, so that a
        // change in any of them makes the strings differ. It closes the panel it opened, which
        // leaves the panel stack as it was.
        string Shown()
        {
            var panel = UIManager.Instance.PushPanel<RoleAttributeInfoPanel>(UIPanelType.RoleAttributeInfoPanel);
            panel.Init(hero);
            string rows = string.Join(", ", panel.oneAttributeInfoPanels.Select(row => row.txt_Num.Text));
            UIManager.Instance.BackToLastPanel();
            return $"{HeroStats.Of(hero)} {rows}";
        }
    });

    [Fact]
    public void Growth_costs_medals_and_hasty_presses_lock_nothing_up() => Sandbox.Run(game =>
    {
        RoleListingPanel list = OpenList(game);
        RoleAttributeUpManager growth = RoleAttributeUpManager.instance;
        EquipManager.instance.GetEquip(new EquipItemInfo(EquipType.攻击, 1, 0));
        // Exactly the medals for the first two steps, so a step charged twice or not at all shows
        // in the final count.
        Player.AddUserItem(ItemType.勋章, growth.RoleGropUpItemNum(1) + growth.RoleGropUpItemNum(2), false);
        Press(game, list.selectRoleDataInfo);
        int health = int.Parse(Detail.hpTxt.Text), gain = int.Parse(Detail.roloAttributeAddTxts[0].Text);
        Press(game, Detail.roleAttBtn);

        // The counter reads held over needed, as every counter of the game does.
        Assert.Equal($"{Player.UserItemNum(ItemType.勋章)}/{growth.RoleGropUpItemNum(1)}", Detail.roleLvUpNum.Text);
        game.Click(Detail.roleUp);

        // Leave during the animation, and come back while the screen is still closing.
        Detail.OnReturnClick();
        // Two frames are too few for the closing animation to end. The handlers are called
        // directly because a click might not get through at this moment.
        game.Frames(2);
        list.OnRoleClick(Detail.playerRole);
        game.Wait(0.4);
        Press(game, Detail.roleAttBtn);
        Press(game, Detail.roleUp);
        // Both steps must count, including the one whose animation was cut short: twice the gain
        // in health and no medals left.
        Assert.Equal((health + 2 * gain, 0), (int.Parse(Detail.hpTxt.Text), Player.UserItemNum(ItemType.勋章)));
        Press(game, Detail.roleUp);
        Assert.True(game.Shows("Not enough medals"));

        Press(game, Detail.returnBtn);
        // Opened and closed within the same frame, the page must leave nothing behind that blocks
        // the list or the tabs.
        list.OnRoleClick(Detail.playerRole);
        Detail.OnReturnClick();
        game.Wait(0.4);
        Assert.True(game.CanClick(list.selectRoleDataInfo) && game.CanClick("chapterTab"));
    });

    [Fact]
    public void A_talent_learnt_from_the_hero_page_shows_in_its_stats_on_the_way_back() => Sandbox.Run(game =>
    {
        RoleListingPanel list = OpenList(game);
        Player.AddAcountExp(2000);
        Player.OpenTalentFunc();
        game.DismissPopUps();
        Press(game, list.selectRoleDataInfo);
        Press(game, Detail.talentBtn.Require<Button>());
        // Adds the cost of the current step, so the player can surely pay for it.
        Player.AddCoin(Player.TalentCurLevel.Value.cost, playAnim: false);
        int shown = int.Parse(Detail.hpTxt.Text);

        // The first step of the talents is always health.
        Press(game, Detail.talentPage.learnBtn);
        game.Wait(1.5);
        Press(game, "back");
        Assert.False(Detail.talentPage.Object.IsActive);
        int health = HeroStats.Of(Detail.playerRole).Health;
        // Without this check the comparison below would also hold if the talent had done nothing.
        Assert.True(health > shown, "the step raised the health");
        Assert.Equal(health, int.Parse(Detail.hpTxt.Text));
    });

    [Fact]
    public void The_bag_put_away_while_its_pages_slide_comes_back_on_the_page_chosen() => Sandbox.Run(game =>
    {
        RoleListingPanel list = OpenList(game);
        Press(game, list.selectRoleDataInfo);
        Press(game, "bagBtn");
        var bag = Detail.packageGO.Require<UserPackagePanel>();

        // The sheet goes while the strip is still on its way to the materials.
        game.Click(bag.materialBtn);
        // Press would wait 0.7 and let the strip arrive, so both clicks here are bare.
        game.Click("hide");
        game.Wait(0.5);
        Press(game, "bagBtn");
        // The strip rests one screen width to the left, which puts the second page in view; the
        // button of the chosen page is switched off.
        Assert.Equal(-Screen.Width, bag.pageList.LocalPosition.X, 0.01);
        Assert.False(bag.materialBtn.Interactable);
    });

    /// <summary>
    /// Opens the menu, unlocks the hero tab and switches to it. The wait lets the pages finish
    /// sliding, because a control still on its way may not take a click.
    /// </summary>
    private static RoleListingPanel OpenList(Driver game)
    {
        Chapters.OpenMenu(game);
        Player.OpenRoleFunc(PlayerRole.ALICE);
        MainUI.instance.SelectBottomBtn(MainUI.HeroPage);
        game.Wait(0.4);
        return Scenes.Find<RoleListingPanel>()!;
    }

    /// <summary>
    /// The pause after the click outlasts the panel animations, so the next step finds the screen
    /// at rest.
    /// </summary>
    private static void Press(Driver game, Component control)
    {
        game.Click(control);
        game.Wait(0.7);
    }

    private static void Press(Driver game, string control)
    {
        game.Click(control);
        game.Wait(0.7);
    }
}
