namespace FiftyDoors.Game;

/// <summary>What an account level gives, numbered as in the level table.</summary>
public enum AdventureKind
{
    Coins = 1,
    Diamonds = 2,
    ExtraSkill = 3,
    WishAdvert = 4,
    Talents = 5,
    Skill = 6,
    Hero = 7,
    WeaponScrolls = 8,
    RingScrolls = 9,
    ArmourScrolls = 10,
    ShoeScrolls = 11,
    Tickets = 12,
}

/// <summary>Reads and grants the reward of an account level, for the pop-up and the track alike.</summary>
internal static class AdventureReward
{
    /// <summary>The kinds that go into the bag, and the word that names each in text ids.</summary>
    public static readonly Dictionary<AdventureKind, (ItemType Item, string Word)> BagKinds = new()
    {
        [AdventureKind.WeaponScrolls] = (ItemType.武器强化劵, "武器卷轴"),
        [AdventureKind.RingScrolls] = (ItemType.戒指强化劵, "戒指卷轴"),
        [AdventureKind.ArmourScrolls] = (ItemType.防具强化劵, "防具卷轴"),
        [AdventureKind.ShoeScrolls] = (ItemType.鞋子强化劵, "鞋子卷轴"),
        [AdventureKind.Tickets] = (ItemType.无尽门票, "无尽门票"),
    };

    extension(DynamicLevelReward reward)
    {
        public AdventureKind Kind => (AdventureKind)reward.StaticInfo.rewards[0];

        /// <summary>The amount, the skill's id or the hero's number.</summary>
        public int Number => reward.StaticInfo.rewards.ElementAtOrDefault(1);

        public bool IsUnlock => reward.Kind is >= AdventureKind.ExtraSkill and <= AdventureKind.Hero;

        public bool IsClaimable => reward.state == DynamicLevelReward.Claimable;

        /// <summary>Grants the reward and marks it claimed, unless it is not claimable.</summary>
        public void Claim()
        {
            if (!reward.IsClaimable)
                return;

            Grant(reward.Kind, reward.Number);
            reward.state = DynamicLevelReward.Claimed;
            reward.Save();
            MainUI.instance.ResetAdventureRedPoint();
        }
    }

    public static void ShowSkill(int skill)
    {
        ExTools.ButtonSound();
        SkillPropDesPanel.Open(skill, SkillPropKind.Skill);
    }

    private static void Grant(AdventureKind kind, int number)
    {
        var player = UserDataManager.instance;
        switch (kind)
        {
            case AdventureKind.Coins:
                player.AddCoin(number);
                break;
            case AdventureKind.Diamonds:
                player.AddDiamond(number);
                break;
            case AdventureKind.ExtraSkill:
                player.OpenExtrSkillFunc();
                break;
            case AdventureKind.WishAdvert:
                player.OpenWishADFunc();
                break;
            case AdventureKind.Talents:
                player.OpenTalentFunc();
                break;
            case AdventureKind.Skill:
                player.UnlockSkillFunc((Skill_Type)number);
                break;
            case AdventureKind.Hero:
                player.OpenRoleFunc((PlayerRole)number);
                break;
            case >= AdventureKind.WeaponScrolls and <= AdventureKind.ShoeScrolls:
                EquipManager.instance.AddEquipScroll((EquipPart)(kind - AdventureKind.WeaponScrolls + 1), number);
                break;
            case AdventureKind.Tickets:
                player.AddUserItem(ItemType.无尽门票, number);
                break;
        }
    }
}
