namespace FiftyDoors.Workbench;

/// <summary>
/// An action of the hero page or of its equipment screens, pressed on its button: every piece, coin, scroll and count
/// that it changes lands with the others or not at all.
/// </summary>
public abstract class HeroPageScenario : ActionScenario
{
    private protected const EquipPart Weapon = EquipPart.攻击部位1;

    /// <summary>Long enough for a screen to come to rest after a press, and for the longest of their animations.</summary>
    private protected const double PressSettle = 0.7;
    private protected const double AnimationEnd = 3;

    private protected static EquipManager Equipment => EquipManager.instance;

    private protected static UserDataManager Player => UserDataManager.instance;

    private protected static RoleDetail Detail => MainUI.instance.roleDetailPanel;

    private protected static EquipItemDetailPanel ItemPanel => (EquipItemDetailPanel)UIManager.Instance.TopPanel!;

    private protected static List<EquipData> Owned => [.. MultiDynamicGroup<EquipData>.Instance.Infos.Values];

    private protected static EquipData Give(int quality, int level = 1, EquipType type = EquipType.攻击, int classLevel = 0)
    {
        EquipData item = Equipment.GetEquipData(type, quality, false, classLevel)!;
        item.Lv = level;
        Equipment.GetEquip(item);
        return item;
    }

    /// <summary>The chosen hero's page, from the menu's hero tab.</summary>
    private protected static void OpenHero(Driver game)
    {
        MainUI.instance.SelectBottomBtn(MainUI.HeroPage);
        game.Wait(PressSettle);
        Press(game, Scenes.Find<RoleListingPanel>()!.selectRoleDataInfo);
    }

    protected override bool ChangesByItself(string key) => DerivedProgress.Holds(key);

    /// <summary>The keys say all for most of these screens.</summary>
    protected override string? Fault(Driver game, SweepFacts facts, Landing landing) => null;

    private protected static void Press(Driver game, Component control)
    {
        game.Click(control);
        game.Wait(PressSettle);
    }

    private protected static void Press(Driver game, string control)
    {
        game.Click(control);
        game.Wait(PressSettle);
    }
}
