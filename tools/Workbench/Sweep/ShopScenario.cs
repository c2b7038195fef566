namespace FiftyDoors.Workbench;

/// <summary>An action taken in the shop page, on a card that the page is scrolled to.</summary>
public abstract class ShopScenario : ActionScenario
{
    private const int Diamonds = 5_000;
    private const float ScrollStep = 0.05f;

    /// <summary>The button that the action starts from.</summary>
    protected abstract string Button { get; }

    protected override void Equip(Driver game, SweepFacts facts) =>
        UserDataManager.instance.AddDiamond(Diamonds, playAnim: false);

    protected override void Open(Driver game, SweepFacts facts)
    {
        game.Click("shopTab");
        game.Wait(0.4);
        ScrollView list = MainUI.instance.shopPanel.Object.GetInChildren<ScrollView>()!;
        for (float position = 1; !game.CanClick(Button) && position >= 0; position -= ScrollStep)
        {
            list.VerticalPosition = position;
            game.Frames(2);
        }
    }

    /// <summary>Presses the button, and confirms the dialog that asks for the price.</summary>
    protected static void PressAndConfirm(Driver game, string button)
    {
        game.Click(button);
        game.WaitUntil(() => UIManager.Instance.TopPanel is AlertPanel);
        game.Wait(0.4);
        game.Click(((AlertPanel)UIManager.Instance.TopPanel!).confirmButton);
    }
}
