namespace FiftyDoors.Game;

// TODO: the hero gift panel.
public partial class SecondDayGivePanel : BasePanel
{
    public void Init(int openType) { }
}
