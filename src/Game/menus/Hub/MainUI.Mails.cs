namespace FiftyDoors.Game;

// The one-time mails to players of earlier versions.
public sealed partial class MainUI
{
    private const string NewEquipmentFlag = "NewEquipmentLevelNew";
    private const string NewPartsGreeting = "UI_邮件界面_新增部位_内容_1";
    private const string OldPlayerCheck = "oneOldPlayerCheck";
    private const string NewPartsCheck = "oneChangePart4To6CompensationCheck";
    private const string NewPartsOwed = "ChangePart4To6Compensation";

    /// <summary>From this class level on, a player who has the whole set already is not sent another.</summary>
    private const int SetCheckLevel = 20;

    public bool ShowEmailPanel()
    {
        if (OfferNewPartsMail(NewPartsCheck, NewPartsOwed))
            return true;

        // The check is noted with the diamonds, in the click that takes them: noted as the mail is shown, a game that
        // ended before the click lost the mail for good.
        if (!DataCoder.LoadValue<bool>(OldPlayerCheck))
        {
            if (Player.isNewPlayer)
            {
                DataCoder.SaveValue(OldPlayerCheck, true);
                return false;
            }

            return Schedule<EmailPanel>(UIPanelType.EMAIL_PANEL, mail =>
            {
                mail.Init(EmailPanel.Diamonds, 500, NewPartsGreeting.ToText(), "UI_邮件界面_VIP补偿".ToText());
                mail.onTaken = () => DataCoder.SaveValue(OldPlayerCheck, true);
            });
        }

        if (!GameManager.instance.isShowEmail)
            return OfferEquipmentMail();

        GameManager.instance.isShowEmail = false;
        return ScheduleMail(EmailPanel.Diamonds, 100, "", "UI_无尽模式新赛季_通知邮件");
    }

    /// <summary>Decides once whether the compensation under that key is owed. The mail is always the same.</summary>
    public bool EmailCheck(string key, int rewardType, int rewardNum) => OfferNewPartsMail("one" + key, key);

    private static bool OwnsMailedSet(int classLevel) => MultiDynamicGroup<EquipData>.Instance.Infos.Values
        .Select(item => item.StaticInfo)
        .Where(row => row.lv == classLevel && row.quality == EmailPanel.SetQuality)
        .DistinctBy(row => row.type)
        .Count() == EmailPanel.SetSize;

    /// <summary>
    /// Decides once whether the compensation under the owed key is owed. One that is owed is decided, and no longer
    /// owed, with its stones, in the click that takes them, as the existing player's mail is: noted as the mail was
    /// shown, a game that ended before the click never offered it again. The mail is always the same.
    /// </summary>
    private bool OfferNewPartsMail(string checkKey, string owedKey)
    {
        if (DataCoder.LoadValue<bool>(checkKey))
            return false;

        if (!DataCoder.LoadValue<bool>(owedKey))
        {
            DataCoder.SaveValue(checkKey, true);
            return false;
        }

        return Schedule<EmailPanel>(UIPanelType.EMAIL_PANEL, mail =>
        {
            mail.Init(EmailPanel.Stones, 100, NewPartsGreeting.ToText(), "UI_邮件界面_新增部位_内容_2".ToText());
            mail.onTaken = () =>
            {
                DataCoder.SaveValue(owedKey, false);
                DataCoder.SaveValue(checkKey, true);
            };
        });
    }

    private bool OfferEquipmentMail()
    {
        if (!PlayerImpression.CanImpressPlayerFlag(NewEquipmentFlag)
            || DataCoder.LoadValue<bool>("oneNewEquipPlayerCheck4"))
        {
            return false;
        }

        int levelClass = EquipManager.instance.GetLevelClass();
        int classLevel = (levelClass - 1) * EquipInfo.LevelsPerClass;
        if (classLevel >= SetCheckLevel && OwnsMailedSet(classLevel))
            return false;

        // The set is given as the mail opens, so the flag is consumed then, in the same call: consumed as the mail was
        // chosen, a game that ended before it opened lost the set for good. A panel that closes while the mail waits
        // walks the queue again and chooses it a second time, so the flag is read again as it opens.
        return Schedule(() =>
        {
            if (!PlayerImpression.CanImpressPlayerFlag(NewEquipmentFlag))
                return;

            UIManager.Instance.PushPanel<EmailPanel>(UIPanelType.EMAIL_PANEL)
                .Init(EmailPanel.EquipmentSet, levelClass, "", "UI_新装备_玩家补偿邮件".ToText());
            PlayerImpression.ImpressPlayerFlag(NewEquipmentFlag);
        });
    }

    private bool ScheduleMail(int type, int amount, string greeting, string messageId) =>
        Schedule<EmailPanel>(UIPanelType.EMAIL_PANEL, mail => mail.Init(type, amount, greeting, messageId.ToText()));
}
