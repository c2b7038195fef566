namespace FiftyDoors.Game;

// TODO: the energy dialog.
public partial class BuyEnergyPanel : BasePanel
{
    public void Init(bool haveWebTime) { }
}
