namespace FiftyDoors.Game;

// TODO: the limited offers.
public partial class CloudControlGiftPanel : BasePanel
{
    public void Init() { }
}
