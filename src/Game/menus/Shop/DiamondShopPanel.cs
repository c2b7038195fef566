/*
 * Shows the diamond packs and sells them, giving double on the first purchase of each. A saved
 * flag for each pack decides both the amount shown by RefreshDiamond and the amount given by
 * TakeDiamonds. BuyDiamonds runs the payment and, once paid, grants the diamonds, calls the
 * caller's follow-up and redraws the packs.
 */
namespace FiftyDoors.Game;

/// <summary>A panel with the six diamond packs, each of which gives double the first time.</summary>
public abstract class DiamondShopPanel : BasePanel
{
    protected const int DiamondGoods = 0;
    protected const int CoinGoods = 1;

    /// <summary>The packs that keep a banner after their first purchase, and what it then says.</summary>
    private static readonly Dictionary<int, string> lastingBanners = new()
    {
        [3] = "UI_商店界面_优惠说明_1200钻石",
        [6] = "UI_商店界面_优惠说明_14000钻石",
    };

    public List<SceneObject> diaMondLight = [];
    public Label[] gemsCountList = [];
    public Label[] gemsFeeList = [];

    /// <summary>The first-purchase amounts.</summary>
    public List<SceneObject> img_diamondT = [];

    /// <summary>Marks the pack as bought, and says how many diamonds this purchase of it gives.</summary>
    internal static int TakeDiamonds(PurchaseInfo pack)
    {
        // The flag is read before it is set, so a pack of 100 gives 200 the first time and 100
        // after that. Each call uses up the bonus, so call it once for each completed purchase,
        // never for display.
        string key = BoughtKey(pack.scene);
        int amount = DataCoder.LoadValue<bool>(key) ? pack.number : 2 * pack.number;
        DataCoder.SaveValue(key, true);
        return amount;
    }

    public void RefreshDiamond()
    {
        // Product names count from 1 and the lists from 0. The length of gemsCountList sets the
        // loop, so the other three lists need an entry at every index whose pack exists.
        for (int i = 0; i < gemsCountList.Length; i++)
        {
            if (PurchaseManager.GetPurchaseInfo($"Diamond-{i + 1}") is not { } pack)
                continue;

            bool isBought = DataCoder.LoadValue<bool>(BoughtKey(pack.scene));
            gemsCountList[i].Text = $"{(isBought ? pack.number : 2 * pack.number)}";
            gemsCountList[i].SetActive(isBought);
            gemsFeeList[i].Text = pack.FeeForShow;
            img_diamondT[i].SetActive(!isBought);
            img_diamondT[i].Child("Txt_Num").Require<Label>().Text = $"{pack.number}";
            img_diamondT[i].Child("Txt_douleNum").Require<Label>().Text = $"{2 * pack.number}";
            ShowBanner(diaMondLight[i], isBought, lastingBanners.GetValueOrDefault(i + 1));
        }
    }

    /// <summary>
    /// Goods types other than these two give nothing here.
    /// </summary>
    public virtual void PaySucceed(int type, int num)
    {
        if (type == DiamondGoods)
            Rewards.AddBoughtDiamonds(num, playAnim: true);
        else if (type == CoinGoods)
            UserDataManager.instance.AddCoin(num);
    }

    protected void BuyDiamonds(string payScene, Action? afterwards = null)
    {
        ExTools.ButtonSound();
        if (PurchaseManager.GetPurchaseInfo(payScene) is not { } pack)
            return;

        // The pressed control's name is the product that is paid for.
        Checkout.Buy(Pointer.Selected?.Name ?? payScene, this, () =>
        {
            Checkout.ShowPaidTip();
            Checkout.NotePayment();
            PaySucceed(DiamondGoods, TakeDiamonds(pack));
            afterwards?.Invoke();
            RefreshDiamond();
        });
    }

    /// <summary>
    /// "Diamond-3" gives "HaveBuy_3"; a name without a hyphen throws, as the split has no second
    /// part.
    /// </summary>
    private static string BoughtKey(string product) => "HaveBuy_" + product.Split('-')[1];

    private static void ShowBanner(SceneObject light, bool isBought, string? lastingText)
    {
        // Without a lasting text the whole banner goes after the first purchase; packs 3 and 6
        // only swap its picture and text.
        if (lastingText is null)
        {
            light.SetActive(!isBought);
            return;
        }

        light.Child("Img_Value").SetActive(!isBought);
        SceneObject banner = light.Child("Img_Va");
        banner.Require<Image>().Picture = RewardPictures.Load($"UIIcon/Shop/shop_bg_{(isBought ? 13 : 12)}");
        banner.Child("text").Require<Label>().Key = isBought ? lastingText : "UI_商店界面_优惠说明";
    }
}
