/*
 * Shows the amount with a large and a small icon and a text, taking the bag kinds from the table
 * in AdventureReward and the other two from fixed pictures.
 */
namespace FiftyDoors.Game;

/// <summary>The slot of a level that gives coins, diamonds or bag items.</summary>
public sealed class AdventureResouceItem : AdventureSlot
{
    public Image iconBig = null!;
    public Image iconSmall = null!;
    public Label numTxt = null!;
    public Label descTxt = null!;

    protected override void Show(AdventureKind kind, int number)
    {
        numTxt.Text = number.ToString();
        if (AdventureReward.BagKinds.TryGetValue(kind, out var bag))
        {
            iconBig.Picture = iconSmall.Picture = RewardPictures.BagIcon(bag.Item);
            descTxt.Text = $"UI_冒险等级_获得{bag.Word}".ToText();
            return;
        }

        // The track uses this slot for kinds outside 3 to 7. With the bag kinds handled above,
        // coins and diamonds are left, so whatever is not coins is drawn as diamonds.
        bool isCoins = kind == AdventureKind.Coins;
        iconBig.Picture = RewardPictures.Load(isCoins ? RewardPictures.Coins : RewardPictures.Diamonds);
        iconSmall.Picture = RewardPictures.Load(RewardPictures.Items + (isCoins ? "g_icon_coin" : "g_icon_diamond"));
        descTxt.Text = (isCoins ? "UI_冒险等级_获得金币" : "UI_冒险等级_获得钻石").ToText();
    }
}
