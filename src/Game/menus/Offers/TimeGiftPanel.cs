namespace FiftyDoors.Game;

// TODO: the timed offers.
public partial class TimeGiftPanel : BasePanel
{
    public void Init(int giftType) { }
}
