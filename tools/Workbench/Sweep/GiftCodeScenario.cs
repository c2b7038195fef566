namespace FiftyDoors.Workbench;

/// <summary>
/// A gift code of 300 diamonds redeemed in the settings: the code noted as used here and its diamonds land together.
/// After a restart the code is entered again: it must bring its diamonds if none came, and be refused as used if they
/// did.
/// </summary>
public sealed class GiftCodeScenario : ActionScenario
{
    private const string Code = "FIFTYDOORS";
    private const int GiftDiamonds = 300;
    private const double AnswerPatience = 3;

    public override string Name => "gift-code";

    public override string Description => "A gift code of 300 diamonds redeemed in the settings";

    protected override void Open(Driver game, SweepFacts facts)
    {
        game.Click("settingTab");
        game.Wait(0.4);
        game.Click("ExchangeObject");
        game.WaitUntil(() => UIManager.Instance.TopPanel is RedemptionPanel);
        var entry = (RedemptionPanel)UIManager.Instance.TopPanel!;
        game.Click(entry.inputText);
        game.Type(Code);
    }

    protected override void Perform(Driver game, SweepFacts facts) => game.Click("redeem");

    protected override string? Fault(Driver game, SweepFacts facts, Landing landing)
    {
        long diamonds = UserDataManager.instance.DiamondValue;
        game.Click("redeem");
        game.Wait(AnswerPatience);
        game.DismissPopUps();
        long gained = UserDataManager.instance.DiamondValue - diamonds;
        long owed = landing == Landing.Before ? GiftDiamonds : 0;
        return gained == owed ? null : $"entered again, the code brought {gained} diamonds for {owed} owed";
    }
}
