namespace FiftyDoors.Game;

/// <summary>
/// What a panel of a run owes the player beyond the press that paid or promised it: a choice bought with diamonds or a
/// lucky star, the run's opening cards, the elite room of an accepted wanted notice. Each is saved as owed in the
/// same group of writes as its price, and cleared in the group of what it gives, so a game closed in between offers
/// it again, once, when the run is continued. Older builds ignore these keys.
/// </summary>
public static class OwedChoices
{
    /// <summary>The boost fairy's choice, paid for with an advert or its diamonds, and not yet made: 1 or 0.</summary>
    public const string FairyBoostKey = "OwedFairyBoost";

    /// <summary>Lucky stars spent on skill choices that are not yet made.</summary>
    public const string StarChoicesKey = "OwedStarChoices";

    /// <summary>The opening's choices still to be made: <see cref="ElsaFirstCard"/> and <see cref="ExtraSkill"/>.</summary>
    public const string OpeningKey = "OwedOpeningChoices";

    /// <summary>The stage row that an accepted wanted notice makes of the room in <see cref="SoldierRoomKey"/>.</summary>
    public const string SoldierRowKey = "SoldierLevelID";

    public const string SoldierRoomKey = "SoldierLevel";

    /// <summary>The advert wheel's prize, drawn at the paid spin and not yet handed over: its slot, or nothing.</summary>
    public const string WheelPrizeKey = "OwedWheelPrize";

    /// <summary>The coins paid for an endless jump whose first room is not saved yet.</summary>
    public const string JumpCoinsKey = "OwedJumpCoins";

    /// <summary>The diamonds paid for an endless jump whose first room is not saved yet.</summary>
    public const string JumpDiamondsKey = "OwedJumpDiamonds";

    public const int ElsaFirstCard = 1;
    public const int ExtraSkill = 2;

    /// <summary>The occasion of a skill choice that a lucky star pays for.</summary>
    public const int LuckyStarOccasion = 4;

    /// <summary>The occasion of the run's extra starting skill.</summary>
    public const int StartOccasion = 2;

    /// <summary>What each paying press owes until its note is saved, for the store's check of a price saved alone.</summary>
    public const string FairyBoost = "the boost fairy's choice";

    public const string StarChoice = "a lucky star's skill choice";
    public const string SoldierRoom = "the wanted notice's elite room";
    public const string OpeningChoices = "the run's opening choices";
    public const string WheelPrize = "the advert wheel's prize";
    public const string EndlessJump = "the endless jump";

    private const int Nothing = 0;

    private static BattleDataManager Saved => BattleDataManager.instance;

    /// <summary>Notes the opening's choices that a new run owes, with the run's start.</summary>
    public static void OweOpening(int choices)
    {
        if (choices != Nothing || Saved.LoadValue(OpeningKey) != Nothing)
            Saved.SaveValue(OpeningKey, choices);
        Owed.Settle(OpeningChoices);
    }

    /// <summary>The opening's choice is made: saved with its card, in the same group.</summary>
    public static void OpeningMade(int choice)
    {
        int owed = Saved.LoadValue(OpeningKey);
        if ((owed & choice) != 0)
            Saved.SaveValue(OpeningKey, owed & ~choice);
    }

    public static bool IsOpeningOwed(int choice) => (Saved.LoadValue(OpeningKey) & choice) != 0;

    public static void OweStarChoice()
    {
        Saved.SaveValue(StarChoicesKey, Saved.LoadValue(StarChoicesKey) + 1);
        Owed.Settle(StarChoice);
    }

    public static void StarChoiceMade()
    {
        int owed = Saved.LoadValue(StarChoicesKey);
        if (owed > Nothing)
            Saved.SaveValue(StarChoicesKey, owed - 1);
    }

    public static void OweFairyBoost()
    {
        Saved.SaveValue(FairyBoostKey, 1);
        Owed.Settle(FairyBoost);
    }

    public static void FairyBoostMade()
    {
        if (Saved.LoadValue(FairyBoostKey) != Nothing)
            Saved.SaveValue(FairyBoostKey, Nothing);
    }

    public static bool IsFairyBoostOwed => Saved.LoadValue(FairyBoostKey) != Nothing;

    public static int StarChoicesOwed => Saved.LoadValue(StarChoicesKey);

    /// <summary>Saves the wanted notice's elite room as the next one, with the notice settled.</summary>
    public static void PromiseSoldierRoom(int row, int room)
    {
        Saved.SaveValue(SoldierRowKey, row);
        Saved.SaveValue(SoldierRoomKey, room);
        Owed.Settle(SoldierRoom);
    }

    /// <summary>The elite room's row that an accepted notice promised for this room, or 0.</summary>
    public static int SoldierRowFor(int room) =>
        Saved.LoadValue(SoldierRowKey) is not Nothing and var row && Saved.LoadValue(SoldierRoomKey) == room
            ? row
            : Nothing;

    /// <summary>
    /// Notes the price of an endless jump with it, in the group of the press: the jump lands only at the next door, and
    /// a run that ends before that room is saved gives the price back.
    /// </summary>
    public static void OweEndlessJump(string key, int price)
    {
        Saved.SaveValue(key, price);
        Owed.Settle(EndlessJump);
    }

    /// <summary>The jump's first room is saved: its price is spent for good. Saved in the group of that room.</summary>
    public static void EndlessJumpMade()
    {
        foreach (string key in (string[])[JumpCoinsKey, JumpDiamondsKey])
        {
            if (Saved.LoadValue(key) != Nothing)
                Saved.SaveValue(key, Nothing);
        }
    }

    /// <summary>Gives back the price of a jump that its run never reached, and clears its note in the same group.</summary>
    private static void RefundEndlessJump()
    {
        if (Saved.LoadValue(JumpCoinsKey) is > Nothing and int coins)
            UserDataManager.instance.AddCoin(coins, false);
        if (Saved.LoadValue(JumpDiamondsKey) is > Nothing and int diamonds)
            UserDataManager.instance.AddDiamond(diamonds, false);
        EndlessJumpMade();
    }

    /// <summary>
    /// Clears what an erased run still owed, writing only the keys that hold something. A jump paid for and not made
    /// is given back, since the run that it was for is over.
    /// </summary>
    public static void Forget()
    {
        RefundEndlessJump();
        foreach (string key in (string[])[FairyBoostKey, StarChoicesKey, OpeningKey, SoldierRowKey])
        {
            if (Saved.LoadValue(key) != Nothing)
                Saved.SaveValue(key, Nothing);
        }
        if (OwedWheelPrize is not null)
            WheelPrizeGiven();
    }

    /// <summary>Saves the advert wheel's prize as owed, in the group of the spin's price.</summary>
    public static void OweWheelPrize(List<int> slot)
    {
        DataCoder.SaveList(WheelPrizeKey, slot);
        Owed.Settle(WheelPrize);
    }

    /// <summary>The advert wheel's prize is handed over: saved in the group of what it gives.</summary>
    public static void WheelPrizeGiven() => DataCoder.SaveList(WheelPrizeKey, new List<int>());

    /// <summary>The slot that a paid spin drew and the wheel has not handed over yet, or null.</summary>
    public static List<int>? OwedWheelPrize =>
        DataCoder.LoadList<int>(WheelPrizeKey) is { Count: > 0 } slot ? slot : null;

    /// <summary>Opens the boosts' choice or the skill choice that a closed panel still owed, the latter on top.</summary>
    public static void OfferOwedChoices()
    {
        if (IsFairyBoostOwed)
            UIManager.Instance.PushPanel<ADFairyPanel>(UIPanelType.ADFAIRY_PANEL).InitOwedChoice();
        if (NextSkillOccasion() is var occasion and not Nothing)
        {
            var choice = UIManager.Instance.PushPanel<ChooseSkillPanel>(UIPanelType.CHOOSESKILL_PANEL);
            choice.GetSkill(SkillPropKind.Skill, false, 1);
            choice.GetText(occasion);
        }
    }

    /// <summary>The occasion of the next skill choice that is owed and not a level's: the opening's, then a star's.</summary>
    public static int NextSkillOccasion() =>
        IsOpeningOwed(ExtraSkill) ? StartOccasion : StarChoicesOwed > Nothing ? LuckyStarOccasion : Nothing;

    /// <summary>Saves a skill choice of an owed occasion as made, in the group of its skill.</summary>
    public static void SkillChoiceMade(int occasion)
    {
        if (occasion == StartOccasion)
            OpeningMade(ExtraSkill);
        else if (occasion == LuckyStarOccasion)
            StarChoiceMade();
    }
}
