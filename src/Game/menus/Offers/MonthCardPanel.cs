namespace FiftyDoors.Game;

// TODO: the month card.
public sealed partial class MonthCardPanel : BasePanel
{
    public void Init(int showType, int type) { }
}
