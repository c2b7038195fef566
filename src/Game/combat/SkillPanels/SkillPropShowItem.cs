namespace FiftyDoors.Game;

/// <summary>The run screen's icon of a skill or prop. It pulses in use, and greys or goes when spent.</summary>
public sealed class SkillPropShowItem : Behaviour
{
    public const string SkillUsedEvent = "SkillCheck";
    public const int SkillIcon = 1;
    public const int PropIcon = 2;

    /// <summary>The icon's usual colour, then its grey.</summary>
    public List<Color> itemShowGrayColor = [];
    public Prop_Item prop_type;
    public Skill_Type skill_type;
    public int type;

    public void RefrshItemShow()
    {
        var (isGrey, isGone) = type == SkillIcon ? SkillState() : PropState();
        Object.Child("Item").Require<Image>().Color = itemShowGrayColor[isGrey ? 1 : 0];
        if (isGone)
            ObjectPool.instance.RecycleObj(Object);
        Tweens.Kill(Object);
        Transform.LocalScale = Vector3.One;
    }

    public void UseAni()
    {
        Tweens.Kill(Object);
        Object.GetSequence()
            .Append(Transform.ScaleTo(1.6f, 0.3f))
            .Append(Transform.ScaleTo(1, 0.15f))
            .OnComplete(RefrshItemShow);
    }

    /// <summary>An icon that comes back from the pool may have been grey.</summary>
    protected override void OnEnable() => Object.Child("Item").Require<Image>().Color = itemShowGrayColor[0];

    protected override void OnStart()
    {
        RefrshItemShow();
        Listen("UseProp", PropIcon, UseAni);
        Listen(SkillUsedEvent, SkillIcon, UseAni);
        Listen("RefrshPropItemShow", PropIcon, RefrshItemShow);
    }

    /// <summary>A pooled icon keeps the id of its other kind from an earlier use, so the kind must match too.</summary>
    private void Listen(string eventName, int kind, Action react) => this.AddEventListener(eventName, gameEvent =>
    {
        var id = type == SkillIcon ? (int)skill_type : (int)prop_type;
        if (Object.IsActiveSelf && type == kind && Convert.ToInt32(gameEvent.Args[0]) == id)
            react();
    });

    private (bool IsGrey, bool IsGone) SkillState()
    {
        var isSpent = skill_type == Skill_Type.ADDITIONAL_LIFE && !SkillManager.instance.IsHaveSkill(skill_type);
        return (isSpent, isSpent);
    }

    private (bool IsGrey, bool IsGone) PropState()
    {
        var isSpent = !PropManager.instance.IsHaveEnoughProp(prop_type);
        return prop_type switch
        {
            Prop_Item.替身玩偶 or Prop_Item.蓝天仙子的祝福 => (false, isSpent),
            Prop_Item.护身符 => (GameManager.instance.player.injureProtect <= 0, false),
            Prop_Item.屠龙剑 => (isSpent || GameManager.instance.player.sureCrit <= 0, isSpent),
            _ => (false, false),
        };
    }
}
