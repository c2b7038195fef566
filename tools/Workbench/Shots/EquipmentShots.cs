using FiftyDoors.Game;

namespace FiftyDoors.Workbench;

/// <summary>The equipment screens of a player with a well-filled bag.</summary>
internal sealed class EquipmentShots : ShotSource
{
    /// <summary>The kinds of item, every member of the type but the one that marks the entries of all.</summary>
    private static readonly int Kinds = Enum.GetValues<EquipType>().Length - 1;

    public override void Run(Studio studio)
    {
        studio.Game.LogIn();
        EquipData gold = FillBag();
        ShowPanels(studio, gold);
        ShowHeroPageScreens(studio, gold);
    }

    private static EquipData FillBag()
    {
        EquipManager equipment = EquipManager.instance;
        UserDataManager.instance.AddCoin(80000, false);
        UserDataManager.instance.AddUserItem(ItemType.洗炼石, 24, false);
        equipment.AddEquipScroll(EquipPart.攻击部位1, 135, false);
        equipment.GetEquip([.. Enumerable.Range(0, 60)
            .Select(i => new EquipItemInfo((EquipType)(i % Kinds + 1), i % 4 + 1, 0))]);
        equipment.GetEquip([.. Enumerable.Range(0, 9)
            .Select(i => new EquipItemInfo(EquipType.攻击, 5, Math.Max(0, i - 4) * 10))]);
        EquipData gold = equipment.GetEquip(new EquipItemInfo(EquipType.攻击, 5, 0))!;
        (gold.Lv, gold.breakNum) = (23, 5);
        equipment.Equip(gold);
        return gold;
    }

    private static void ShowPanels(Studio studio, EquipData gold)
    {
        UIManager ui = UIManager.Instance;
        Take("detail",
            () => EquipItemDetailPanel.Push().Init(EquipItemDetailPanel.WornMode, gold, () => { }, () => { }));
        Take("upgraded", () =>
        {
            var panel = EquipItemDetailPanel.Push();
            panel.Init(EquipItemDetailPanel.WornMode, gold, () => { }, () => { });
            panel.Upgrade();
        });

        // The notice of the upgrade fades before the next picture.
        studio.Game.Wait(2.4);
        Take("result", () => EquipItemDetailPanel.ShowResult(EquipManager.instance.GetEquipData(EquipType.子弹防御, 3)!));
        Take("class-up-empty", () => ui.PushPanel<LevelClassPanel>(UIPanelType.LevelClassPanel).Init());
        Take("class-up", () =>
        {
            ZelServerArgs.LastRuntimeKeyValues["PromotionPrice"] = "600|450";
            var panel = ui.PushPanel<LevelClassPanel>(UIPanelType.LevelClassPanel);
            panel.Init();
            panel.SelectItem(0);
        });
        foreach (int done in (int[])[0, 2, 5])
        {
            gold.breakNum = done;
            Take($"breakthrough-{done + 1}", () =>
            {
                var panel = ui.PushPanel<EquipBreak>(UIPanelType.EQUIP_BREAK_PANEL);
                panel.Init(gold);
                panel.SelectItem(1);
            });
        }

        void Take(string name, Action open)
        {
            studio.Take(name, () =>
            {
                open();
                studio.Game.Wait(0.4);
            });
            ui.BackToLastPanel();
            studio.Game.Wait(0.3);
        }
    }

    private static void ShowHeroPageScreens(Studio studio, EquipData gold)
    {
        Take<EquipPackage>("part-bag", bag =>
        {
            bag.Init(EquipPackage.Replacing, gold, gold.StaticInfo.parts);
            bag.SelectItem(2);
        });
        Take<EquipResolve>("dismantle", screen =>
        {
            screen.Init();
            screen.SelectItem(7);
            screen.SelectItem(13);
        });
        Take<EquipCompound>("merge", FillSlots);
        Take<EquipCompound>("merge-hammering", screen =>
        {
            FillSlots(screen);
            screen.Compound();
            studio.Game.Wait(0.35);
        });
        ShowMerged(studio);
        Take<EquipCompound>("quick-merge", screen => screen.OnGetQuickCompoundClick());
        Take<EquipCompound>("quick-merge-done", screen =>
        {
            screen.OnGetQuickCompoundClick();
            screen.quickCompoundPanel.Require<QuickCompound>().OnConfirmClick();
            studio.Game.Wait(0.6);
        });

        void Take<T>(string name, Action<T> fill) where T : Behaviour => studio.Take(name, () =>
        {
            var screen = studio.Show($"Prefab/{typeof(T).Name}").Require<T>();
            screen.GetInParents<Canvas>()!.Order = 100;
            fill(screen);
        });
    }

    /// <summary>
    /// The merge of the hero page itself, whose panels and notices lie over it as a player sees them: the notice
    /// over the screen, and the new item's panel below it, with the list of what the merge gives back.
    /// </summary>
    private static void ShowMerged(Studio studio)
    {
        Driver game = studio.Game;
        game.DismissPopUps();
        MainUI.instance.SelectBottomBtn(MainUI.HeroPage);
        game.Wait(0.4);
        game.Click("selectRole");
        game.Wait(0.4);
        RoleDetail.instance.OpenEquipCompound();
        EquipCompound screen = RoleDetail.instance.equipCompound;
        studio.Take("merged", () =>
        {
            FillSlots(screen);
            screen.Compound();
            game.Wait(2.2);
        });
        UIManager.Instance.BackToLastPanel();
        game.Wait(0.3);

        // Items raised above the first level give back part of what they cost, in a list over the new item.
        studio.Take("merged-refund", () =>
        {
            FillSlots(screen);
            foreach (EquipData consumed in screen.selectEquipDatas[1..].OfType<EquipData>())
                consumed.Lv = 6;
            screen.Compound();
            game.Wait(2.2);
        });
        UIManager.Instance.BackToLastPanel();
        UIManager.Instance.BackToLastPanel();
        game.Wait(0.3);
        screen.Close();
        game.Click("returnBtn");

        // The notice of the merge fades before the next picture.
        game.Wait(2);
    }

    /// <summary>Fills the slots with three items of a kind that has enough of them for a merge.</summary>
    private static void FillSlots(EquipCompound screen)
    {
        Dictionary<string, int> counts = EquipManager.instance.CheckCanCompoundItem();
        screen.SelectItem(screen.equipPackageItems.FindIndex(cell => cell.canSelect
            && counts.GetValueOrDefault(EquipManager.MergeKey(cell.data.StaticInfo)) >= EquipManager.ItemsPerMerge));
        screen.GetQuickSelectEquip();
    }

}
