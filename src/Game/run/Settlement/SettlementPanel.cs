namespace FiftyDoors.Game;

/// <summary>
/// The end of a run. Opening it records the result and erases the saved run; closing it pays the gains.
/// </summary>
public sealed partial class SettlementPanel : BasePanel
{
    private const int MedalRoom = 50;

    [NotStored] public SceneLoad? async;

    private int experience;
    private bool isUnpaid;

    /// <summary>
    /// Holds what opening the panel saves (the result, and the erased run) until closing it has paid the gains, so
    /// that a game killed between the two has lost neither. A panel left open past the group's bound, or open as the
    /// game goes into the background, pays the gains then, without their flight, rather than let the erased run land
    /// without them or lose both at a kill in the background.
    /// </summary>
    private WriteGroup.Held? settling;

    public static bool NetAvailable => WebRequest.IsNetworkReachable;

    private static CharacterPlayer Hero => RunEnding.Hero;

    private static UserDataManager Profile => UserDataManager.instance;

    private static SchemaType ChosenMode => GameManager.instance.selectSchemaType;

    private static bool IsChallenge => Profile.CurSchemaIsChallenge.Value;

    /// <summary>
    /// A failure is reported rather than thrown, so that the panel is still stacked and can be closed for pay.
    /// </summary>
    public override void OnEnter()
    {
        // Kills since the hero's fall (a burning enemy, a blast in flight) are in the figure shown, and count with it.
        Hero.CountRoomKills();
        isUnpaid = true;
        settling = WriteGroup.Hold("A run's settlement", () => Pay(playAnim: false));
        try
        {
            OldOnEnter();
            Init();
            base.OnEnter();
            Object.GetTimer(SlideInSeconds).Unscaled().OnComplete(CheckNewShow);
            ShowRewardItem();
            ShowSkillTypeList();
            BattleDataManager.instance.ResetData();
        }
        catch (Exception failure)
        {
            Log.Error($"The settlement could not be shown in full: {failure}");
            EventTracker.TrackEvent("SettlementBug", failure.ToString());
        }
    }

    public override void OnExit()
    {
        itemlist.Transform.DestroyChildren();
        rewardParent.Transform.DestroyChildren();
        base.OnExit();
        OldExit();
    }

    /// <param name="type">2 for a skill, 3 for a prop.</param>
    public void GetSkillPorpDes(int id, int type) => OwnedIcons.Describe(id, type);

    // The saved run is already gone, so nothing else would ever pay it.
    protected override void OnApplicationQuit() => Pay(playAnim: false);

    private void OldOnEnter()
    {
        async = RunEnding.Begin();

        // Taken before the record, which changes what the chapter is worth.
        experience = Profile.CalculateExp(RunEnding.Chapter, RunEnding.Level);
        PlayerRole role = Hero.playerRole;
        this.GetTimer(RunEnding.ExperienceHoldSeconds).OnKill(() =>
        {
            Profile.AddRoleExp(role, experience);
            Profile.AddAcountExp(experience);
        });

        string? failedStage = RunEnding.Mode switch
        {
            SchemaType.NormalSchema => $"E-{RunEnding.Chapter}-{RunEnding.Level}",
            SchemaType.HeroSchema => $"{RunEnding.Chapter}-{RunEnding.Level}",
            _ => null,
        };
        RunEnding.AnnounceOutcome(failedStage, RunEnding.Level - 1);
        newImage.SetActive(RunEnding.RecordResult());
        Profile.TryoutFinish();
    }

    private static void RecordChallengeMedal()
    {
        ChapterManager chapters = ChapterManager.instance;
        bool hasWon = RunEnding.Level >= MedalRoom && !Hero.isDead;
        if (hasWon && !chapters.HaveChallengaRecord(ChosenMode, RunEnding.Chapter, Hero.playerRole))
            chapters.RecordChallengeMedal(
                ChosenMode, RunEnding.Chapter, Hero.playerRole, WebTime.NowUnixSeconds, Hero.gameTime);
    }

    private void OldExit()
    {
        Pay(playAnim: true);
        RunEnding.Leave(async);
    }

    private void Pay(bool playAnim)
    {
        if (!isUnpaid)
            return;

        isUnpaid = false;

        // Ending the timer credits the experience.
        Tweens.Kill(this);
        RunEnding.PayMoney(playAnim);
        if (Hero.stoneDropNum > 0)
            Profile.AddUserItem(ItemType.洗炼石, Hero.stoneDropNum, false);
        if (Hero.medalDropNum > 0)
            Profile.AddUserItem(ItemType.勋章, Hero.medalDropNum, false);
        RunEnding.PayEquipment();
        settling?.End();
    }
}
