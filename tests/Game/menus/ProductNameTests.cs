namespace FiftyDoors.Tests;

/// <summary>A product keeps one name: the shop's card and the payment sheet read the same.</summary>
public class ProductNameTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Chinese")]
    public void Each_pack_of_the_shop_is_named_on_the_payment_sheet_as_on_its_card(string language) =>
        Sandbox.Run(game =>
        {
            game.LogIn();
            game.BecomeVeteran();
            game.Wait(3);
            StaticText.NowUseLanguage = language;
            Translations.Refresh();
            game.Click("shopTab");
            game.Wait(0.4);

            // Each starter pack's card appears once the one before it is bought.
            int[] cards = [0, 1, 2, 3, 4, 5, 6, 7, 9, 10, 8];
            List<string> names = [];
            foreach (int card in cards)
            {
                ShopTests.Press(game, $"buyGift{card}");
                string onCard = MainUI.instance.shopPanel.giftGo[card].Transform.Child("礼包名字底板/txt_name")
                    .Require<Label>().Text;
                game.WaitUntil(() => game.CanClick("confirmPayment"), 3);
                string onSheet = Scenes.FindAll<Label>().Single(label => label.Object.Path.EndsWith("sheet/product")).Text;
                names.Add($"{card}: {onCard} | {onSheet}");
                Assert.False(string.IsNullOrWhiteSpace(onCard), $"card {card} has no name");
                Assert.Equal(onCard, onSheet);
                game.ConfirmPayment();
                game.Wait(1);
                if (UIManager.Instance.TopPanel is BoxOpenPanel)
                    ShopTests.CloseBoxes(game);
                game.Wait(0.5);
            }

            Assert.Equal(cards.Length, names.Distinct().Count());
        });
}
