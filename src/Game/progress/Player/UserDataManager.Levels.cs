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
        HoldAccount();
        RefrshAdventure();
        RoleInfo.Load();
        HoldHeroLevels();
        InitRoleExp();
    }

    /// <summary>
    /// An account level outside the level table (a damaged save) starts the account again at the first level, which
    /// the table has a row for, and experience below 0 counts as none.
    /// </summary>
    private void HoldAccount()
    {
        Account account = AccountInfo.Value;
        if (SavedBounds.Within($"{AccountInfo.Key}.accountLv", account.accountLv, 1, MaxAccountLv) is null)
            AccountInfo.Value = new Account();
        else if (SavedBounds.Within($"{AccountInfo.Key}.curExp", account.curExp, 0, int.MaxValue) is null)
            account.curExp = 0;
    }

    /// <summary>Each hero's level is held to the level table as the account's is; the level last shown to its own.</summary>
    private void HoldHeroLevels()
    {
        foreach (var (hero, role) in RoleInfo.Value.ToArray())
        {
            string key = $"{RoleInfo.Key}[{hero}]";
            if (SavedBounds.Within($"{key}.roleLv", role.roleLv, 1, MaxRoleLv) is null)
            {
                RoleInfo.Value[hero] = new Role();
                continue;
            }
            if (SavedBounds.Within($"{key}.curExp", role.curExp, 0, int.MaxValue) is null)
                role.curExp = 0;
            if (SavedBounds.Within($"{key}.lastRoleLv", role.lastRoleLv, 1, role.roleLv) is null)
                role.lastRoleLv = role.roleLv;
        }
    }
}
