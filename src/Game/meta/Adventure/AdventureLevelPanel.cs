/*
 * Builds a slot and a mark for each level's reward when the panel is created, and refills the same
 * slots from freshly read rewards in OnEnter. ReadRewards sets the shared state: the list, the
 * first and last claimable level and the level claimed last. GetAllReward reads it again and
 * queues a scroll and a Claim for each claimable level, keeping the way out hidden until the last
 * one is done. Slots and rewards are matched by position, so both lists must keep the same order,
 * from level 2 up without gaps.
 */
namespace FiftyDoors.Game;

/// <summary>The adventure track: a strip of every account level's reward, with a button that claims all that are due.</summary>
public sealed class AdventureLevelPanel : BasePanel
{
    private const int FirstLevel = 2;
    private const int SlotWidth = 360;
    private const int FirstMarkX = 170;
    private const float FullBarWidth = 8670;
    private const float ScrollSeconds = 0.2f;

    public Label title = null!;
    public Label des = null!;
    public Label closeBtnTxt = null!;
    public Transform content = null!;
    public UiRect anchor = null!;
    public ScrollView scrollRect = null!;
    public UiRect proImgBg = null!;
    public UiRect proImg = null!;
    public Template line = null!;
    public Button closeBtn = null!;
    public Transform ItemParent = null!;
    public Template resoureItem = null!;
    public Template rewardItem = null!;
    [NotStored] public List<DynamicLevelReward> rewards = [];
    [NotStored] public List<AdventureSlot> itemList = [];
    /// <summary>
    /// The running claim-all, kept so that a second call can kill it before it queues the levels
    /// again.
    /// </summary>
    [NotStored] public Sequence? seq;

    /// <summary>The first claimable level, or 0.</summary>
    public int startLvIdx;

    /// <summary>
    /// The last claimable level at the latest read, or 0. Claim compares with it to know when to
    /// give the controls back.
    /// </summary>
    public int endLvIdx;

    /// <summary>The level claimed last.</summary>
    public int nowIdx;

    public bool isCanGetReward;

    private static UserDataManager Player => UserDataManager.instance;

    public override void OnEnter()
    {
        base.OnEnter();

        // Leaving in the middle of a claim-all would have left the way out hidden.
        SetClaiming(false);
        ReadRewards();
        foreach (var (slot, reward) in itemList.Zip(rewards))
            slot.Init(reward);
        // With nothing to claim startLvIdx is 0, which MovePage turns into the start of the strip.
        MovePage(startLvIdx, 0);
        RefrshRewards();
    }

    public void ClosePanel() => Close();

    public void SetNowIdx(int idx) => nowIdx = idx;

    public void GotoNowPro()
    {
        scrollRect.Stop();
        ExTools.ButtonSound();
        ExTools.QuickButtonAni();
        MovePage(nowIdx, ScrollSeconds);
    }

    /// <summary>Scrolls to each claimable level in turn and claims it.</summary>
    public void GetAllReward()
    {
        seq?.Kill();
        ReadRewards();
        SetClaiming(isCanGetReward);
        if (!isCanGetReward)
            return;

        // Each level takes 1.2 seconds: a wait of one second, the scroll of 0.2, then the claim,
        // so the strip is in place when the mark appears.
        seq = Object.GetSequence().Unscaled();
        foreach (DynamicLevelReward reward in rewards.Where(reward => reward.IsClaimable))
        {
            seq.AppendInterval(1)
                .AppendCallback(() => MovePage(reward.Id, ScrollSeconds))
                .AppendInterval(ScrollSeconds)
                .AppendCallback(() => Claim(reward));
        }
    }

    public void MovePage(int lv, float duration)
    {
        PinStrip();
        int width = (int)Screen.Width;
        // Levels lie half a screen apart. At a width of 720, level 2 gives 0, level 3 gives -180
        // and level 4 gives -540. The last level stops a quarter of a screen earlier: if that is
        // 25, it gives -7920 and not -8100.
        int x = lv < 3 ? 0
            : lv == Player.MaxAccountLv ? width * (3 - lv) / 2
            : -width / 4 - (lv - 3) * width / 2;
        scrollRect.horizontal = false;
        anchor.MoveTo(new Vector2(x, 0), duration).Unscaled().OnComplete(() => scrollRect.horizontal = true);
    }

    /// <summary>Draws the bar up to the account's experience. It starts half a slot before the first mark.</summary>
    public void RefrshRewards()
    {
        Account account = Player.AccountInfo.Value;
        float share = (float)account.curExp / account.maxExp;
        // Level 1 at half its experience gives 90, level 2 with none gives 180 and level 2 at half
        // gives 360. The last level fills the bar whatever its experience.
        SetWidth(proImg, account.accountLv == 1 ? share * SlotWidth / 2
            : account.accountLv == Player.MaxAccountLv ? FullBarWidth
            : (share + account.accountLv - 1.5f) * SlotWidth);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        title.Key = "UI_冒险等级_标题";
        des.Key = "UI_冒险等级_描述";
        closeBtnTxt.Key = "UI_冒险等级_关闭按钮";
        itemList.Clear();
        ItemParent.DestroyChildren();
        // The child kept by name is not a level mark. ToList takes a copy first, because
        // destroying children changes the collection being walked.
        foreach (Transform child in proImgBg.Transform.Children.Where(child => child.Object.Name != "进度条").ToList())
            child.Object.Destroy();

        ReadRewards();
        SetWidth(anchor, rewards.Count * SlotWidth);
        SetWidth(proImgBg, rewards.Count * SlotWidth);
        foreach (var (i, reward) in rewards.Index())
            AddLevel(reward, FirstMarkX + SlotWidth * i);
    }

    protected override void OnFrame() => PinStrip();

    private static void SetWidth(UiRect rect, float width) => rect.SizeDelta = rect.SizeDelta with { X = width };

    private void PinStrip()
    {
        if (anchor.AnchoredPosition.Y != 0)
            anchor.AnchoredPosition = anchor.AnchoredPosition with { Y = 0 };
    }

    private void ReadRewards()
    {
        rewards = Player.GetAllAdventureReward();
        startLvIdx = rewards.Find(reward => reward.IsClaimable)?.Id ?? 0;
        endLvIdx = rewards.FindLast(reward => reward.IsClaimable)?.Id ?? 0;
        // Keeps its earlier value while no level is claimed.
        nowIdx = rewards.FindLast(reward => reward.state == DynamicLevelReward.Claimed)?.Id ?? nowIdx;
        isCanGetReward = startLvIdx != 0;
    }

    private void AddLevel(DynamicLevelReward reward, float x)
    {
        var slot = (reward.IsUnlock ? rewardItem : resoureItem).Instantiate<AdventureSlot>(ItemParent);
        slot.Transform.LocalPosition = new Vector3(x + 10, 50, 0);
        slot.Init(reward);
        itemList.Add(slot);

        SceneObject mark = line.Instantiate(proImgBg.Transform);
        mark.Transform.LocalPosition = new Vector3(x, 0, 0);
        mark.Child("等级").Require<Label>().Text = $"lv{reward.Id}";
    }

    private void Claim(DynamicLevelReward reward)
    {
        reward.Claim();
        SetNowIdx(reward.Id);
        // Level 2 has index 0, so level 5 has index 3.
        itemList[reward.Id - FirstLevel].GetItemAct();
        SetClaiming(reward.Id != endLvIdx);
        RefrshRewards();
    }

    private void SetClaiming(bool isClaiming)
    {
        scrollRect.horizontal = !isClaiming;
        maskButton?.Interactable = !isClaiming;
        closeBtn.SetActive(!isClaiming);
    }
}
