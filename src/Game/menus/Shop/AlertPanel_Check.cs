namespace FiftyDoors.Game;

/// <summary>Lists the activity packs, so that a store's reviewer can buy each of them.</summary>
public sealed class AlertPanel_Check : BasePanel
{
    private const int ActivityFunction = 99;
    private const int StonesPerPack = 100;
    private const int EnergyPerPack = 20;
    private const string NameTextPrefix = "UI_活动礼包_名称_";

    public Transform checkItemParent = null!;
    public Label txt_title = null!;
    public Button btn_buy = null!;
    public Label txt_price = null!;
    public bool inited;

    private readonly List<(PurchaseInfo Pack, SceneObject Mark)> rows = [];

    public void Init()
    {
        // Nothing is chosen at each opening: a row shows as chosen only while the button sells it.
        btn_buy.SetActive(false);
        rows.ForEach(row => row.Mark.SetActive(false));
        txt_title.Text = StaticText.NowUseLanguage.Contains("Chinese") ? "活动礼包" : "Activity Pack";
        if (inited)
            return;

        inited = true;
        Template row = Assets.Load<Template>("Prefab/CheckItem")!;
        PurchaseInfo[] packs = [.. PurchaseManager.GetPurchaseInfoDict().Values.Where(IsActivityPack)];
        foreach (PurchaseInfo pack in packs)
        {
            var item = row.Instantiate<Button>(checkItemParent);
            item.Object.Child("Text").Require<Label>().Text = $"{NameOf(pack)}\n{"UI_活动礼包_内容".ToText(pack.number)}";
            item.onClick.Add(() => ClickCheckItem(pack));
            rows.Add((pack, item.Object.Child("selection")));
        }
    }

    /// <summary>
    /// The pack's description is also its name in orders and tracking, and stays as it is there; on screen it has a
    /// text of its own where one exists.
    /// </summary>
    private static string NameOf(PurchaseInfo pack) =>
        StaticText.Texts.GetValueOrDefault(NameTextPrefix + pack.desTextID, pack.desTextID);

    public void ClickCheckItem(PurchaseInfo info)
    {
        btn_buy.SetActive(true);
        txt_price.Text = info.FeeForShow;
        foreach ((PurchaseInfo pack, SceneObject mark) in rows)
            mark.SetActive(pack == info);
        btn_buy.onClick.Set(() => Checkout.Pay(info, this, () => Deliver(info), explainsUnboundAccount: false));
    }

    internal static bool IsActivityPack(PurchaseInfo product) => product.function == ActivityFunction;

    /// <summary>What a pack gives, bought here or brought back by a restore.</summary>
    internal static List<BoxUnit> ContentsOf(PurchaseInfo pack) =>
    [
        new(BoxUnit.Coins, 0, pack.number),
        new(BoxUnit.Diamonds, 0, pack.number),
        new(BoxUnit.Material, Rewards.Stones, StonesPerPack),
        new(BoxUnit.Material, Rewards.Energy, EnergyPerPack),
    ];

    private static void Deliver(PurchaseInfo pack)
    {
        Checkout.ShowPaidTip();
        BoxOpenPanel.Open(ContentsOf(pack), look: 1);
    }
}
