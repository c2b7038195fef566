namespace FiftyDoors.Game;

/// <summary>The events that tell of changes in the player's profile and equipment.</summary>
public static class ProfileEvents
{
    /// <summary>Carries the new balance.</summary>
    public const string CoinsChanged = "ChangeCoin";
    public const string BagChanged = "UserItemsChange";
    public const string ScrollsChanged = "EquipScrollCoutChange";
    public const string TicketGained = "GetEndlessTicket";

    /// <summary>Carries the new level.</summary>
    public const string AccountLevelUp = "AcountUp";
    public const string HeroLevelUp = "RoleUp";

    /// <summary>Carries the hero.</summary>
    public const string HeroUnlocked = "UnlockRole";

    /// <summary>Carries the number of heroes owned and not yet seen.</summary>
    public const string UnseenHeroes = "RoleRedPoint";
    public const string HeroChosen = "ChooseRoleChange";
    public const string ShopOutdated = "RefrshShopPanel";

    /// <summary>Carries the item, when it is about a single one that is still owned.</summary>
    public const string EquipmentChanged = "EquipItemChange";
}
