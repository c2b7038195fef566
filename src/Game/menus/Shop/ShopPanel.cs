namespace FiftyDoors.Game;

// TODO: the shop.
public sealed partial class ShopPanel : BasePanel
{
    public int returnType = 1;

    public bool boxOpen;
    public bool isEnterShop;
    public List<Label> boxEnergyClockTexts = [];
}
