using FiftyDoors.Game;

namespace FiftyDoors.Workbench;

/// <summary>The hero and settings pages with what opens from them, and the guides.</summary>
internal sealed class MenuPagesShots : ShotSource
{
    private Studio studio = null!;

    private Driver Game => studio.Game;

    public override void Run(Studio studio)
    {
        this.studio = studio;
        Game.LogIn();
        Game.DismissPopUps();
        studio.Attempt("new player", ShowNewPlayer);
        studio.Attempt("veteran", ShowVeteran);
        studio.Attempt("settings", ShowSettings);
        studio.Attempt("guides", ShowGuides);
    }

    private void ShowNewPlayer()
    {
        UserDataManager.instance.OpenRoleFunc(PlayerRole.ALICE);
        Take("list", () => MainUI.instance.SelectBottomBtn(MainUI.HeroPage));
        Take("list-buy", () => Game.Click("buyShowGO"));
        Take("for-sale", () => Game.Click("card5"));
        Press("returnBtn");
        Take("skills", () => Game.Click("selectRole"));
        Press("returnBtn");

        var simple = Scenes.Find<RoleListingPanel>()!.Transform.Parent!.Child("simpleDetail");
        Take("simple", () => simple.SetActive(true));
        simple.SetActive(false);
    }

    private void ShowVeteran()
    {
        UserDataManager player = UserDataManager.instance;
        player.OpenTalentFunc();
        player.AddOwnProp((Prop_Item)1002);
        player.AddUserItem(ItemType.勋章, 40, false);
        player.AddUserItem(ItemType.洗炼石, 24, false);
        player.UnlockSkillFunc((Skill_Type)2001);
        EquipManager.instance.GetEquip([.. Enumerable.Range(0, 28)
            .Select(i => new EquipItemInfo((EquipType)(i % 4 + 1), i % 5 + 1, 0))]);

        Take("slots-empty", () => Game.Click("selectRole"));
        Take("slots", () => Game.Click("quickEquipBtn"));
        Game.Wait(2);
        Take("attributes", () => Game.Click("attributes"));
        Press("closeButton");
        Take("bag", () => Game.Click("bagBtn"));
        Take("materials", () => Game.Click("materialBtn"));
        Take("material", () => Scenes.Find<UserItem>()!.ShowDetail());
        Press("closeButton");
        Press("hide");
        Press("roleAttBtn");
        Take("growth", () => Game.Click("roleUp"), seconds: 0.25);
        Press("skillBtn");
        Take("next-hero", () => Game.Click("rightBtn"));
        Take("talents", () => Game.Click("talentBtn"));
        RoleDetail.instance.talentPage.Close();
        Game.Wait(0.4);
        Press("returnBtn");
    }

    private void ShowSettings()
    {
        Take("settings", () => MainUI.instance.SelectBottomBtn(MainUI.SettingPage));
        Take("gift-code", () => Game.Click("ExchangeObject"));
        Press("closeButton");
    }

    private void ShowGuides()
    {
        // Each change of tab starts the next guide: the account's level over the chapters, then the hero tab while its
        // page is shown (caught too while the circle closes), then the hero tab again from the chapters. A tap on the
        // last one's tab puts the guide away before the panels.
        GuideManager.instance!.nextGuide.AddRange(["AccountLv", "UnLockTalent", "UnLockRole"]);
        Take("spotlight-account", () => MainUI.instance.SelectBottomBtn(MainUI.ChapterPage), seconds: 1);
        Take("spotlight-closing", () => MainUI.instance.SelectBottomBtn(MainUI.HeroPage), seconds: 0.6);
        Take("spotlight-heroes", () => { }, seconds: 0.4);
        Take("spotlight", () => MainUI.instance.SelectBottomBtn(MainUI.ChapterPage), seconds: 1);
        Game.ClickAt(MainUI.instance.bottomBtns[MainUI.HeroPage].Rect.WorldArea.Center);
        Game.Wait(0.4);
        Take("opening", MainUI.instance.ShowOpenAnimation, seconds: 1.4);

        // The selection leaves for the first run as soon as it starts, so it is shown without its own script.
        studio.Take("first-hero", () =>
        {
            var panel = studio.Show("PanelPrefab/RoleSelectPanel").Require<RoleSelectPanel>();
            panel.Enabled = false;
            panel.GetInParents<Canvas>()!.Order = 100;
            panel.titleTxt.Text = "UI_初始角色_标题".ToText();
            panel.startTxt.Text = "UI_初始角色_按钮_开始冒险".ToText();
            panel.roleSelectItems.ForEach(card => card.IsSelect(card.playerRole == PlayerRole.ALICE));
        });
    }

    private void Press(string button)
    {
        Game.Click(button);
        Game.Wait(0.4);
    }

    // Each step leads to the next, so it is done even when its shot is left out.
    private void Take(string name, Action step, double seconds = 0.4)
    {
        step();
        Game.Wait(seconds);
        studio.Take(name);
    }
}
