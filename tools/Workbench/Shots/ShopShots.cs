/*
 * Stages the shop and the panels that sell or give something, one after another in a single
 * logged-in game. Run calls its local functions in a fixed order, because they share the player's
 * data and the panel stack: what one of them unlocks, records or skips is still in force for the
 * next. Pictures mostly go through the local Shot, which clears pop-ups, opens a panel and has the
 * Studio draw it. Where a picture continues the screen before it, as with the taps on a box, the
 * code clicks, waits and calls studio.Take itself, so nothing is dismissed in between.
 */
namespace FiftyDoors.Workbench;

/// <summary>The shop, and every panel that sells or gives something.</summary>
internal sealed class ShopShots : ShotSource
{
    private static UIManager Panels => UIManager.Instance;

    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        game.LogIn();
        game.DismissPopUps();
        ShowShelves();
        ShowBoxOpening();
        ShowSales();
        ShowGifts();
        ShowBoxTiers();

        void ShowShelves()
        {
            Shot("new player", () => MainUI.instance.GoToShop(0));
            // These changes come after the new player's picture, which must not show them, and
            // before RefrshAll, which brings the open shop up to date for the shelf pictures.
            EquipManager.instance.GetEquip(new EquipItemInfo(EquipType.攻击, 1, 0));
            Checkout.NotePayment();
            Array.ForEach(HeroPack.All, pack => UserDataManager.instance.UnlockRole(pack.Hero));
            DataCoder.SaveValue("HaveBuy_2", true);
            DataCoder.SaveValue("HaveBuy_3", true);
            ShopPanel.instance.RefrshAll();
            var shelves = ShopPanel.instance.GetInChildren<ScrollView>()!;
            // The float division spreads five pictures evenly over the scroll range: pages 0 to 4
            // give 1, 0.75, 0.5, 0.25 and 0. Dividing by an integer 4 would give 1 four times and
            // then 0.
            for (int page = 0; page <= 4; page++)
                Shot($"shelves {page + 1}", () => shelves.VerticalPosition = 1 - page / 4f);
            foreach ((string name, string product) in
                new[] { ("pay sheet", "Adv Pack 1-3"), ("pay sheet diamonds", "Diamond-1"), ("pay sheet about", "Material Pack First") })
            {
                // The empty callback means that a purchase would have no effect here; the sheet is
                // only drawn and then cancelled, so the next product opens a new one.
                Shot(name, () => Checkout.Buy(product, ShopPanel.instance, () => { }));
                game.Click("cancelPayment");

                // The notice of the cancelled payment fades before the next picture.
                game.Wait(3);
            }
        }

        void ShowBoxOpening()
        {
            List<BoxUnit> units =
            [
                new(BoxUnit.Equipment, 41, 1), new(BoxUnit.Prop, 102, 1), new(BoxUnit.Diamonds, 0, 300),
                new(BoxUnit.EquipmentCode, 24, 2), new(BoxUnit.Special, 111, 1), new(BoxUnit.Material, 5, 4),
            ];
            Shot("box 1", () => BoxOpenPanel.Open(units, look: 2));
            // Box 1 is drawn before any tap, and each unit then takes one tap: six units give the
            // pictures box 2 to box 7.
            for (int tap = 2; tap <= units.Count + 1; tap++)
            {
                game.Click("openBtn");
                game.Wait(1.2);
                studio.Take($"box {tap}");
            }

            // A bought pack opens its box under the notice of the payment.
            Shot("box paid", () =>
            {
                // Holds only the third unit, the 300 diamonds, so a single tap below reveals it.
                BoxOpenPanel.Open([units[2]], look: 1);
                Checkout.ShowPaidTip();
            });
            game.Click("openBtn");
            game.Wait(1.2);
            studio.Take("box paid revealed");
        }

        void ShowSales()
        {
            Shot("in a run", () => Panels.PushPanel(UIPanelType.SHOP_PANEL));
            Shot("energy", MainUI.instance.ShowEnergyBuy);
            Shot("energy offline", () => Panels.PushPanel<BuyEnergyPanel>(UIPanelType.BUY_ENERGY_PANEL).Init(false));
            Shot("trade", () => Panels.PushPanel<BuyItemPanel>(UIPanelType.BUYITEM_PANEL).ShowPanel(500, 22000, 0));
            foreach (int shelf in new[] { AlertPanel_MiniShop.Diamonds, AlertPanel_MiniShop.Stones })
                Shot($"mini {shelf}", () => Panels.PushPanel<AlertPanel_MiniShop>(UIPanelType.AlertPanel_MiniShop).Init(shelf));
            DayImpression.GainTodaySubImpressionCount("BuyGropUpGift");
            Shot("daily packs", ChapterSelect.instance.OnEveryDayGiftClick);
            Shot("activity packs", ChapterSelect.instance.OpenCloudCheckClick);
            // Needs the panel from the shot just above still on top, or the cast fails. A call to
            // Shot in between would dismiss pop-ups first.
            game.Click(((AlertPanel_Check)Panels.TopPanel!).checkItemParent.Child(1).Object);
            game.Wait(0.5);
            studio.Take("activity pack chosen");
            foreach (GiftType offer in new[] { GiftType.TimeTenBoxGift, GiftType.TimeElsaGift })
                Shot($"offer {offer}", () => ChapterSelect.instance.OnOpenTimeGift((int)offer));
            for (int view = MonthCardPanel.BuyView; view <= MonthCardPanel.RenewView; view++)
            {
                Shot($"month card {view}", () => ChapterSelect.instance.OnMonthCardClick(view));
                // Added after each picture, so the buy view is drawn before this loop has given a
                // card and the views after it are drawn with one.
                MonthCardVIPManager.instance.AddMonthCardVip(4, showType: true);
            }
        }

        void ShowGifts()
        {
            // Logged before the clock moves on, so the entry belongs to the day before the one on
            // which the panels below open.
            DayImpression.LogTodayImpression("7Day");
            game.Skip(TimeSpan.FromDays(1));
            Shot("first week", () => Panels.PushPanel(UIPanelType.SEVENDAY_PANEL));
            Shot("later weeks", () => Panels.PushPanel(UIPanelType.EVERYDAY_PANEL));
            Shot("mail", () => Mail(EmailPanel.Diamonds, 500, "UI_邮件界面_VIP补偿"));
            Shot("mail with a set", () => Mail(EmailPanel.EquipmentSet, 1, "UI_新装备_玩家补偿邮件"));
            Shot("rating", () => Panels.PushPanel(UIPanelType.FEED_BACK_PANEL));
            Shot("free hero", () => Panels.PushPanel<SecondDayGivePanel>(UIPanelType.AliceSecondDayGivePanel).Init(0));
            Shot("free hero next", () =>
                Panels.PushPanel<SecondDayGivePanel>(UIPanelType.LittleRedSecondDayGivePanel).Init(1));
        }

        // Every ten account levels the boxes hold items of the next tier and cost more, and the ten-box offer strikes
        // out the price of ten master boxes of that tier.
        void ShowBoxTiers()
        {
            UserDataManager player = UserDataManager.instance;
            foreach (int tier in new[] { 2, 3 })
            {
                // Each pass adds exactly the experience the current level still lacks, then reads
                // the account again because the next level has its own maximum. Levels carry over
                // between tiers, so the tiers must be listed in rising order.
                while (player.AccountLevel < (tier - 1) * EquipInfo.LevelsPerClass)
                    player.AddAcountExp(player.AccountInfo.Value.maxExp - player.AccountInfo.Value.curExp);
                Shot($"boxes tier {tier}", () =>
                {
                    MainUI.instance.GoToShop(0);
                    ShopPanel.instance.RefrshAll();
                    // The shelf pictures left the scroll position at 0, so it is put back to 1,
                    // where their first page was taken.
                    ShopPanel.instance.GetInChildren<ScrollView>()!.VerticalPosition = 1;
                });
            }
        }

        // Opens the panel through Attempt rather than inside Take, so it opens even when the
        // pattern leaves the picture out and later shots find the same state. An exception while
        // opening is reported under this name and the run goes on.
        void Shot(string name, Action open)
        {
            game.DismissPopUps();
            studio.Attempt(name, () =>
            {
                open();
                game.Wait(1);
            });
            studio.Take(name);
        }
    }

    private static void Mail(int type, int amount, string messageId) => Panels
        .PushPanel<EmailPanel>(UIPanelType.EMAIL_PANEL)
        .Init(type, amount, "UI_邮件界面_内容_1".ToText(), messageId.ToText());
}
