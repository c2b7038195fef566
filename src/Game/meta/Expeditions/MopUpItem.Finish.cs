/*
 * Ends an expedition, early or in its own time. ClickFinishBtn asks, and ClickComfirmFinish takes
 * the diamonds and moves the clock on by all the time left, so that the card's next refresh finds
 * it full and offers the reward. OnGetAwardClick then draws the rewards, opens the box and puts
 * the chapter and the hero back to rest.
 */
namespace FiftyDoors.Game;

// Ending an expedition: paying to cut it short, and collecting what it brought.
public sealed partial class MopUpItem
{
    public const int minuteNeedDiamond = 2;

    private const int EquipmentUnit = 1;
    private const int BagUnit = 2;
    private const int CoinUnit = 3;
    private const int StoneCode = 8;

    /// <summary>The reward codes of the six equipment parts' scrolls.</summary>
    private static readonly int[] scrollCodes = [1, 2, 3, 4, 9, 10];

    /// <summary>
    /// Worked out from the clock at each reading, by whole minutes: 150 seconds left cost 4
    /// diamonds, and fewer than 60 cost nothing.
    /// </summary>
    private long FinishPrice => mopUpEnergyClock.DurationToNextSeconds / 60 * minuteNeedDiamond;

    public void RefreshFinishNeedDiamond() => txt_finishNeedDiamond.Text = FinishPrice.ToString();

    public void ClickFinishBtn()
    {
        ExTools.ButtonSound();
        var dialog = UIManager.Instance.PushPanel<AlertPanel>(UIPanelType.ALERT_PANEL);
        dialog.ChangePause(true);
        dialog.ShowAlert(Confirm, dialog.Close, "UI_远征_提示是否立即完成".ToText(FinishPrice), "UI_远征加速_立刻完成".ToText());
        dialog.SetBtnTxt("UI_退出游戏_按钮_确定".ToText(), "UI_退出游戏_按钮_取消".ToText());

        void Confirm()
        {
            dialog.ClosePanel();
            ClickComfirmFinish();
        }
    }

    public void ClickComfirmFinish()
    {
        // Read again after the dialog and held for both the check and the charge. A question asked
        // at 125 seconds shows 4, but an answer at 119 charges 2.
        var price = FinishPrice;
        // Finishing early takes a balance above the price, so even a free finish wants a diamond in hand.
        if (UserDataManager.instance.DiamondValue <= price)
        {
            UIManager.Instance.ShowTip("UI_体力_钻石不足".ToText());
            return;
        }

        UserDataManager.instance.AddDiamond(-price, true);
        mopUpEnergyClock.TimeBoost(mopUpEnergyClock.DurationToNextSeconds);
    }

    public void OnGetAwardClick()
    {
        TaskAndAchiveManager.AddMopUpCount();
        TaskAndAchiveManager.AddTotalMopUp();
        ExTools.ButtonSound();
        var units = GetAwardList();
        UIManager.Instance.PushPanel<BoxOpenPanel>(UIPanelType.BOX_OPEN_PANEL).Init(units, 1);
        ChapterManager.ExpeditionOf(chapterId).ResetTo(ChapterMopUpState.CanMopUp);
        // ResetTo has just cleared the hero in the record, so the card's own copy names who comes
        // home. RefreshMopUpItem overwrites that copy, and so has to come later.
        DynamicMopUpRoleState.Of(mopUpPlayer)?.ChangeTo(PlayerMopUpState.NotMopUp);
        RefreshMopUpItem();
        SetSelectBtn();
    }

    public List<BoxUnit> GetAwardList()
    {
        List<BoxUnit> units = [];
        // The draw is the loop's starting value, so it is made once. Each piece then rolls its own
        // quality and becomes a unit of its own, whereas stones and coins go in as one unit with
        // the whole number.
        for (var left = Draw(Row.equipDrop); left > 0; left--)
        {
            var quality = WeightInfo.GetRandomInfo(Row.quality)!.quality;
            Add(EquipmentUnit, EquipManager.instance.GetEquipID(quality, true, true, false), 1);
        }

        for (var left = Draw(Row.scrollDrop); left > 0; left--)
            Add(BagUnit, scrollCodes.Random(), 1);
        Add(BagUnit, StoneCode, Draw(Row.stoneDrop));
        Add(CoinUnit, 0, Draw(Row.gold));
        return units;

        void Add(int type, int id, int num)
        {
            // A draw of 0 leaves no empty unit in the box.
            if (num > 0)
                units.Add(new BoxUnit { type = type, id = id, num = num });
        }
    }

    private static int Draw(List<int> bounds) => Dice.Range(bounds[0], bounds[1]);
}
