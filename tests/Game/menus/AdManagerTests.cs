/*
 * Plays two scenarios in a sandboxed game whose phone can be cut off from new adverts. Both log
 * in, wait until the Revive placement has an advert, and put a gated button on the canvas, whose
 * diamond mark shows when diamonds are the price. The first scenario follows the callbacks of each
 * request and the diamond balance; the second follows the button.
 */
namespace FiftyDoors.Tests;

public class AdManagerTests
{
    private static long Diamonds => UserDataManager.instance.Diamond.Value;

    [Fact]
    public void A_reward_costs_an_advert_else_diamonds_and_nothing_once_adverts_are_removed() => Sandbox.Run(game =>
    {
        game.LogIn();
        // Brings the balance to exactly 34, whatever it was: one price of 30 fits and leaves 4,
        // too little for another.
        UserDataManager.instance.AddDiamond(34 - Diamonds, false);
        game.WaitUntil(() => AdManager.instance.IsAdsReady("Revive"));
        var mark = Template.Parse("{use: Kit/GatedButton, with: {placement: Revive}}")
            .Instantiate<AdImagePrefab>(Scenes.Find("Canvas")!.Transform);
        Assert.False(mark.diamondGO.IsActiveSelf);

        List<string> heard = [];
        Ask("Revive");
        game.WatchAdvert();
        game.WaitUntil(() => AdManager.instance.IsAdsReady("Revive"), 60);
        Ask("Revive");
        game.Phone.Adverts.HasAdverts = false;
        // The advert loaded earlier still plays after the supply stops; skipping it reports a
        // failure and takes no diamonds.
        game.WaitUntil(() => game.CanClick("skipAdvert"));
        game.Click("skipAdvert");
        game.Wait(1);
        Assert.Equal(["reward", "failure"], heard);
        Assert.Equal(34, Diamonds);

        mark.SendEvent(AdManager.LoadStatusEvent);
        Assert.Equal((true, "30"), (mark.diamondGO.IsActiveSelf, mark.costNum.Text));
        heard.Clear();
        // The first request takes 30 of the 34 diamonds; the second finds 4 and calls neither
        // callback, so a single reward is heard.
        Ask("Revive");
        Ask("Revive");
        Assert.Equal(("reward", 4), (Assert.Single(heard), Diamonds));
        Assert.True(game.Shows("Not enough diamonds"));

        AdsManager.RemoveAds(true);
        Ask("Hero Trial");
        mark.RefreshShow();
        Assert.Equal((2, 4, true), (heard.Count, Diamonds, mark.noAdImg.Enabled));

        void Ask(string placement) =>
            AdManager.instance.ShowAd(placement, () => heard.Add("reward"), () => heard.Add("failure"));
    });

    [Fact]
    public void An_advert_button_follows_the_adverts_as_they_are_used_lost_and_loaded_again() => Sandbox.Run(game =>
    {
        game.LogIn();
        game.WaitUntil(() => AdManager.instance.IsAdsReady("Revive"));
        var mark = Template.Parse("{use: Kit/GatedButton, with: {placement: Revive}}")
            .Instantiate<AdImagePrefab>(Scenes.Find("Canvas")!.Transform);
        Assert.False(mark.diamondGO.IsActiveSelf);

        // Nothing refreshes the button by hand here: only the advert system's own news reaches it.
        game.Phone.Adverts.HasAdverts = false;
        // Uses up the advert already loaded while no other can be had, which is what brings the
        // price up.
        AdManager.instance.ShowAd("Revive", () => { });
        game.WatchAdvert();
        game.WaitUntil(() => mark.diamondGO.IsActiveSelf);
        Assert.Equal("30", mark.costNum.Text);

        game.Phone.Adverts.HasAdverts = true;
        game.WaitUntil(() => !mark.diamondGO.IsActiveSelf, 60);
        Assert.True(AdManager.instance.IsAdsReady("Revive"));
    });
}
