namespace FiftyDoors.Game;

/// <summary>
/// What the panels of a run's events share: the hero, the event's row, and the panels that they lead to.
/// </summary>
public abstract class EventPanel : BasePanel
{
    protected const string MonthCardBoughtEvent = "OpenMonthCardVip";

    protected static CharacterPlayer Hero => GameManager.instance.player;

    protected static EventTableInfo Row => EventManager.instance.GetEventInfo();

    protected static int ShareOfBaseHp(float share) => Maths.RoundToInt(share * Hero.baseMaxHp);

    /// <summary>What the first slot of the event's row holds, drawn afresh.</summary>
    protected static int DrawFirstSlot(int property) =>
        EventSlot.Of(EventManager.instance.GetEventItemList(property, 0)[0]).Value;

    /// <summary>Replaces the top panel with the notice, which grants the props one by one.</summary>
    protected static void HandOver(params List<Prop_Item> props) =>
        UIManager.Instance.PushPanel<GetPropPanel>(UIPanelType.GETPROP_PANEL, true).GetPropItemList(props);

    protected static void Describe(int id, int kind) => SkillPropDesPanel.Open(id, kind);

    protected static void OpenShop(string reason)
    {
        const int backToCaller = 2;
        UIManager.Instance.PushPanel<ShopPanel>(UIPanelType.SHOP_PANEL).returnType = backToCaller;
        PurchaseManager.TrackPurchaseReason(reason);
    }

    protected static void OpenMonthCard() =>
        UIManager.Instance.PushPanel<MonthCardPanel>(UIPanelType.MonthCardPanel).Init(-1, 1);

    /// <summary>
    /// A paid extra is free the first time, and always with the month card or the old advert removal.
    /// </summary>
    protected static (bool IsFree, bool IsFirstUsed) ReadPerk(string firstUseFlag)
    {
        bool isFirstUsed = DataCoder.LoadValue<bool>(firstUseFlag);
        if (DataCoder.LoadValue<bool>("OldRemoveADCheck"))
            return (true, isFirstUsed);
        return MonthCardVIPManager.instance.IsMonthCardVip() ? (true, true) : (!isFirstUsed, isFirstUsed);
    }

    protected static Picture? EquipFrame(int quality, int level) =>
        Assets.Load<Picture>(EquipInfo.FrameOf(quality, LevelClass(level)));

    protected static Picture? EquipIcon(EquipType type) => Assets.Load<Picture>(EquipInfo.IconOf(type));

    protected static int LevelClass(int level) => level / EquipInfo.LevelsPerClass + 1;
}
