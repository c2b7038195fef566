namespace FiftyDoors.Game;

// The experience and levels of the account and of each hero.
public sealed partial class UserDataManager
{
    private const int MaxEndlessExp = 200;
    private const float ExpLossPerChapter = 0.2f;
    private const float LeastExpShare = 0.4f;

    public int MaxAccountLv => 25;

    public int MaxRoleLv => 10;

    public UniPair<string, Account> AccountInfo { get; } = new("AccountInfo", new Account());

    public HeroRecord<Role> RoleInfo { get; } = new("RoleInfo", []);

    public UniPair<string, UserConsumeTyep> consumeTyep { get; } = new("UserConsumeTyep", UserConsumeTyep.NomalUser);

    public int AccountLevel => AccountInfo.Value.accountLv;

    public void AddAcountExp(int num)
    {
        Account account = AccountInfo.Value;
        while (num > 0 && account.accountLv < MaxAccountLv)
        {
            int missing = account.maxExp - account.curExp;
            if (num < missing)
            {
                account.curExp += num;
                break;
            }

            num -= missing;
            account.accountLv++;
            account.maxExp = UserDataInfo.Of(account.accountLv).account;
            account.curExp = 0;
            this.SendEvent(ProfileEvents.AccountLevelUp, account.accountLv);
            EventTracker.TrackEvent("ALvUp", $"{account.accountLv}|{GameNumber.Value}");
            RefreshConsumeType();
        }

        AccountInfo.Save();
        if (MainUI.instance.IsAlive)
            MainUI.instance.ResetAccountInfo();
    }

    public void AddRoleExp(PlayerRole playerRole, int num)
    {
        if (!IsInTables(playerRole, "its experience"))
            return;

        Role role = RoleOf(playerRole);
        while (num > 0 && role.roleLv < MaxRoleLv)
        {
            int missing = role.maxExp - role.curExp;
            if (num < missing)
            {
                role.curExp += num;
                break;
            }

            num -= missing;
            TaskAndAchiveManager.AddupHeroLevelCount();
            role.roleLv++;
            role.maxExp = UserDataInfo.Of(role.roleLv).playerLv;
            role.curExp = 0;
            this.SendEvent(ProfileEvents.HeroLevelUp);
            EventTracker.TrackEvent("PLvUp", $"{(int)playerRole}|{AccountLevel}|{GameNumber.Value}");
        }

        RoleInfo.Save();
    }

    /// <summary>Gives every hero a record, and counts the levels gained before this start as shown.</summary>
    public void InitRoleExp()
    {
        foreach (Role role in Enum.GetValues<PlayerRole>().Select(RoleOf))
            role.lastRoleLv = role.roleLv;
        RoleInfo.Save();
    }

    /// <summary>
    /// What a run that reached room <paramref name="maxLv"/> is worth. Chapters long passed give less.
    /// </summary>
    public int CalculateExp(int chapter, int maxLv) => CalculateExp(chapter, maxLv, LevelManager.instance.curSchemaType);

    /// <summary>The experience of a run of the given mode that reached room <paramref name="maxLv"/>.</summary>
    public int CalculateExp(int chapter, int maxLv, SchemaType mode)
    {
        if (CurSchemaIsChallenge.Value)
            return 0;

        int full = maxLv <= 30 ? 2 * maxLv + 40 : maxLv + 70;
        if (mode == SchemaType.EndlessSchema)
            return Math.Min(full, MaxEndlessExp);

        int reduced = (int)(full * (1 - ExpLossPerChapter * (BestScore.Value.maxChapter - chapter)));
        return Math.Max(reduced, (int)(full * LeastExpShare));
    }

    /// <summary>Sorts the player by money spent, or else by adverts watched and level.</summary>
    public void RefreshConsumeType() => Store(consumeTyep,
        (EventTracker.PayMoney, EventTracker.PayCount, EventTracker.TotalAdsVideoShow, AccountLevel) switch
        {
            ( >= 10, _, _, _) => UserConsumeTyep.ConsumeMoreUser,
            (_, >= 1, _, _) => UserConsumeTyep.ConsumeFewUser,
            (_, _, >= 5, >= 6) or (_, _, <= 4, >= 3) => UserConsumeTyep.ADUser,
            _ => UserConsumeTyep.NomalUser,
        });

    private Role RoleOf(PlayerRole hero) => RoleInfo.Value.TryAddOrReturnValue(hero, () => new Role());

    private void LoadLevels()
    {
        // A new record takes its first goal from the level table, which was not loaded when the pair was made.
        AccountInfo.Load(() => new Account());
        RefrshAdventure();
        RoleInfo.Load();
        InitRoleExp();
    }
}
