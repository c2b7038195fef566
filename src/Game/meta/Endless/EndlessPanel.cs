/*
 * Fills the endless rewards screen and pays out one gift of diamonds a day. OnCreate makes a row
 * for each hero and keeps it in ItemDic; OnEnable then initialises the rows again and calls
 * EndlessInfo, so scores and gift state are read anew whenever the panel shows. The gift's state
 * is derived from two of today's counters in DayImpression, played and taken, and SetGiftState
 * turns it into what the player sees.
 */
namespace FiftyDoors.Game;

/// <summary>The rewards of endless mode: a track for each hero, and the day's gift for having played.</summary>
public sealed class EndlessPanel : BasePanel
{
    public int personCount = 3;
    public Template presonItem = null!;
    public SceneObject ItemGroup = null!;
    [NotStored] public Dictionary<PlayerRole, SceneObject> ItemDic = [];
    public Label maxLayer = null!;
    public Image roleImg = null!;
    public Label dailyQuest = null!;
    public Button dailyQuestBtn = null!;
    public SceneObject redTips = null!;
    public SceneObject getGift = null!;
    public Label giftNumberText = null!;
    /// <summary>
    /// Feeds both the label and the payout, so the two agree.
    /// </summary>
    public int giftNumber = 50;

    public void EndlessInfo()
    {
        giftNumberText.Text = $"x{giftNumber}";
        var (hero, floor) = UserDataManager.instance.GetBestEndlessScore();
        roleImg.Picture = Assets.Load<Picture>($"ChapterSelect/chapter_avatar_{(int)hero}");
        maxLayer.Text = "UI_无尽界面_最高层数".ToText(floor);

        bool hasPlayed = DayImpression.GetTodaySubImpressions(EndlessManager.PlayedTodayKey) > 0;
        bool isTaken = DayImpression.GetTodaySubImpressions(EndlessManager.GiftTakenTodayKey) > 0;
        dailyQuest.Text = $"{"UI_无尽奖励_每日挑战".ToText()}{(hasPlayed ? 1 : 0)}/1";
        // Taken is tested before played: with both counters at 1 the gift must show as taken, not
        // as claimable again.
        SetGiftState(isTaken ? EndlessManager.RewardTaken
            : hasPlayed ? EndlessManager.RewardClaimable
            : EndlessManager.RewardOutOfReach);
    }

    public void SetGiftState(int state)
    {
        bool isClaimable = state == EndlessManager.RewardClaimable;
        dailyQuestBtn.Interactable = dailyQuestBtn.Require<Group>().Interactable = isClaimable;
        redTips.SetActive(isClaimable);
        getGift.SetActive(state == EndlessManager.RewardTaken);
    }

    public void GetEveryDayGift()
    {
        ExTools.ButtonSound();
        this.OneWedTimeConfirm(() =>
        {
            // The answer may come late, after a second click has asked too.
            if (DayImpression.GetTodaySubImpressions(EndlessManager.GiftTakenTodayKey) > 0)
                return;

            UserDataManager.instance.AddDiamond(giftNumber);
            // Raising the counter is what stops a second answer at the check above, and what
            // EndlessInfo reads at the next opening.
            DayImpression.GainTodaySubImpressionCount(EndlessManager.GiftTakenTodayKey);
            SetGiftState(EndlessManager.RewardTaken);
            ChapterSelect.instance.RefrshRewardIcon();
        });
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        personCount = Enum.GetValues<PlayerRole>().Length;
        // The cast relies on the heroes being numbered from 1 without gaps.
        for (int hero = 1; hero <= personCount; hero++)
            ItemDic[(PlayerRole)hero] = presonItem.Instantiate(ItemGroup.Transform);
    }

    protected override void OnEnable()
    {
        foreach (var (hero, row) in ItemDic)
        {
            row.SetActive(true);
            row.Require<PresonItem>().Init(hero);
        }

        EndlessInfo();
    }
}
