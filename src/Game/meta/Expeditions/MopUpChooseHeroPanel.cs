/*
 * Lists the heroes as toggles of one group and sends the ticked one to chapterId. OnEnter rebuilds
 * the entries, OnValueChanged keeps the start button in step with the ticks, and OnChooseClick
 * spends the single charge of the chapter's clock before Send records the departure. The lists
 * toggles and playerRolesList share one order, so the index of the ticked toggle finds its hero.
 * The card sets chapterId just after pushing the panel, which is soon enough because only the
 * click reads it.
 */
namespace FiftyDoors.Game;

/// <summary>Chooses the hero for an expedition, and sends it off.</summary>
public sealed class MopUpChooseHeroPanel : BasePanel
{
    public Template heroItem = null!;
    public Transform heroItemParentTr = null!;
    public ToggleGroup toggleGroup = null!;
    [NotStored] public List<Toggle> toggles = [];
    public int chapterId = 1;
    public Button btnBegin = null!;

    /// <summary>The start button's looks: enabled, and disabled.</summary>
    public List<Picture> btnSprites = [];

    [NotStored] public List<PlayerRole> playerRolesList = [];

    public override void OnEnter()
    {
        base.OnEnter();
        heroItemParentTr.DestroyChildren();
        InitHeroItem();
    }

    public override void OnExit()
    {
        base.OnExit();
        // The entries themselves stay until the next OnEnter, so their handlers are dropped here.
        toggles.ForEach(toggle => toggle.onChanged.Clear());
    }

    public void OnValueChanged(bool ifselect)
    {
        btnBegin.Interactable = ifselect;
        btnBegin.Image.Picture = btnSprites[ifselect ? 0 : 1];
    }

    public void OnChooseClick()
    {
        ExTools.ButtonSound();
        // Needs a ticked toggle: with none, FindIndex gives -1 and the lookup throws. The start
        // button, disabled until a tick, guards this.
        var hero = (int)playerRolesList[toggles.FindIndex(toggle => toggle.IsOn)];

        // The card offers its hero button until its next refresh, so the expedition may already be under way.
        if (EnergyManager.GetClock(MopUpItem.ClockName(chapterId))!.CutEnergy(1))
            Send(hero);
        Close();
    }

    private static IEnumerable<PlayerRole> ListedHeroes()
    {
        // Branch B sorts by the role table's index column; any other value keeps the order of the
        // dictionary's keys.
        var heroes = UserDataManager.instance.RoleInfo.Value.Keys;
        return DataCoder.LoadValue<string>("PlayerBranch") == "B"
            ? heroes.OrderBy(hero => StaticGroup<RoleDataInfo>.Infos[(int)hero].index)
            : heroes;
    }

    private void InitHeroItem()
    {
        toggles.Clear();
        OnValueChanged(false);
        playerRolesList = [.. ListedHeroes()];
        // Must come before the entries are made, since Init reads each hero's state to open or
        // close its toggle.
        FreeStrandedHeroes();
        foreach (var hero in playerRolesList)
        {
            var entry = heroItem.Instantiate<MopUpChooseHeroItem>(heroItemParentTr);
            entry.Init(hero, toggleGroup);
            toggles.Add(entry.toggle_check);
            entry.toggle_check.onChanged.Add(OnValueChanged);
        }
    }

    /// <summary>A hero whom no expedition names is at home, whatever its own record says.</summary>
    private void FreeStrandedHeroes()
    {
        // A chapter with nobody away yields 0, which stands for no hero. If the chapters name 2
        // and 0, heroes 1 and 3 of a list of three are set free.
        var away = Enumerable.Range(1, ChapterManager.instance.GetMaxChapterNum())
            .Select(chapter => (PlayerRole)ChapterManager.ExpeditionOf(chapter).playerRole);
        foreach (var hero in playerRolesList.Except(away))
            DynamicMopUpRoleState.Of((int)hero)?.ChangeTo(PlayerMopUpState.NotMopUp);
    }

    private void Send(int hero)
    {
        var record = ChapterManager.ExpeditionOf(chapterId);
        record.chapterMopUpState = ChapterMopUpState.MopUpDoing;
        record.getReward = false;
        record.playerRole = hero;
        record.Save();
        DynamicMopUpRoleState.Of(hero)?.ChangeTo(PlayerMopUpState.MopUpIng);
        DayImpression.GainTodaySubImpressionCount(MopUpItem.DailyCountName(chapterId));
    }
}
