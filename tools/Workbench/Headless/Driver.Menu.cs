namespace FiftyDoors.Workbench;

public sealed partial class Driver
{
    /// <summary>
    /// Logs in and stays in the menu, its pop-ups put away; a hero's first run, which the menu would start, is marked
    /// as played.
    /// </summary>
    public void EnterMenu()
    {
        LogIn();
        StayInMenu();
    }

    /// <summary>Once logged in, marks the hero's first run as played and puts away the menu's pop-ups.</summary>
    public void StayInMenu()
    {
        UserDataManager player = UserDataManager.instance;
        var hero = SingleDynamicGroup<DynamicRoleState>.Instance.GetInfoById((int)player.PlayerChooseRole.Value)!;
        if (hero.isFirstPlay)
        {
            hero.isFirstPlay = false;
            hero.Save();
            ReloadMenu();
        }
        DismissPopUps();
    }

    /// <summary>Enters the menu again, as after a run, and puts away whatever pops up.</summary>
    public void ReloadMenu()
    {
        MainUI old = MainUI.instance;
        ExTools.LoadScene("MainScene");
        WaitUntil(() => MainUI.instance != old);
        DismissPopUps();
    }

    /// <summary>
    /// Opens every chapter and hero and fills the purse and the bag, so that every screen has something to offer.
    /// </summary>
    public void BecomeVeteran()
    {
        const int Plenty = 20_000;
        UserDataManager user = UserDataManager.instance;
        ChapterManager.instance.TestOpenAllChapter();
        user.AddCoin(Plenty * 10, playAnim: false);
        user.AddDiamond(Plenty, playAnim: false);
        user.AddAcountExp(Plenty);
        foreach (PlayerRole hero in Enum.GetValues<PlayerRole>())
            user.UnlockRole(hero);
        foreach (ItemType item in Enum.GetValues<ItemType>().Where(item => item > 0))
            user.AddUserItem(item, 200, playAnim: false);
        foreach (EquipType type in Enum.GetValues<EquipType>().Where(type => type > 0))
        {
            foreach (int quality in (int[])[1, 1, 1, 2, 3, 4, 4, 5])
                EquipManager.instance.GetEquip(new EquipItemInfo { type = type, quality = quality });
        }
        ReloadMenu();
    }

    /// <summary>
    /// Waits for the menu's first pop-up and closes it unanswered, which ends their queue. A panel that is to stay,
    /// such as the dialog that offers to continue a run, keeps its place below the pop-up.
    /// </summary>
    public void DismissPopUps(BasePanel? keep = null)
    {
        Wait(0.8);
        while (UIManager.Instance.TopPanel is { } top && top != keep && UIManager.Instance.BackToLastPanel())
            Wait(0.2);
    }
}
