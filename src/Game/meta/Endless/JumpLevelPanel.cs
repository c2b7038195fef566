/*
 * Prices and carries out the head start of an endless run. OnEnable calls GetInfo, which derives
 * the target floors and prices from the chosen hero's best floor and keeps them in fields, and
 * OnJumpLevelClick charges by those fields. A paid jump goes through Jump to JumpLevel, which sets
 * up the level manager and opens the choice of props; a player short of money is sent to the shop
 * instead.
 */
namespace FiftyDoors.Game;

/// <summary>At the start of an endless run, offers to skip to half or nine tenths of the hero's best floor.</summary>
public sealed class JumpLevelPanel : BasePanel
{
    private const int FromTheStart = 1;
    private const int MiddleJump = 2;
    private const int LongJump = 3;
    private const int FloorsPerBand = 50;
    private const int FloorsPerProp = 20;
    private const int ShopReturnsToCaller = 2;
    private const string StartFloorKey = "endLessStartLevel";

    public SceneObject jumpMiddle = null!;
    public SceneObject jumpLong = null!;
    public Label text_oneLevel = null!;
    public Label text_middleLevel = null!;
    public Label text_longLevel = null!;
    public Label text_needCoin = null!;
    public Label text_needDiamond = null!;
    public int maxLevel;
    public int middleLevel;
    public int longLevel;
    public int needCoin;
    public int needDiamond;

    private static UserDataManager Player => UserDataManager.instance;

    public void GetInfo()
    {
        maxLevel = Player.EndlessScore.Value[Player.PlayerChooseRole.Value];
        middleLevel = maxLevel / 2;
        // Multiplying first keeps the whole-number division useful: a best floor of 130 gives 117,
        // while 9 / 10 on its own would be 0.
        longLevel = maxLevel * 9 / 10;
        // For a best floor of 130 the middle is 65, which is 15 into its band, so the price is
        // (130 - 15) * 5 + 500 = 1075 coins.
        needCoin = (2 * middleLevel - middleLevel % FloorsPerBand) * 5 + 500;
        // Rises by 2 with each full band of 50 floors: floor 117 holds two, which makes 2 * 2 + 2
        // = 6 diamonds.
        needDiamond = longLevel / FloorsPerBand * 2 + 2;
        text_middleLevel.Text = middleLevel.ToString();
        text_longLevel.Text = longLevel.ToString();
        text_needCoin.Text = "UI_通用_乘数".ToText(needCoin);
        text_needDiamond.Text = "UI_通用_乘数".ToText(needDiamond);
        jumpMiddle.SetActive(maxLevel >= FloorsPerBand);
        jumpLong.SetActive(maxLevel >= 2 * FloorsPerBand);
    }

    public void OnJumpLevelClick(int jumpType)
    {
        ExTools.ButtonSound();
        switch (jumpType)
        {
            case FromTheStart:
                DataCoder.SaveValue(StartFloorKey, 1);
                UIManager.Instance.BackToLastPanel();
                GameManager.instance.curLevelFloor.OpenDoor(false);
                break;
            // The guards run in order. Too low a balance opens the shop; otherwise the AddCoin
            // guard itself takes the payment while the case is being matched. Should it return
            // false, no case fits and the click has no further effect. The long jump works the
            // same way with diamonds.
            case MiddleJump when Player.CoinValue < needCoin:
                OpenShop("无尽模式跳关金币进入");
                break;
            case MiddleJump when Player.AddCoin(-needCoin):
                Owed.Take(OwedChoices.EndlessJump);
                OwedChoices.OweEndlessJump(OwedChoices.JumpCoinsKey, needCoin);
                Jump(middleLevel);
                break;
            case LongJump when Player.DiamondValue < needDiamond:
                OpenShop("无尽模式跳关钻石进入");
                break;
            case LongJump when Player.AddDiamond(-needDiamond):
                Owed.Take(OwedChoices.EndlessJump);
                OwedChoices.OweEndlessJump(OwedChoices.JumpDiamondsKey, needDiamond);
                Jump(longLevel);
                break;
        }
    }

    /// <summary>
    /// Prepares the jump, which happens at the door or on the teleport circle, and starts the choices of props that
    /// come with it.
    /// </summary>
    public void JumpLevel(int level)
    {
        LevelManager levels = LevelManager.instance;
        GameManager.instance.curLevelFloor.OpenDoor(true);
        levels.endlessJumpLevel = level;

        // No template of the battle can name the long-lived level director, so the jump itself places its circle.
        levels.CreatChuanSongZhen();
        // Level stands one floor short of the target, while endlessJumpLevel and the saved start
        // floor hold the target itself: 64 and 65 for a jump to 65.
        levels.Level = level - 1;
        levels.scrollMaxNum = levels.gemMaxNum = levels.GemDropMaxNum(level);
        DataCoder.SaveValue(StartFloorKey, level);

        var choice = UIManager.Instance.PushPanel<ChooseSkillPanel>(UIPanelType.CHOOSESKILL_PANEL, true);
        // Whole twenties only: floor 65 gives 3 props. The lowest jump on offer, to 25 from a best
        // floor of 50, still gives 1.
        choice.propNum = level / FloorsPerProp;
        choice.GetSkill(SkillPropKind.Prop, false, 1);
        choice.GetText(1);
    }

    protected override void OnEnable() => GetInfo();

    private static void OpenShop(string reason)
    {
        UIManager.Instance.PushPanel<ShopPanel>(UIPanelType.SHOP_PANEL).returnType = ShopReturnsToCaller;
        PurchaseManager.TrackPurchaseReason(reason);
    }

    private void Jump(int level)
    {
        JumpLevel(level);
        // Has to follow JumpLevel, which sets the endlessJumpLevel read here. A jump to floor 50
        // brings no blessing and one to 51 does, unless a recorded run is being continued.
        if (!BattleDataManager.instance.isContinueGameRecord && LevelManager.instance.endlessJumpLevel > FloorsPerBand)
            LevelManager.instance.CreateEventTrigger(TriggerKind.Blessing, true);
    }
}
