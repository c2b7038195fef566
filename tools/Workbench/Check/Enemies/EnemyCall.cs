using System.Reflection;

namespace FiftyDoors.Workbench;

/// <summary>A call of an action or a barrage pattern that an enemy's content makes.</summary>
internal sealed record EnemyCall(MethodInfo Method, object?[] Arguments)
{
    public string Name => Method.Name;

    public ActionArgs Fields => new(Arguments.FirstOrDefault()?.ToString() ?? "");

    /// <summary>Those of its template, its clips and its time lines, and those nested in their arguments.</summary>
    public static List<EnemyCall> AllOf(EnemyData row, CharacterEnemy enemy) =>
        [.. Bound(enemy).Concat(InClips(enemy)).Concat(InTimeLines(row)).SelectMany(call => call.WithNested())];

    public static IEnumerable<AnimationClip> ClipsOf(CharacterEnemy enemy) =>
        enemy.GetInChildren<Animator>(includeInactive: true)?.Controller?.Clips ?? [];

    private static IEnumerable<EnemyCall> Bound(CharacterEnemy enemy)
    {
        var timed = enemy.Get<AutoSkills>();
        Signal?[] signals =
        [
            enemy.takeDamageSkill, .. enemy.skills, .. enemy.moves,
            .. enemy.hpTriggerEventInfos.Select(trigger => trigger.uEvent),
            .. timed?.events ?? [], .. timed?.triggerAutoSkills ?? [],
        ];
        return signals.SelectMany(signal => signal?.Bindings ?? [])
            .Select(binding => new EnemyCall(binding.Call.Method, [binding.Call.Argument]));
    }

    /// <summary>Of the clips' events, only the release of formations is passed on as it stands.</summary>
    private static IEnumerable<EnemyCall> InClips(CharacterEnemy enemy) =>
        from sent in ClipsOf(enemy).SelectMany(clip => clip.Events)
        where sent.Method == nameof(BulletDrawer.ShotAllBullets)
        select new EnemyCall(typeof(BulletDrawer).GetMethod(sent.Method)!, [sent.Argument]);

    private static IEnumerable<EnemyCall> InTimeLines(EnemyData row) => row.skillID.SelectMany(InTimeLine);

    /// <summary>The calls of one time line, or none if there is no such line.</summary>
    public static IEnumerable<EnemyCall> InTimeLine(int id) =>
        from step in SkillSystem.instance.GetSkillGroupById(id)?.skillTimeLine.dic.Values.SelectMany(steps => steps)
            ?? []
        where step.method is not null
        select new EnemyCall(step.method!, step.args ?? []);

    /// <summary>This call, and the action nested in its argument, and so on.</summary>
    public IEnumerable<EnemyCall> WithNested()
    {
        var (name, argument) = Name switch
        {
            nameof(CharacterEnemy.AtkAim) => (Fields[1], Fields.Nested(2)),
            nameof(CharacterEnemy.AtkSprint) or nameof(CharacterEnemy.DelayInvoke) =>
                (Fields.Nested(2), Fields.Nested(3)),
            _ => ("", ""),
        };
        if (name == "")
            return [this];
        var method = CharacterEnemy.FindNestable(typeof(CharacterEnemy), name)
            ?? throw new FormatException($"{Name} names '{name}', which is no action that takes one text");
        return [this, .. new EnemyCall(method, [argument]).WithNested()];
    }
}
