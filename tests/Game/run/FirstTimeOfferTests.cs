namespace FiftyDoors.Tests;

/// <summary>
/// The first rascal, demon and paid fairy of a profile offer a set prize, once. The game ends here with the panel open,
/// as a kill would: the continued run must offer the prize again, in the room's own panel where it comes back, else in
/// the next such panel; taking it, or declining it, uses the first time in the same press.
/// </summary>
public class FirstTimeOfferTests
{
    private const int EventRoom = 5;
    private const int BossRoom = 10;

    public enum Offer
    {
        /// <summary>The lucky star, a win whatever the card.</summary>
        Rascal,

        /// <summary>The extra life, for the contract's maximum HP.</summary>
        Demon,

        /// <summary>The dragon slayer, hidden, free the first time.</summary>
        PaidFairy,
    }

    private static BasePanel? Top => UIManager.Instance.TopPanel;

    [Theory]
    [InlineData(Offer.Rascal)]
    [InlineData(Offer.Demon)]
    [InlineData(Offer.PaidFairy)]
    public void A_first_offer_left_open_as_the_game_ends_comes_again_and_once(Offer offer)
    {
        // Each game builds its own: the games run apart from the test, each with the game's types of its own.
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Case first = Of(offer);
            StartSettled(game);
            Assert.True(first.IsOffered(Open(game, first)), $"The first {offer} did not offer its prize.");
        });

        sandbox.Play(game =>
        {
            Case first = Of(offer);
            Continue(game);
            game.Wait(1);

            // An event room's panel comes back with the run; elsewhere the event went with the room's trigger.
            BasePanel panel = Top is { } back && back.GetType() == first.Panel ? back : Reopen(game, first);
            Assert.True(first.IsOffered(panel), $"The continued {offer} did not offer its prize.");
            Press(game, first.Take);
            Assert.True(first.IsOwned(), $"The {offer}'s prize was not handed over.");
            Assert.True(DataCoder.LoadValue<bool>(first.Flag));
        });

        sandbox.Play(game =>
        {
            Case first = Of(offer);
            Continue(game);
            game.Wait(1);
            Assert.True(DataCoder.LoadValue<bool>(first.Flag));
            Assert.True(first.IsOwned());
            if (offer == Offer.Rascal)
                Assert.False(Reopen(game, first).Require<RascalPanel>().firstEvent);
        });
    }

    /// <summary>Declining the first offer uses it up, as taking it does.</summary>
    [Theory]
    [InlineData(Offer.Rascal)]
    [InlineData(Offer.Demon)]
    [InlineData(Offer.PaidFairy)]
    public void Declining_a_first_offer_uses_it(Offer offer) => Sandbox.Run(game =>
    {
        Case first = Of(offer);
        game.StartRun();
        Assert.True(first.IsOffered(Open(game, first)));
        Assert.False(DataCoder.LoadValue<bool>(first.Flag));
        Press(game, first.Decline);
        Assert.Null(Top);
        Assert.True(DataCoder.LoadValue<bool>(first.Flag));
        Assert.False(first.IsOwned());
    });

    /// <summary>
    /// A profile's first boss room's event is the demon's contract. Ended with it open, the boss room comes back
    /// cleared and without its event, whose trigger went at the touch; the next boss room's event must then be the
    /// demon, with its extra life, once.
    /// </summary>
    [Fact]
    public void A_first_boss_event_left_open_as_the_game_ends_comes_in_the_next_boss_room()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            Case demon = Of(Offer.Demon);
            StartSettled(game);
            Assert.True(demon.IsOffered(TouchRoomEvent(game, BossRoom)));
        });

        sandbox.Play(game =>
        {
            Case demon = Of(Offer.Demon);
            Continue(game);
            game.Wait(1);
            Assert.Null(Top);
            Assert.Empty(Scenes.FindAll<EventTrigger>());
            Assert.True(demon.IsOffered(TouchRoomEvent(game, 2 * BossRoom)), "The next boss room's event was not the demon.");
            Press(game, demon.Take);
            Assert.True(demon.IsOwned());
        });

        sandbox.Play(game =>
        {
            Continue(game);
            game.Wait(1);
            Assert.True(DataCoder.LoadValue<bool>("FirstBossEvent"));
            Assert.True(DataCoder.LoadValue<bool>("FirstDemonEvent"));
        });
    }

    private sealed record Case(
        int Row, int Room, Type Panel, string Flag, Func<BasePanel, bool> IsOffered, string[] Take, string[] Decline,
        Func<bool> IsOwned);

    private static Case Of(Offer offer) => offer switch
    {
        Offer.Rascal => new(10105, EventRoom, typeof(RascalPanel), "FirstRascalEvent",
            panel => panel is RascalPanel { firstEvent: true, isUpProp: true, prop: Prop_Item.幸运星 },
            ["play", "card3", "getPropGm"], ["ignore"], () => PropManager.instance.IsHaveProp(Prop_Item.幸运星)),
        Offer.Demon => new(10108, BossRoom, typeof(DemonPanel), "FirstDemonEvent",
            panel => panel is DemonPanel { type: EventSlot.Skill, skill_Type: Skill_Type.ADDITIONAL_LIFE },
            ["sign"], ["refuse"], () => SkillManager.instance.IsHaveSkill(Skill_Type.ADDITIONAL_LIFE)),
        _ => new(10109, 0, typeof(FairyPanel), "FirstADFairyEvent",
            panel => panel is FairyPanel { isAd: true } fairy && fairy.prop_ItemsList is [Prop_Item.屠龙剑],
            ["accept"], ["btnReturn"], () => PropManager.instance.IsHaveProp(Prop_Item.屠龙剑)),
    };

    /// <summary>Goes to a room, clears it, and walks the hero into the event that its clear placed.</summary>
    private static BasePanel TouchRoomEvent(Driver game, int room)
    {
        game.GoToRoom(room);
        game.KillEnemies();
        game.Wait(1);
        game.SettlePanels();
        CharacterPlayer hero = GameManager.instance.player;
        EventTrigger trigger = Assert.Single(Scenes.FindAll<EventTrigger>(), placed => placed.type == TriggerKind.RoomEvent);
        hero.Transform.Position = trigger.Transform.Position with { Y = hero.Transform.Position.Y };
        game.WaitUntil(() => Top is not null, 3);
        game.Wait(0.3);
        return Top!;
    }

    /// <summary>Goes to the case's room, clears it and opens its event, as the room's trigger does.</summary>
    private static BasePanel Open(Driver game, Case first)
    {
        if (first.Room > 0)
        {
            game.GoToRoom(first.Room);
            game.KillEnemies();
        }
        return Reopen(game, first);
    }

    /// <summary>Opens the case's event in the room the hero is in, as its next trigger would.</summary>
    private static BasePanel Reopen(Driver game, Case first)
    {
        game.SettlePanels();
        return first.Panel == typeof(RascalPanel) ? game.OpenEvent<RascalPanel>(first.Row)
            : first.Panel == typeof(DemonPanel) ? game.OpenEvent<DemonPanel>(first.Row)
            : game.OpenEvent<FairyPanel>(first.Row);
    }

    private static void Press(Driver game, string[] buttons)
    {
        foreach (string button in buttons)
        {
            game.WaitUntil(() => game.CanClick(button), 2);
            game.Click(button);
            game.Wait(0.3);
        }
    }

    /// <summary>A run of the first hero, its opening panels settled, a while after its start.</summary>
    private static void StartSettled(Driver game)
    {
        game.StartRun(PlayerRole.ALICE);
        game.Wait(16);
        game.SettlePanels();
    }

    private static void Continue(Driver game)
    {
        game.LogIn();
        var dialog = Assert.IsType<AlertPanel>(Top);
        game.DismissPopUps(keep: dialog);
        game.WaitForRoom(() => game.Click(dialog.confirmButton));
    }
}
