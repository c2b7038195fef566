namespace FiftyDoors.Game;

/// <summary>
/// The end of a run. Opening it records the result and notes the run owed; closing it pays the gains and erases the
/// saved run.
/// </summary>
public sealed partial class SettlementPanel : BasePanel
{
    [NotStored] public SceneLoad? async;

    private int experience;
    private PlayerRole role;
    private bool isUnpaid;
    private bool isExperiencePaid;

    /// <summary>
    /// Holds what opening the panel saves (the result) until closing it has paid the gains and erased the run, so that
    /// a game killed between the two has booked nothing twice: the run, saved as owed as the panel opens, is paid at
    /// the next start. A panel left open past the group's bound, or open as the game goes into the background, pays the
    /// gains then, without their flight, rather than lose them at a kill in the background. A pay that fails drops
    /// the group whole, and the run stays owed.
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
        Hero.BookRoom();
        (isUnpaid, isExperiencePaid) = (true, false);
        settling = WriteGroup.Hold("A run's settlement", () => Pay(playAnim: false));
        try
        {
            BattleDataManager.instance.SaveOwedAhead(isHeroAlive: !Hero.isDead);
            OldOnEnter();
            Init();
            base.OnEnter();
            Object.GetTimer(SlideInSeconds).Unscaled().OnComplete(CheckNewShow);
            ShowRewardItem();
            ShowSkillTypeList();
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

    // Paid now rather than at the next start, which would pay it without its screen.
    protected override void OnApplicationQuit() => Pay(playAnim: false);

    private void OldOnEnter()
    {
        async = RunEnding.Begin();

        // Taken before the record, which changes what the chapter is worth.
        experience = Profile.CalculateExp(RunEnding.Chapter, RunEnding.Level);
        role = Hero.playerRole;
        this.GetTimer(RunEnding.ExperienceHoldSeconds).OnKill(CreditExperience);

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
        bool hasWon = RunEnding.Level >= RunEnding.MedalRoom && !Hero.isDead;
        if (hasWon && !chapters.HaveChallengaRecord(ChosenMode, RunEnding.Chapter, Hero.playerRole))
            chapters.RecordChallengeMedal(
                ChosenMode, RunEnding.Chapter, Hero.playerRole, WebTime.NowUnixSeconds, Hero.gameTime);
    }

    private void OldExit()
    {
        Pay(playAnim: true);
        RunEnding.Leave(async);
    }

    private void CreditExperience()
    {
        if (isExperiencePaid)
            return;

        Profile.AddRoleExp(role, experience);
        Profile.AddAcountExp(experience);
        isExperiencePaid = true;
    }

    /// <summary>
    /// Pays the gains and erases the run, in one group with what opening the panel saved. Should any of it fail, the
    /// group is dropped whole, and the run, saved as owed, is paid at the next start, which follows as the player goes
    /// home; the failure is logged and goes no further, so that the way home is never cut off.
    /// </summary>
    private void Pay(bool playAnim)
    {
        if (!isUnpaid)
            return;

        isUnpaid = false;
        using WriteGroup.Scope paying = WriteGroup.Begin("A run's settlement");
        try
        {
            // Ending the timer credits the experience.
            Tweens.Kill(this);
            CreditExperience();
            RunEnding.PayMoney(playAnim);
            if (Hero.stoneDropNum > 0)
                Profile.AddUserItem(ItemType.洗炼石, Hero.stoneDropNum, false);
            if (Hero.medalDropNum > 0)
                Profile.AddUserItem(ItemType.勋章, Hero.medalDropNum, false);
            RunEnding.PayEquipment();
            BattleDataManager.instance.ResetData();
        }
        catch (Exception failure)
        {
            WriteGroup.Abandon(failure);
            Log.Error("The settlement could not pay the run; it stays owed, for the next start to pay.");
        }
        finally
        {
            // Ended before the group is, so that a failure drops what the panel held along with the pay.
            settling?.End();
        }
    }
}
