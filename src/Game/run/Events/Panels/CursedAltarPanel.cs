/*
 * Fills in its texts on entry, then waits for one choice through OnAcceptCurseClick. Accepting
 * draws a curse, hands it over and exits; declining shows an advert, whose callback closes the
 * panel.
 */
namespace FiftyDoors.Game;

/// <summary>The cursed altar: the hero takes a curse, or escapes for an advert.</summary>
public sealed class CursedAltarPanel : EventPanel
{
    /// <summary>Shown as a threat only: neither choice takes it.</summary>
    private const float ShownHpShare = 0.15f;

    public Label text1 = null!;
    public Label text2 = null!;
    public Label text3 = null!;
    public Label textBtnAccept = null!;
    public Label textBtnGetAway = null!;
    public Label textHp = null!;

    public override void OnEnter()
    {
        Log.Info("诅咒祭坛");
        base.OnEnter();
        GetShowText();
        EventTracker.TrackEvent("EventEscape_AD_show");
    }

    public void GetShowText()
    {
        text1.Text = "UI_诅咒祭坛_标题".ToText();
        text2.Text = "UI_诅咒祭坛_描述".ToText();
        text3.Text = "UI_诅咒祭坛_选择描述".ToText();
        textBtnAccept.Text = "UI_诅咒祭坛_接受诅咒".ToText();
        textBtnGetAway.Text = "UI_诅咒祭坛_掉血".ToText();
        textHp.Text = $"-{ShareOfBaseHp(ShownHpShare)}";
    }

    public void OnAcceptCurseClick(bool isAccept)
    {
        // Settled before either branch, so a run continued after the press, even during the
        // advert, does not offer the altar again.
        EventManager.Settle();
        ExTools.ButtonSound();
        if (isAccept)
        {
            TakeCurse();
            return;
        }

        EventTracker.TrackEvent("EventEscape_AD_click");
        AdManager.instance.ShowAd("Escape Curse", () =>
        {
            EventTracker.TrackEvent("EventEscape_AD_play");
            Close();
        });
    }

    private void TakeCurse()
    {
        var curse = (Prop_Item)DrawFirstSlot((int)Prop_Type.CURSE);
        // The flag is tested first and so is used up even when the hero already owns 皇帝的新衣; in
        // that case the drawn curse stands.
        if (EventManager.TakeFirstTime("FirstCursedEvent") && !PropManager.instance.IsHaveProp(Prop_Item.皇帝的新衣))
            curse = Prop_Item.皇帝的新衣;
        HandOver(curse);
        OnExit();
    }
}
