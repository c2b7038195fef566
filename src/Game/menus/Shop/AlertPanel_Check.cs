namespace FiftyDoors.Game;

/// <summary>Lists the activity packs, so that a store's reviewer can buy each of them.</summary>
public sealed class AlertPanel_Check : BasePanel
{
    private const int ActivityFunction = 99;

    public Transform checkItemParent = null!;
    public Label txt_title = null!;
    public Button btn_buy = null!;
    public Label txt_price = null!;
    public bool inited;

    public void Init()
    {
        btn_buy.SetActive(false);
        txt_title.Text = StaticText.NowUseLanguage.Contains("Chinese") ? "活动礼包" : "Activity Pack";
        if (inited)
            return;

        inited = true;
        Template row = Assets.Load<Template>("Prefab/CheckItem")!;
        foreach (PurchaseInfo pack in PurchaseManager.GetPurchaseInfoDict().Values)
        {
            if (pack.function != ActivityFunction)
                continue;

            var item = row.Instantiate<Button>(checkItemParent);
            item.Object.Child("Text").Require<Label>().Text = pack.desTextID;
            item.onClick.Add(() => ClickCheckItem(pack));
        }
    }

    public void ClickCheckItem(PurchaseInfo info)
    {
        btn_buy.SetActive(true);
        txt_price.Text = info.FeeForShow;
        btn_buy.onClick.Set(() => Checkout.Pay(info, this, () => Deliver(info), explainsUnboundAccount: false));
    }

    private static void Deliver(PurchaseInfo pack)
    {
        Checkout.ShowPaidTip();
        List<BoxUnit> units =
        [
            new(BoxUnit.Coins, 0, pack.number),
            new(BoxUnit.Diamonds, 0, pack.number),
            new(BoxUnit.Material, Rewards.Stones, 100),
            new(BoxUnit.Material, Rewards.Energy, 20),
        ];
        BoxOpenPanel.Open(units, look: 1);
    }
}
