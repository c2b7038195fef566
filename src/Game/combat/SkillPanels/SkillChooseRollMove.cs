namespace FiftyDoors.Game;

/// <summary>A strip of three icons that rolls downwards and stops on a skill or a talent.</summary>
public sealed class SkillChooseRollMove : Behaviour
{
    private const int Middle = 1;
    private const float RollSpeed = 4000;
    private const float StopWindowTop = -20;
    private const float StopWindowBottom = -100;
    private const float SettleSeconds = 0.3f;

    /// <summary>The strip moves in strides shorter than the window, so that a slow frame cannot jump over it.</summary>
    private const float LongestStride = (StopWindowTop - StopWindowBottom) / 2;

    private static readonly float[] restingHeights = [204, 0, 408];

    public List<SceneObject> sprites = [];
    public int imageSizeHight;
    public int indexMove;
    public float speed;
    public Skill_Type finalSkill_Type;
    public Label? skillNameText;
    public Button? desBtn;
    [NotStored] public TalentStruct.AbilityItem item;
    public bool isMove;

    /// <summary>The result is on the middle icon, and the strip stops when that next passes.</summary>
    public bool isBack;
    public bool isFinish;

    public void MoveTalentItem(float moveTime, TalentStruct.AbilityItem item) =>
        Roll(moveTime, () => this.item = item);

    public void MoveItem(float moveTime, Skill_Type skill_Type) => Roll(moveTime, () =>
    {
        finalSkill_Type = skill_Type;
        item = default;
    });

    public void OnDesClick() => SkillPropDesPanel.Open((int)finalSkill_Type, SkillPropKind.Skill);

    protected override void OnCreate()
    {
        speed = RollSpeed;
        desBtn?.Interactable = false;
    }

    protected override void OnFrame()
    {
        if (isFinish || !isMove)
            return;

        skillNameText?.Text = SkillManager.NameOf(RandomSkill());
        for (var left = speed * ExTools.GetUnScaledDeltaTime(); left > 0 && !isFinish; left -= LongestStride)
        {
            Advance(Math.Min(left, LongestStride));
            if (isBack && sprites[Middle].Transform.LocalPosition.Y is > StopWindowBottom and < StopWindowTop)
                BackItem();
        }
    }

    // A row of the table, not a number up to the count of its rows: most such numbers are no skill's, and their
    // name would show as a bare text id.
    private static Skill_Type RandomSkill()
    {
        var rows = StaticGroup<SkillTableInfo>.Infos.Values;
        return rows.ElementAt(Dice.Range(0, rows.Count)).type;
    }

    private void Roll(float seconds, Action setResult)
    {
        isMove = true;
        isFinish = isBack = false;
        Object.GetSequence().Unscaled().AppendInterval(seconds).AppendCallback(() =>
        {
            setResult();
            isBack = true;
            ShowResult();
        });
    }

    private void Advance(float distance)
    {
        foreach (var icon in sprites)
            icon.Transform.LocalPosition -= new Vector3(0, distance, 0);

        for (indexMove = 0; indexMove < sprites.Count; indexMove++)
        {
            var icon = sprites[indexMove].Transform;
            var topmost = sprites[(indexMove + 1) % sprites.Count].Transform;
            if (icon.LocalPosition.Y < -imageSizeHight)
                icon.LocalPosition = icon.LocalPosition with { Y = topmost.LocalPosition.Y + imageSizeHight };
        }
    }

    private void ShowResult()
    {
        var image = sprites[Middle].Require<Image>();
        if (item.maxPos.IsAlive)
        {
            image.Picture = item.sprite;
            return;
        }

        image.Picture = SkillManager.IconOf(finalSkill_Type);
        skillNameText?.Text = SkillManager.NameOf(finalSkill_Type);
        desBtn?.Interactable = true;
    }

    private void BackItem()
    {
        ShowResult();
        isFinish = true;
        isMove = false;
        MusicManager.PlaySound("Sound/sound_card_end");
        foreach (var (icon, height) in sprites.Zip(restingHeights))
            icon.Transform.MoveLocalTo(Axis.Y, height, SettleSeconds).Unscaled();
    }
}
