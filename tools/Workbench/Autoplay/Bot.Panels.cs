/*
 * Answers the panel on top by clicking one button. PlayUntil calls Answer at each beat while a
 * panel is open, so a panel that stays is simply answered again. ChooseButton settles revives and
 * skill cards itself and finds other buttons by name.
 */
namespace FiftyDoors.Workbench;

// What the bot says to each panel. It takes what is free, and neither spends diamonds nor watches adverts.
public sealed partial class Bot
{
    private static readonly string[] WaysOut = ["btnReturn", "returnBtn", "leave", "refuse", "confirm", "closeBtn", "closeButton"];

    /// <summary>
    /// Names in order of preference. A panel that fails its condition falls through to WaysOut: a
    /// demon is refused once maxHp is below baseMaxHp.
    /// </summary>
    private static string[] PreferredButtons(BasePanel panel) => panel switch
    {
        FairyPanel { isAd: false } or FairyPanel { isMonthCardVip: true } => ["accept"],
        LuckyTurntablePanel { isAd: false } wheel => [wheel.btnStart.Object.Name],
        RascalPanel rascal => ["play", rascal.cardBtn[0].Name, "getPropGm"],
        DemonPanel when Hero.maxHp >= Hero.baseMaxHp => ["sign"],
        CursedAltarPanel => ["accept"],
        SoldierPanel => [Hero.currentHp > Hero.maxHp / 2 ? "accept" : "ignore"],
        CustomsRewardPanel chest => [chest.isMonthCardVip ? "btn_buyVip" : "btn_DirectGet"],
        SettlementPanel => ["goHomeButton"],
        _ => [],
    };

    private void Answer(BasePanel panel)
    {
        game.ReleaseJoystick();
        if (ChooseButton(panel) is not { } button)
            return;

        game.TryClick(button);
        // Only a skill choice counts as progress, so other panels that keep returning still run
        // out of patience.
        if (panel is ChooseSkillPanel)
            advancedAt = Now;
    }

    private Button? ChooseButton(BasePanel panel)
    {
        if (panel is ResurgencePanel revive)
            return Revives && revive.isFree ? revive.resurBtn : revive.exitBtn;

        List<Button> buttons = [];
        panel.Object.CollectInChildren(buttons);
        buttons.RemoveAll(button => !game.CanClick(button));
        if (panel is ChooseSkillPanel or ElsaFirstSkillPanel)
        {
            List<ChooseSKillItem> cards = [];
            panel.Object.CollectInChildren(cards);
            return cards.MaxBy(card => SkillTaste.Rate(card, Hero))?.btnSkill is { } best && buttons.Contains(best)
                ? best
                : null;
        }

        // The order of names decides, not that of the buttons; a button bound to Close or OnClick
        // is the last resort.
        return PreferredButtons(panel).Concat(WaysOut)
            .Select(name => buttons.Find(button => button.Object.Name == name))
            .FirstOrDefault(button => button is not null)
            ?? buttons.Find(button => button.onClick.Bindings.Any(bound => bound.MethodName is "Close" or "OnClick"));
    }
}
