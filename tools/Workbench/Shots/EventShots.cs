/*
 * Opens the panels of events, fairies and the chest one after another within a single run, and has
 * the studio shoot each. The shots share that run, so their order counts: saved flags, the mode
 * and jump level, and changed item weights all outlive the shot that sets them. The local Take
 * goes back from the previous panel, opens the next and gives it a second to settle.
 */
namespace FiftyDoors.Workbench;

/// <summary>Every view of the panels that a run's events, fairies and chest open.</summary>
internal sealed class EventShots : ShotSource
{
    private const int RareGreaves = 25;

    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        game.StartRun();
        game.GoToRoom(5);
        UserDataManager.instance.AddDiamond(500, false);

        Take("fairy", () => game.OpenEvent<FairyPanel>(10103));
        Take("fairy-paid", () =>
        {
            DataCoder.SaveValue("isUsedFirstFairy", true);
            game.OpenEvent<FairyPanel>(10109);
        });
        Take("boost", () => OpenFairy(ADFairyPanel.BoostFairy));
        Take("boost-choice", () => OpenFairy(ADFairyPanel.BoostFairy).SwitchPanel(2));
        Take("boost-endless", () => OpenFairyIn(SchemaType.EndlessSchema, jump: 0));
        Take("boost-endless-jump", () => OpenFairyIn(SchemaType.EndlessSchema, jump: 60));
        // Also puts the mode back to normal and the jump level to 0, which the endless shots above
        // changed, so the shots that follow do not inherit them.
        Take("healing", () => OpenFairyIn(SchemaType.NormalSchema, jump: 0, ADFairyPanel.HealingFairy));
        Take("wheel", () => game.OpenEvent<LuckyTurntablePanel>(10101));
        Take("wheel-advert", () => game.OpenEvent<LuckyTurntablePanel>(10101).Init(ad: true));
        Take("altar", () => game.OpenEvent<CursedAltarPanel>(10106));
        Take("demon", () => game.OpenEvent<DemonPanel>(10108));
        Take("witch", () => game.OpenEvent<WitchPanel>(10102).OnChooseClick(1));
        Take("witch-wares", () => game.OpenEvent<WitchPanel>(10110));

        // Rare greaves, worn where trousers are: the card and the description name them alike.
        Take("witch-wares-rare", () => OpenWares(RareGreaves));
        Take("witch-ware-described", () => OpenWares(RareGreaves).OnDesClick(5));
        // The description lies on top of the witch's panel, and Take goes back only once. Without
        // this extra step the witch's panel would still be open under the next shot.
        if (UIManager.Instance.TopPanel is SkillPropDesPanel)
            UIManager.Instance.BackToLastPanel();
        // OpenWares overwrites the weights in the shared table; reading the file again restores
        // them, and must wait until both rare shots are done.
        StaticGroup<EventTableInfo>.ReloadFromJsonFile(EventTableInfo.Path);
        Take("rascal", () => game.OpenEvent<RascalPanel>(10105));
        Take("rascal-turned", () =>
        {
            var rascal = game.OpenEvent<RascalPanel>(10105);
            rascal.OnPlayClick();
            rascal.OnCardClick(1);
        });
        Take("soldier", () => game.OpenEvent<SoldierPanel>(EventTable.SoldierRows + 1));
        Take("prop", () => UIManager.Instance.PushPanel<GetPropPanel>(UIPanelType.GETPROP_PANEL)
            .GetPropItemList([Prop_Item.纺车针]));
        Take("affixes", () => UIManager.Instance.PushPanel<EndlessDemonPanel>(UIPanelType.ENDLESSDEMON_PANEL)
            .Init([AdditionType.生命提高, AdditionType.免疫火, AdditionType.狂暴]));
        Take("chest-free", OpenChest);
        // Saves the flag before opening, so the free chest has to be shot earlier, while this run
        // has not yet set it.
        Take("chest", () =>
        {
            DataCoder.SaveValue("isUsedFirstDouble", true);
            OpenChest();
        });

        // Closing happens at the start of the next shot, not at the end of its own, so that the
        // panel is still open for its picture.
        void Take(string name, Action open) => studio.Take(name, () =>
        {
            UIManager.Instance.BackToLastPanel();
            open();
            game.Wait(1);
        });

        WitchPanel OpenWares(int item)
        {
            // Leaves the wanted item as the only one with any weight; an id that the row lacks
            // would leave all of them at 0.
            foreach (EventEquipLibUnit unit in StaticGroup<EventTableInfo>.Infos[10110].equip)
                unit.weight = unit.id == item ? 1 : 0;
            return game.OpenEvent<WitchPanel>(10110);
        }

        void OpenChest()
        {
            studio.Prop(new SceneObject("Chest")).Add<PassChapterBox>();
            UIManager.Instance.PushPanel(UIPanelType.CUSTOMS_REWARD_PANEL);
        }
    }

    /// <summary>Opens a fairy in a mode, which lasts until another shot sets one.</summary>
    private static ADFairyPanel OpenFairyIn(SchemaType mode, int jump, int kind = ADFairyPanel.BoostFairy)
    {
        (LevelManager.instance.curSchemaType, LevelManager.instance.endlessJumpLevel) = (mode, jump);
        return OpenFairy(kind);
    }

    private static ADFairyPanel OpenFairy(int kind)
    {
        var fairy = UIManager.Instance.PushPanel<ADFairyPanel>(UIPanelType.ADFAIRY_PANEL);
        fairy.Init(kind);
        return fairy;
    }
}
