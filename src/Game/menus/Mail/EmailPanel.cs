/*
 * Shows one mail and hands over its reward. Init lays the panel out for the mail's type and plays
 * the opening animation. An equipment set is granted inside Init, whereas coins, diamonds and
 * stones wait for GetReward. Both buttons' paths end in ClickOkBtn, whose closing animation calls
 * ClosePanel, and that lets the menu's next pop-up follow.
 */
namespace FiftyDoors.Game;

/// <summary>One message to the player, perhaps with a reward.</summary>
public sealed class EmailPanel : BasePanel
{
    public const int Notice = 0;
    public const int Coins = 1;
    public const int Diamonds = 2;
    public const int Stones = 3;

    /// <summary>One item for each part. It is granted as the mail is shown.</summary>
    public const int EquipmentSet = 4;

    public const int SetSize = 6;
    public const int SetQuality = 4;

    public Button getBtn = null!;
    public Image icon = null!;
    public int rewardType;

    /// <summary>The amount, or the level class of an equipment set.</summary>
    public int rewardNum;

    public Label rewardNumTxt = null!;
    public Label detail2Txt = null!;
    public Button btn_ok = null!;
    public SceneObject go_simple = null!;
    public SceneObject go_multi = null!;
    public Transform emailItemParent = null!;

    /// <summary>What the mail's sender notes once its reward is taken, with the reward; none for most mails.</summary>
    [NotStored] public Action? onTaken;

    public void Init(int type, int num, string detail1, string detail2)
    {
        // Drops the callback of an earlier mail. A sender must therefore set onTaken after calling
        // Init, not before.
        onTaken = null;
        (rewardType, rewardNum) = (type, num);
        go_simple.SetActive(type is Coins or Diamonds or Stones);
        go_multi.SetActive(type == EquipmentSet);
        btn_ok.SetActive(type == Notice);
        getBtn.SetActive(type != Notice);
        // Notices and equipment sets have no single reward picture, so the last arm writes the
        // current one back unchanged.
        icon.Picture = type switch
        {
            Coins => RewardPictures.Load(RewardPictures.Coins),
            Diamonds => RewardPictures.Load(RewardPictures.Diamonds),
            Stones => RewardPictures.BagIcon(ItemType.洗炼石),
            _ => icon.Picture,
        };
        if (type == EquipmentSet)
            GiveEquipmentSet(num);
        else
            rewardNumTxt.Text = "UI_通用_乘数".ToText(num);

        detail2Txt.Text = detail1 + "\n" + detail2;
        // GetReward switches this button off, so it is switched on again for the next mail.
        getBtn.Interactable = true;
        Require<Animator>().PlayFrom("ShowEmail", 0);
    }

    public void GetReward()
    {
        // Switched off first, so that a second press during the closing animation cannot pay the
        // reward twice.
        getBtn.Interactable = false;
        onTaken?.Invoke();
        // Cleared after the call, so the sender's note is made at most once for each Init.
        onTaken = null;
        UserDataManager player = UserDataManager.instance;
        // An equipment set matches none of these branches, as its items were granted in Init.
        if (rewardType == Stones)
            player.AddUserItem(ItemType.洗炼石, rewardNum);
        else if (rewardType == Diamonds)
            player.AddDiamond(rewardNum);
        else if (rewardType == Coins)
            player.AddCoin(rewardNum);
        ClickOkBtn();
    }

    public void ClickOkBtn() => Require<Animator>().Play("CloseEmail");

    /// <summary>Called by the closing animation.</summary>
    public void ClosePanel()
    {
        Close();
        MainUI.ContinuePopUps();
    }

    public override void ScaleAnimOpen() => UIManager.Instance.CheckGamePause();

    /// <summary>
    /// The "CloseEmail" animation has already played by the time ClosePanel runs, so the panel is
    /// just hidden.
    /// </summary>
    public override void CloseAni() => SetPanelActive(false);

    private static void InitEmailEquip(SceneObject item, int levelClass, EquipType type, int quality)
    {
        item.Require<Image>().Picture = RewardPictures.Load(EquipInfo.FrameOf(quality, levelClass));
        item.Child("type").Require<Image>().Picture = RewardPictures.Load(EquipInfo.IconOf(type));
        // Turns a class into its lowest level: class 1 gives level 0, and class 3 gives twice
        // LevelsPerClass.
        var request = new EquipItemInfo(type, quality, (levelClass - 1) * EquipInfo.LevelsPerClass);
        // Granted with isSave false; GiveEquipmentSet saves the indexes once after the last item.
        EquipManager.instance.GetEquip(request, isSave: false, isLimitByLv: false);
    }

    /// <summary>
    /// Grants as well as draws, so each call gives the player another six items.
    /// </summary>
    private void GiveEquipmentSet(int levelClass)
    {
        emailItemParent.DestroyChildren();
        Template tile = Assets.Load<Template>("PanelPrefab/EmailPanel/emailItem")!;
        // Part types are numbered from 1, so the loop runs from 1 to 6 inclusive.
        for (int type = 1; type <= SetSize; type++)
            InitEmailEquip(tile.Instantiate(emailItemParent), levelClass, (EquipType)type, SetQuality);
        MultiDynamicGroup<EquipData>.Instance.SaveIndexes();
    }
}
