/*
 * Handles the presses on the item panel: taking off or replacing a worn item, raising its level,
 * locking it, opening the breakthrough screen and rerolling an entry. Upgrade serves both a tap
 * and a held button; it gets the price from UpgradePrice.Of and then refuses, offers coins or
 * hands over to BuyLevel. The handlers that act on data test it for null first. Purchases do not
 * redraw the panel themselves; that is left to the listeners registered in OnCreate.
 */
namespace FiftyDoors.Game;

// What the panel's own buttons do. Every check comes before anything is spent.
public sealed partial class EquipItemDetailPanel
{
    private const string FailSound = "Sound/sound_btn_fail";
    private const string ImproveSound = "Sound/宝石强化";

    /// <summary>Shows a worn item, which can be taken off or replaced.</summary>
    public void InitWorn(EquipData item)
    {
        // The two local functions act on the item passed in, not on data, which a listener may
        // later replace or set to null.
        Init(WornMode, item, TakeOff, Replace);

        void TakeOff()
        {
            RoleDetail.instance.ShowPropertyChangeEffect(EquipManager.instance.TakeDownEquip(item));
            Close();
        }

        void Replace()
        {
            EquipPackage bag = RoleDetail.instance.equipPackage;
            bag.SetActive(true);
            bag.Init(EquipPackage.Replacing, item, item.StaticInfo.parts);
            Close();
        }
    }

    public void Upgrade()
    {
        if (data is not { } item)
            return;

        ExTools.ButtonAnimation(Pointer.Selected);
        // A null price means that there is no further level to buy.
        if (UpgradePrice.Of(item) is not { } price)
        {
            Refuse("UI_宝石详情界面_飘分_满级提示");
            return;
        }

        // Drawn before the checks, so the label shows the count on which a refusal rests.
        ShowScrolls(price);
        // Scrolls are tested first, so a player short of both gets the scroll tip and not the coin
        // offer.
        if (!price.HasScrolls)
            Refuse("UI_宝石详情界面_飘分_强化材料不足");
        else if (!price.HasCoins)
            OfferCoins();
        else
            BuyLevel(item, price);
    }

    public void LongPress()
    {
        // The finger is still down when the shop has come up over the panel.
        if (UIManager.Instance.TopPanel != this)
            return;

        isPress = true;
        Upgrade();
    }

    public void Lock()
    {
        ExTools.ButtonSound();
        if (data is not null)
            EquipManager.instance.EquipLock(data, !data.isLock);
        Close();
    }

    public void Break()
    {
        ExTools.ButtonSound();
        Close();
        if (data is not null)
            RoleDetail.instance.OpenEquipBreak(data);
    }

    public void ResetEntry(int effectNum)
    {
        if (data is not { } item)
            return;

        int stones = item.NextResetNeedStoneNum();
        // Holding exactly the price is enough: with 3 stones and a price of 3 the reroll goes
        // ahead.
        if (StonesHeld < stones)
        {
            ExTools.ButtonSound(FailSound);
            Shortage.OfStones();
            return;
        }

        TaskAndAchiveManager.AddRemodelingEquipCount();
        ExTools.ButtonSound(ImproveSound);
        UserDataManager.instance.CostUserItem(ItemType.洗炼石, stones);
        EquipManager.instance.ResetEntry(item, effectNum);
        UIManager.Instance.ShowTip("UI_飘分_水晶详情_1".ToText());
    }

    private static void Refuse(string tipId)
    {
        MusicManager.PlaySound(FailSound);
        UIManager.Instance.ShowTip(tipId.ToText());
    }

    private static void OfferCoins()
    {
        MusicManager.PlaySound(FailSound);
        Shortage.OfCoins();
    }

    /// <summary>
    /// Spends without checking again, so the caller must already have found HasScrolls and HasCoins
    /// true for this price.
    /// </summary>
    private static void BuyLevel(EquipData item, UpgradePrice price)
    {
        UserDataManager player = UserDataManager.instance;
        EquipPart part = item.StaticInfo.parts;
        TaskAndAchiveManager.AddUpgradeEquipCount();
        TaskAndAchiveManager.AddTotalUpgrade();
        player.AddUpgradeCount(part);
        // Read after AddUpgradeCount, so that the reported count can take in this purchase.
        EventTracker.TrackEvent("Upgrade", $"{(int)part}|{player.UpgradeCount.Value[part]}");
        UIManager.Instance.ShowTip("UI_宝石详情界面_飘分_强化成功".ToText());
        MusicManager.PlaySound(ImproveSound);
        player.AddCoin(-price.Coins);
        EquipManager.instance.RemoveEquipScroll(part, price.Scrolls);
        EquipManager.instance.EquipLevelUp(item);
    }
}
