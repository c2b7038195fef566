using FiftyDoors.Game;
using FiftyDoors.Workbench;

namespace FiftyDoors.Tests;

/// <summary>Shortcuts for tests of equipment.</summary>
internal static class Gear
{
    public static EquipManager Equipment => EquipManager.instance;

    public static UserDataManager Player => UserDataManager.instance;

    public static List<EquipData> Owned => [.. MultiDynamicGroup<EquipData>.Instance.Infos.Values];

    public static EquipData Give(int quality, int level = 1, EquipType type = EquipType.攻击, int classLevel = 0)
    {
        EquipData item = Equipment.GetEquipData(type, quality, false, classLevel)!;
        item.Lv = level;
        Equipment.GetEquip(item);
        return item;
    }

    /// <summary>Logs in and closes whatever the menu greets the player with.</summary>
    public static void Start(Driver game)
    {
        game.LogIn();
        CloseAllPanels(game);
    }

    public static void CloseAllPanels(Driver game)
    {
        while (UIManager.Instance.TopPanel is not null)
            UIManager.Instance.BackToLastPanel();
        game.Wait(0.2);
    }

    /// <summary>One of the hero page's screens, by itself and over everything else.</summary>
    public static T Open<T>() where T : Behaviour
    {
        var canvas = new SceneObject("Screens").Add<Canvas>();
        canvas.Order = 100;
        return Assets.Load<Template>($"Prefab/{typeof(T).Name}")!.Instantiate<T>(canvas.Transform);
    }
}
