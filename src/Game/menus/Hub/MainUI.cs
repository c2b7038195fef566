namespace FiftyDoors.Game;

// TODO: the main menu.
public sealed partial class MainUI : Behaviour
{
    public static MainUI instance = null!;

    public Button energyBtn = null!;
    public Button coinAddBtn = null!;
    public Button diamondAddBtn = null!;
    public SceneObject accountGO = null!;
    public BottomBtn[] bottomBtns = [];

    public void ResetCoin() { }

    public void ResetDiamond() { }

    public void ResetAccountInfo() { }
}
