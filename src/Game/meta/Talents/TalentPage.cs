/*
 * Draws the talent steps bought so far on a chart and runs the purchase of the next one. OnStart
 * finds the arms by node name and places their markers without animation. GetNextTalent takes the
 * coins, hides the button, fetches the step and starts the roll; when its time is up,
 * UpdateTalentValue animates the arm and brings the button back if the account level allows.
 * RefreshCost can hide that button but does not show it, so a change to either method affects the
 * other.
 */
namespace FiftyDoors.Game;

/// <summary>The talent page: a five-armed chart of the steps bought, and the button that buys the next one.</summary>
public sealed class TalentPage : Behaviour
{
    private const string RedPointEvent = "ResetTalentRedPoint";
    /// <summary>
    /// Shared by the roll and the timer that follows it, so that the level is not announced before
    /// the roll's time is up.
    /// </summary>
    private const float RollSeconds = 1.2f;

    /// <summary>How far towards the centre the marker of an arm without any step sits.</summary>
    private const float InnermostShare = 0.9f;

    /// <summary>
    /// The keys are names of scene nodes, so renaming a node drops its arm. EquipEffect and
    /// TimeIncome have no arm.
    /// </summary>
    private static readonly Dictionary<string, TalentType> armNodes = new()
    {
        ["HP"] = TalentType.HP,
        ["Atk"] = TalentType.ATK,
        ["ASPD"] = TalentType.ASPD,
        ["Resume"] = TalentType.Resume,
        ["Def"] = TalentType.DEF,
    };

    [NotStored] public Dictionary<TalentType, TalentStruct.AbilityItem> abilities = [];
    [NotStored] public Transform center = null!;
    [NotStored] public Dictionary<TalentType, int> curLevel = [];
    public Button learnBtn = null!;
    public Label cost = null!;
    public SkillChooseRollMove getItem = null!;
    public Label[] lvPrompts = [];
    public Label nextLv = null!;
    public Label learnText = null!;
    public Label txt_bestLv = null!;
    [NotStored] public Action? onClose;

    private static UserDataManager Player => UserDataManager.instance;

    private static Talent Record => Player.TalentCurLevel.Value;

    /// <summary>
    /// The total of steps bought may not pass the account level; at account level 12 the twelfth
    /// step is the last for now.
    /// </summary>
    private static bool IsCapped => Record.curLevel >= Player.AccountLevel;

    public void Open()
    {
        RefreshCost();
        SetActive(true);
    }

    public void Close()
    {
        ExTools.ButtonSound("Sound/sound_btn_return");
        SetActive(false);
        onClose?.Invoke();
    }

    /// <summary>Shows the next cost or what stands in its way; true when a step can be bought now.</summary>
    public bool RefreshCost()
    {
        cost.Text = "UI_通用_乘数_大写".ToText(Record.cost > 0 ? Record.cost : "NaN");

        // A capped player either has the highest account level, and is told so, or needs one more:
        // at level 12 of 50 the page names level 13.
        bool isAtTop = IsCapped && Player.AccountLevel == Player.MaxAccountLv;
        bool needsLevel = IsCapped && !isAtTop;
        txt_bestLv.SetActive(isAtTop);
        txt_bestLv.Text = "UI_Talent_最高级".ToText();
        nextLv.Transform.Parent!.Object.SetActive(needsLevel);
        nextLv.Text = (Player.AccountLevel + 1).ToString();
        foreach (var (i, prompt) in lvPrompts.Index())
        {
            prompt.SetActive(needsLevel);
            prompt.Text = $"UI_Talent_等级不足_{i + 1}".ToText();
        }

        if (needsLevel || Record.cost <= 0)
            learnBtn.SetActive(false);

        bool canPay = Player.CoinValue >= Record.cost;
        learnText.Color = canPay ? Color.White : Color.Red;
        // The button's own flag is part of the answer, so the result is also false while a
        // purchase keeps it hidden.
        return canPay && learnBtn.Object.IsActiveSelf;
    }

    public void GetNextTalent()
    {
        // A negative cost means that no further step exists.
        if (Record.cost < 0)
            return;

        if (Player.CoinValue < Record.cost)
        {
            MusicManager.PlaySound("Sound/sound_btn_fail");
            Shortage.OfCoins();
            return;
        }

        EventTracker.TrackPoint("第一次学习天赋");
        TaskAndAchiveManager.AddUpTalentCount();
        ExTools.ButtonSound();
        MusicManager.PlaySound("Sound/sound_ui_selecting");
        // Paid before GetNextTalent, so the price taken is the one just checked.
        Player.AddCoin(-Record.cost);
        // Keeps a second purchase from starting during the roll; UpdateTalentValue shows the
        // button again.
        learnBtn.SetActive(false);
        TalentDataInfo? step = Player.GetNextTalent();
        RefreshCost();
        if (step is null)
            return;

        // A step type without an arm passes the default value here.
        getItem.MoveTalentItem(RollSeconds, abilities.GetValueOrDefault(step.type));
        Object.GetTimer(RollSeconds).OnComplete(() =>
        {
            MusicManager.PlaySound("Sound/sound_ui_rankup");
            UpdateTalentValue(step.type, curLevel[step.type], true);
        });
    }

    /// <param name="typeStr">The name of a <see cref="TalentType"/>.</param>
    public void ShowDesPanel(string typeStr)
    {
        ExTools.ButtonSound();
        // Parse throws on a name that is not in TalentType, so the strings set on the buttons must
        // match it exactly.
        var type = Enum.Parse<TalentType>(typeStr);
        UIManager.Instance.PushPanel<SkillPropDesPanel>(UIPanelType.SKILLPROPDES_PANEL)
            .GetShowUI($"UI_Talent_{type}".ToText(), $"UI_Talent_{type}_Detail_1".ToText(BonusOf(type)));
    }

    /// <summary>Places an arm's marker and writes its level, at once or with a flourish.</summary>
    public void UpdateTalentValue(TalentType type, int level, bool isLerp)
    {
        if (abilities.TryGetValue(type, out var arm))
        {
            if (isLerp)
            {
                AnnounceLevel(arm, level);
                GlideMarker(arm, level);
            }
            else
            {
                WriteLevel(arm, level);
                arm.value.Position = MarkerPosition(arm, level);
            }
        }

        // Also reached for a type without an arm, so the button returns after such a step too. At
        // the cap it stays as it is.
        if (IsCapped)
            return;

        learnBtn.SetActive(Record.cost > 0);
        this.SendEvent(RedPointEvent, 0);
    }

    protected override void OnStart()
    {
        // The centre and the arms must be found before the markers are placed below, as
        // MarkerPosition measures between them.
        foreach (Transform node in Transform.TraversingChild(false))
        {
            if (node.Object.Name == "Center")
                center = node;
            else if (armNodes.TryGetValue(node.Object.Name, out TalentType type))
                abilities[type] = ArmAt(node);
        }

        learnText.Key = "UI_Talent_按钮学习";
        // This is the record's own dictionary and not a copy, so counts that RefeshTalent changes
        // are seen here without another assignment.
        curLevel = Record.m_curLevel;
        RefreshCost();
        foreach (TalentType type in Enum.GetValues<TalentType>())
            UpdateTalentValue(type, curLevel[type], false);
    }

    /// <summary>
    /// The arm's node itself marks the outer end, while its child Value is the marker that moves.
    /// </summary>
    private static TalentStruct.AbilityItem ArmAt(Transform node) => new()
    {
        level = node.Object.GetInChildren<Label>()!,
        maxPos = node,
        value = node.Object.Child("Value").Transform,
        sprite = node.Object.Child("Icon").Require<Image>().Picture!,
    };

    /// <summary>What the steps of a type give the chosen hero.</summary>
    private static string BonusOf(TalentType type)
    {
        // TalentType starts at 1 and the job array at 0, so HP reads job[0] and DEF reads job[6].
        float factor = StaticGroup<RoleDataInfo>.Infos[(int)Player.PlayerChooseRole.Value].job[(int)type - 1];
        int sum = Record.m_curLevelNum[type];
        // Attack speed is stored in tenths of a percent: a sum of 25 with factor 1 gives 2.5%. The
        // other numbers lose their fraction, so 5 with factor 1.5 gives 7.
        return type switch
        {
            TalentType.ASPD => $"{(sum / 10f * factor).Print()}%",
            TalentType.EquipEffect or TalentType.TimeIncome => "",
            _ => ((int)(factor * sum)).ToString(),
        };
    }

    private static void WriteLevel(TalentStruct.AbilityItem arm, int level) => arm.level.Text = "UI_天赋_等级".ToText(level);

    private Vector3 MarkerPosition(TalentStruct.AbilityItem arm, int level)
    {
        // The share is the way left from the arm's end to the centre. With a maximum of 20, level
        // 5 gives 0.75 and level 20 gives 0, the outer end; levels 0 and 1 are held at 0.9, so the
        // marker stays off the centre.
        float share = Math.Min(1 - (float)level / Player.maxLevel, InnermostShare);
        return arm.maxPos.Position + (center.Position - arm.maxPos.Position) * share;
    }

    /// <summary>
    /// The new number is written after the badge has grown and shrunk, 0.85 seconds in, together
    /// with the shake.
    /// </summary>
    private void AnnounceLevel(TalentStruct.AbilityItem arm, int level)
    {
        Transform badge = arm.level.Transform.Parent!;
        Object.GetSequence()
            .Append(badge.ScaleTo(1.6f, 0.7f).Linear())
            .Append(badge.ScaleTo(1, 0.15f).Linear())
            .AppendCallback(() =>
            {
                WriteLevel(arm, level);
                Object.Find("主界面")?.Transform.ShakePosition(0.3f, new Vector3(6, 6, 0));
            });
    }

    /// <summary>
    /// Each step covers a fixed part of the distance left, so the marker slows down: at a step of
    /// 0.02 seconds that is 4 percent, and about 13 percent remains after one second. OnComplete
    /// therefore sets the exact position.
    /// </summary>
    private void GlideMarker(TalentStruct.AbilityItem arm, int level) => Object.GetTimer(1).Stepped()
        .OnUpdate(() => arm.value.Position += (MarkerPosition(arm, level) - arm.value.Position) * Time.StepLength * 2)
        .OnComplete(() =>
        {
            arm.value.Position = MarkerPosition(arm, level);
            this.SendEvent(RedPointEvent, 0);
        });
}
