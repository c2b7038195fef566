/*
 * Photographs the chapter page while the player's progress grows from a first score to all
 * chapters, medals, modes and expeditions. The shots share one game and one save, so their order
 * matters: each builds on the records, modes and open panels that the earlier ones left. Most go
 * through the local Shot, which runs its steps, lets the page settle and takes the picture.
 * Passing moments are taken directly after shorter waits.
 */
namespace FiftyDoors.Workbench;

/// <summary>The main menu's chapter page and its panels, from a new player's to a veteran's.</summary>
internal sealed class ChapterShots : ShotSource
{
    private static ChapterSelect Page => ChapterSelect.instance;

    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        game.LogIn();
        game.DismissPopUps();
        UserDataManager.instance.BestScoreRecord(1, 23, SchemaType.NormalSchema);
        Shot("new player", Page.RefrshShow);
        Shot("rewards", Page.ShowLevelReward);
        Shot("mode list", CloseTop, Page.OpenOrCloseBtnList, () => MainUI.instance.energyClock.CutEnergy(5));
        Shot("locked", Page.RecoverBtns, Page.nextPage);
        Shot("unreleased", () => Page.PageTo(0, 7));

        UserDataManager.instance.BestScoreRecord(1, 50, SchemaType.NormalSchema);
        game.ReloadMenu();
        game.Wait(0.1);
        // Taken 0.1 seconds after the reload, as Shot's wait of 1.6 seconds could outlast the
        // unlocking.
        studio.Take("unlocking");

        game.Wait(1);
        PassEverything(game);
        // Pages count from 0, chapters from 1. The remainder keeps the hero's number between 1 and
        // the number of roles, starting over when the chapters outnumber them.
        for (int chapter = 1; chapter <= ChapterManager.instance.GetMaxChapterNum(); chapter++)
            Shot($"chapter {chapter}", () => Page.PageTo(0, chapter - 1),
                () => ChooseHero((chapter + 1) % Enum.GetValues<PlayerRole>().Length + 1));
        Shot("challenge", WinMedals, () => Page.chanellengeToggle.IsOn = true);
        Shot("medal", () => UIManager.Instance.PushPanel<ChallengeSuccessPanel>(UIPanelType.ChallengeSuccessPanel)
            .Init(ChapterManager.instance.HaveChallengeMedal()));
        Shot("hero mode", CloseTop, () => Page.chanellengeToggle.IsOn = false, () => Page.OnSchemaChange(2));
        Shot("hell mode", () => Page.OnSchemaChange(3));
        Page.SwitchSchema();
        game.Wait(0.4);
        studio.Take("curtain");
        // Has no steps of its own: it shows what the switch of mode above has settled into.
        Shot("endless");

        Shot("expedition hero", () => StartExpeditions(game));
        Shot("expeditions", CloseTop);

        // A panel opened by one shot stays open afterwards, so the next one that needs the page
        // begins with CloseTop.
        void Shot(string name, params Action[] steps)
        {
            studio.Attempt(name, () =>
            {
                Array.ForEach(steps, step => step());
                game.Wait(1.6);
            });
            studio.Take(name);
        }
    }

    private static void CloseTop() => UIManager.Instance.BackToLastPanel();

    private static void ChooseHero(int hero)
    {
        UserDataManager.instance.UnlockRole((PlayerRole)hero);
        UserDataManager.instance.SelectRole((PlayerRole)hero);
    }

    private static void PassEverything(Driver game)
    {
        ChapterManager.instance.TestOpenAllChapter();
        UserDataManager.instance.AddCoin(12480, false);
        UserDataManager.instance.AddDiamond(350, false);
        game.ReloadMenu();
    }

    private static void WinMedals()
    {
        foreach (PlayerRole hero in Enum.GetValues<PlayerRole>())
            ChapterManager.instance.RecordChallengeMedal(SchemaType.NormalSchema, 7, hero, WebTime.NowUnixSeconds, 600);
    }

    /// <summary>Leaves one expedition ended, one under way, one locked, and the hero choice open for another.</summary>
    private static void StartExpeditions(Driver game)
    {
        // Locks chapter 4 again, since PassEverything has opened the chapters, so that the panel
        // has a locked card to show.
        ChapterManager.ExpeditionOf(4).ResetTo(ChapterMopUpState.Lock);
        UIManager.Instance.PushPanel(UIPanelType.MopUpPanel);
        List<MopUpItem> cards = [.. Scenes.FindAll<MopUpItem>()];
        for (int chapter = 1; chapter <= 3; chapter++)
        {
            cards[chapter - 1].OnChooseHeroClick();
            game.Wait(0.5);
            var choice = (MopUpChooseHeroPanel)UIManager.Instance.TopPanel!;
            game.Click(choice.toggles.Find(toggle => toggle.Interactable)!);
            // Chapters 1 and 2 set out; the third choice is left open for its picture, and the
            // shot after it closes the panel.
            if (chapter < 3)
                game.Click(choice.btnBegin);
            game.Wait(0.5);
        }

        // Comes after both have set out, and must outlast one expedition but not the other.
        game.Skip(TimeSpan.FromMinutes(31));
    }
}
