namespace FiftyDoors.Game;

// TODO: the mail panel.
public partial class EmailPanel : BasePanel
{
    public void Init(int type, int amount, string firstText, string secondText) { }
}
