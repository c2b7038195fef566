/*
 * Runs the shop panel from creation to closing and starts the purchase of diamonds, coins and
 * stones. OnCreate carries old flags over, prepares boxes and pack prices once, and subscribes to
 * changes of profile, adverts and language. Enabling the panel, a change of language and an
 * outdated shop all lead to RefrshAll, which redraws texts, cards, boxes and frames. The field
 * returnType is set from outside before closing, and ClosePanel reads it to choose whether the
 * revive panel follows.
 */
namespace FiftyDoors.Game;

/// <summary>The shop: the first page of the menu, and a panel without packs or boxes during a run.</summary>
public sealed partial class ShopPanel : DiamondShopPanel
{
    public const int RunShop = 1;
    public const int MenuShop = 2;

    private const int BackToRevive = 1;
    private const int PropDescription = 3;

    /// <summary>Earlier versions named each diamond pack's flag after its amount.</summary>
    private static readonly int[][] oldPackAmounts =
        [[80, 100], [500, 220], [1200, 550], [2500, 1400], [6500, 2800], [14000, 8000]];

    public static ShopPanel instance = null!;

    public int type = RunShop;
    public Label txtDiamond = null!;
    public Label txtCoin = null!;

    /// <summary>1 brings the revive panel back when the shop closes. Others who open the shop set it to 2.</summary>
    public int returnType = BackToRevive;

    /// <summary>
    /// Runs many times in a panel's life, so any step added here must bear repeating.
    /// </summary>
    public void RefrshAll()
    {
        ResetEneryInfo();
        GetShowText();
        RefreshDiamond();
        RefreshGiftStateList();
        CheckBoxOpen();
        RefreshPackEquip();
    }

    public void ShopBuyDiamond(string payScene) => BuyDiamonds(payScene, CheckGiftState);

    public void ShopBuyCoin(SceneObject card) => BuyItemPanel.OpenFor(card, BuyItemPanel.Coins);

    public void ShopBuyStone(SceneObject card) => BuyItemPanel.OpenFor(card, BuyItemPanel.Stones);

    public override void PaySucceed(int type, int num)
    {
        // Diamonds are counted as a recharge here; gift packs count theirs in their own
        // PaySuccess.
        if (type == DiamondGoods)
            TaskAndAchiveManager.AddRechargeCount();
        base.PaySucceed(type, num);
    }

    public void GetSkillPorpDes(int propItem) => SkillPropDesPanel.Open(propItem, PropDescription);

    public void ClosePanel()
    {
        // Read before the reset on the next line. The reset makes revival the default again, so an
        // opener that does not want it must set returnType each time.
        bool revives = returnType == BackToRevive;
        returnType = BackToRevive;
        Close();
        ExTools.ButtonAnimation(Pointer.Selected);
        if (revives)
            UIManager.Instance.PushPanel(UIPanelType.RESURGENCE_PANEL);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A living instance keeps its place; a later panel takes over only when the earlier one is
        // gone.
        if (!instance.IsAlive)
            instance = this;
        lastTime = Time.Now;
        CarryOverOldDiamondFlags();
        PrepareBoxes();
        ShowPackPrices();

        this.AddEventListener("RecoverBuy", _ => CheckGiftState());
        // New equipment can make the merge and material packs available through KnowsEquipment, so
        // the cards are checked along with the boxes.
        this.AddEventListener(ProfileEvents.EquipmentChanged, _ =>
        {
            CheckBoxOpen();
            CheckGiftState();
        });
        this.AddEventListener(ProfileEvents.ShopOutdated, _ => RefrshAll());
        this.AddEventListener(AdManager.LoadStatusEvent, _ => ResetEneryInfo());
        // A static event holds on to its subscribers, so OnDestroy has to remove this handler or a
        // destroyed panel would still be refreshed.
        StaticText.OnUseLanguageChanged += RefrshAll;
    }

    protected override void OnEnable() => RefrshAll();

    protected override void OnDestroy() => StaticText.OnUseLanguageChanged -= RefrshAll;

    /// <summary>
    /// Maps flags named by amount to flags named by position: HaveBuy_80 or HaveBuy_100 sets
    /// HaveBuy_1. It writes only true and clears nothing, so running it at each creation is
    /// harmless.
    /// </summary>
    private static void CarryOverOldDiamondFlags()
    {
        for (int i = 0; i < oldPackAmounts.Length; i++)
        {
            if (oldPackAmounts[i].Any(amount => DataCoder.LoadValue<bool>($"HaveBuy_{amount}")))
                DataCoder.SaveValue($"HaveBuy_{i + 1}", true);
        }
    }

    private void GetShowText()
    {
        txtCoin.Text = "UI_商店界面_金币".ToText();
        txtDiamond.Text = "UI_商店界面_钻石".ToText();
        Describe(初级礼包说明, "初级", BeginnerProp);
        Describe(爱丽丝礼包说明, "爱丽丝", 1001);
        Describe(阿里巴巴礼包说明, "阿里巴巴", 1002);
        Describe(小红帽礼包说明, "小红帽", 1003);
        Describe(艾莎礼包说明, "艾莎", 1004);
        Describe(托尔礼包说明, "托尔", 1005);

        // Translates the prop's name first, through a key such as props_name_102, then puts it in
        // red into the pack's own translated sentence.
        static void Describe(Label label, string pack, int prop) =>
            label.Text = $"UI_商店礼包_说明_{pack}".ToText($"<color=red>{$"props_name_{prop}".ToText()}</color>");
    }
}
