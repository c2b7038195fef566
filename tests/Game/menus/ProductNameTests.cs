/*
 * Opens purchases up to the payment sheet and compares the product text there with the card, panel
 * row or offer title that was pressed. Each test logs in, sets the language and refreshes the
 * translations before it reads a label, so both sides are read in that language. The pack and
 * offer tests go through AssertSheetNames, which waits for the sheet before reading it; the
 * diamond test reads the sheet itself, as it looks for two counts inside one text. Sheets are
 * cancelled between products, except for the shop's gift cards, which are really bought.
 */
namespace FiftyDoors.Tests;

/// <summary>A product keeps one name: the card that sells it and the payment sheet read the same.</summary>
public class ProductNameTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void Each_pack_is_named_on_the_payment_sheet_as_on_its_card(string language) => Sandbox.Run(game =>
    {
        game.LogIn();
        game.BecomeVeteran();
        game.Wait(3);
        StaticText.NowUseLanguage = language;
        // The menu is already loaded when the language changes, so labels on screen have to be
        // refreshed before they are compared.
        Translations.Refresh();
        game.Click("shopTab");
        game.Wait(0.4);

        // Each starter pack's card appears once the one before it is bought, so each is bought; the adverts' last.
        foreach (int card in ShopPanel.CardPacks.OrderBy(pack => pack == GiftType.RemoveADGift).Cast<int>())
        {
            // The GiftType number is both the suffix of the button's name and the index of the
            // card in giftGo.
            ShopTests.Press(game, $"buyGift{card}");
            AssertSheetNames(game, MainUI.instance.shopPanel.giftGo[card].Transform.Child("礼包名字底板/txt_name"));
            game.ConfirmPayment();
            game.Wait(1);
            // Boxes from a purchase open over the shop and would cover the next card's button, so
            // they are closed first.
            if (UIManager.Instance.TopPanel is BoxOpenPanel)
                ShopTests.CloseBoxes(game);
            game.Wait(0.5);
        }

        ChapterSelect.instance.OnEveryDayGiftClick();
        game.Wait(0.5);
        for (int pack = 0; pack < 5; pack++)
        {
            Button buy = Scenes.FindAll<Button>().Single(button => button.Object.Name == $"buyDaily{pack}");
            game.Click(buy);
            // The name label is a sibling of the buy button, hence the step up to the parent.
            AssertSheetNames(game, buy.Transform.Parent!.Child("name"));
            game.Click("cancelPayment");
            game.Wait(0.5);
        }
    });

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void Activity_packs_and_timed_offers_are_named_on_the_payment_sheet_as_on_their_panels(string language) =>
        Sandbox.Run(game =>
        {
            game.LogIn();
            game.BecomeVeteran();
            game.Wait(3);
            StaticText.NowUseLanguage = language;
            Translations.Refresh();

            ChapterSelect.instance.OpenCloudCheckClick();
            game.Wait(0.5);
            var check = (AlertPanel_Check)UIManager.Instance.TopPanel!;
            for (int row = 0; row < check.checkItemParent.ChildCount; row++)
            {
                Transform item = check.checkItemParent.Child(row);
                // The row is pressed first to select it, since all rows share the one buy button.
                game.Click(item.Object);
                game.Click(check.btn_buy);
                // Only the first line of the row is the name: "Name\nrest" is compared as "Name".
                AssertSheetNames(game, item.Child("Text").Require<Label>().Text.Split('\n')[0], item.Object.Path);
                game.Click("cancelPayment");
                game.Wait(0.5);
            }
            check.Close();
            game.Wait(0.5);

            foreach (GiftType offer in new[] { GiftType.TimeTenBoxGift, GiftType.TimeElsaGift })
            {
                ChapterSelect.instance.OnOpenTimeGift((int)offer);
                game.Wait(0.5);
                // The title is found by its translation key among active labels; Single fails the
                // test if none or several match.
                Label title = Scenes.FindAll<Label>()
                    .Single(label => label.Key == "time_offer_title" && label.Object.IsActive);
                game.Click("buyOffer");
                AssertSheetNames(game, title.Text, title.Object.Path);
                game.Click("cancelPayment");
                game.Wait(0.5);
                // The offer is closed before the next opens, so that two active titles cannot
                // break the search by key.
                UIManager.Instance.TopPanel!.Close();
                game.Wait(0.5);
            }
        });

    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void A_diamond_packs_sheet_gives_both_counts_that_its_card_shows(string language) => Sandbox.Run(game =>
    {
        game.LogIn();
        game.Wait(3);
        StaticText.NowUseLanguage = language;
        Translations.Refresh();
        game.Click("shopTab");
        game.Wait(0.4);

        for (int pack = 1; pack <= 6; pack++)
        {
            // Packs count from 1 and the array from 0, so pack 1 reads index 0.
            Transform card = MainUI.instance.shopPanel.img_diamondT[pack - 1].Transform;
            ShopTests.Press(game, $"Diamond-{pack}");
            game.WaitUntil(() => game.CanClick("confirmPayment"), 3);
            string product = SheetText("product");
            Assert.Contains(card.Child("Txt_Num").Require<Label>().Text, product);
            Assert.Contains(card.Child("Txt_douleNum").Require<Label>().Text, product);
            game.Click("cancelPayment");
            game.Wait(0.5);
        }

        // Matches on the end of the path, so the sheet may hang anywhere in the scene, but exactly
        // one label may fit.
        static string SheetText(string name) =>
            Scenes.FindAll<Label>().Single(label => label.Object.Path.EndsWith($"sheet/{name}")).Text;
    });

    private static void AssertSheetNames(Driver game, Transform nameOnCard) =>
        AssertSheetNames(game, nameOnCard.Require<Label>().Text, nameOnCard.Object.Path);

    /// <summary>
    /// The path in "where" serves only the failure message, to tell which label was blank.
    /// </summary>
    private static void AssertSheetNames(Driver game, string onCard, string where)
    {
        game.WaitUntil(() => game.CanClick("confirmPayment"), 3);
        string onSheet = Scenes.FindAll<Label>().Single(label => label.Object.Path.EndsWith("sheet/product")).Text;
        // Without this check a blank card and a blank sheet would be equal and pass.
        Assert.False(string.IsNullOrWhiteSpace(onCard), $"{where} is empty");
        Assert.Equal(onCard, onSheet);
    }
}
