namespace FiftyDoors.Game;

// Owning, buying and choosing heroes.
public sealed partial class UserDataManager
{
    /// <summary>The hero that a new profile starts with.</summary>
    [NotStored] public PlayerRole firstRole = PlayerRole.ALICE;

    public UniPair<string, PlayerRole> PlayerChooseRole { get; } = new("playerRole", PlayerRole.ALICE);

    /// <summary>The owned hero to return to after trying another.</summary>
    public UniPair<string, PlayerRole> LastPlayerChooseRole { get; } = new("LastPlayerChooseRole", PlayerRole.ALICE);

    /// <summary>Whether the first choice of a hero has been made.</summary>
    public UniPair<string, bool> SelectPlayer { get; } = new("SelectPlayer", false);

    private static IEnumerable<DynamicRoleState> HeroStates =>
        SingleDynamicGroup<DynamicRoleState>.Instance.Infos.Values;

    /// <summary>False when the hero is already owned.</summary>
    public bool UnlockRole(PlayerRole playerRole)
    {
        if (HaveRole(playerRole))
            return false;

        var record = DynamicRoleState.Of(playerRole);
        record.state = DynamicRoleState.Unseen;
        record.Save();
        this.SendEvent(ProfileEvents.HeroUnlocked, playerRole);
        RoleRedPoint();
        return true;
    }

    public void SeeRole(PlayerRole playerRole)
    {
        if (DynamicRoleState.Of(playerRole) is { state: DynamicRoleState.Unseen } record)
        {
            record.state = DynamicRoleState.Seen;
            record.Save();
        }

        RoleRedPoint();
    }

    /// <summary>The number of heroes owned and not yet seen.</summary>
    public int RoleRedPoint(bool noEvent = false)
    {
        int unseen = HeroStates.Count(record => record.state == DynamicRoleState.Unseen);
        if (!noEvent)
            this.SendEvent(ProfileEvents.UnseenHeroes, unseen);
        return unseen;
    }

    public bool HaveRole(PlayerRole playerRole) =>
        HeroStates.Any(record => record.Id == (int)playerRole && record.state != DynamicRoleState.Locked);

    public List<PlayerRole> GetAllUnlockRole() =>
        [.. HeroStates.Select(record => (PlayerRole)record.Id).Where(HaveRole)];

    /// <summary>The heroes that are still locked.</summary>
    public List<PlayerRole> GetDontLockRole() =>
        [.. from record in HeroStates where record.state == DynamicRoleState.Locked select (PlayerRole)record.Id];

    /// <summary>Asks the player, then buys the hero for diamonds and runs <paramref name="buyAction"/>.</summary>
    public void CommonBuyRole(PlayerRole playerRole, Action? buyAction = null)
    {
        RoleDataInfo row = StaticGroup<RoleDataInfo>.Infos[(int)playerRole];
        int price = (IsOnCurrentBranch ? row.cost1 : row.cost)[1];
        var dialog = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ShowAlert(Confirm, dialog.ClosePanel, "UI_角色购买_描述".ToText(price), "UI_角色购买_标题".ToText());

        void Confirm()
        {
            ExTools.ButtonSound();
            dialog.ClosePanel();
            if (DiamondValue < price)
            {
                MusicManager.PlaySound("Sound/sound_btn_fail");
                Shortage.OfDiamonds();
                return;
            }

            BuyHero(playerRole, price);
            buyAction?.Invoke();
        }
    }

    public void SelectRole(PlayerRole playerRole)
    {
        if (HaveRole(PlayerChooseRole.Value))
            Store(LastPlayerChooseRole, PlayerChooseRole.Value);
        Store(PlayerChooseRole, playerRole);
        this.SendEvent(ProfileEvents.HeroChosen);
    }

    public void TryoutFinish()
    {
        if (!HaveRole(PlayerChooseRole.Value))
            SelectRole(LastPlayerChooseRole.Value);
    }

    /// <summary>Whether the fifth hero is among this profile's limited offers.</summary>
    public bool IsAddBoddyToTimeGift() =>
        !GameManager.instance.IsOpenBobbyTimeGift() && DataCoder.LoadValue<bool>(NewUserKey);

    private void BuyHero(PlayerRole hero, int price)
    {
        AddDiamond(-price);
        Welcome(hero);
        UIManager.Instance.ShowTip("UI_角色购买_购买成功".ToText());
        if (hero == PlayerRole.LittleRedRidingHood)
            ZelGameService.UnlockAchievement("Unlock Little Red");
        EventTracker.TrackEvent("HeroBuy", hero.ToString());
        this.SendEvent(ProfileEvents.ShopOutdated);
    }

    private void Welcome(PlayerRole hero)
    {
        UnlockRole(hero);
        SeeRole(hero);
    }

    private void LoadHeroes()
    {
        SelectPlayer.Load();
        StaticGroup<RoleDataInfo>.ReloadFromJsonFile("table/table_role");
        var starters = StaticGroup<RoleDataInfo>.Infos.Values.Where(row => row.initialize == "1");
        if (starters.MinBy(row => row.Id) is { } first)
            firstRole = (PlayerRole)first.Id;
        SingleDynamicGroup<DynamicRoleState>.Instance.Reload<RoleDataInfo>();
        SingleDynamicGroup<DynamicMopUpRoleState>.Instance.Reload<RoleDataInfo>();

        if (!SelectPlayer.Value)
        {
            DataCoder.SaveValue(BranchKey, CurrentBranch);
            DataCoder.SaveValue(NewUserKey, true);
            Welcome(firstRole);
        }
        else if (!IsOnCurrentBranch)
            Welcome(PlayerRole.ALICE);

        LastPlayerChooseRole.Load();
        if (!SavedBounds.IsKnownHero(LastPlayerChooseRole.Key, LastPlayerChooseRole.Value))
            LastPlayerChooseRole.Value = firstRole;
        LoadChosenHero();
    }

    /// <summary>Reads the chosen hero again; for one whom the tables lack, the owned hero to return to.</summary>
    public void LoadChosenHero()
    {
        PlayerChooseRole.Load();
        if (!SavedBounds.IsKnownHero(PlayerChooseRole.Key, PlayerChooseRole.Value))
            PlayerChooseRole.Value = LastPlayerChooseRole.Value;
    }

    /// <summary>
    /// Whether the tables hold the hero. Nothing is written into the profile for one they lack, which no screen of
    /// this build could show.
    /// </summary>
    private static bool IsInTables(PlayerRole hero, string what)
    {
        if (StaticGroup<RoleDataInfo>.Infos.ContainsKey((int)hero))
            return true;

        Log.Error($"Hero {(int)hero} is not in the tables, so {what} is not written into the profile.");
        return false;
    }
}
