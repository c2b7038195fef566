namespace FiftyDoors.Workbench;

/// <summary>What the game takes on trust from one enemy's row, template and actions.</summary>
internal sealed class EnemyRules(EnemyData row, CharacterEnemy enemy, List<EnemyCall> calls)
{
    private const int StepMilliseconds = 20;

    /// <summary>The field of ai that is the attack state's time: idle|move|attack|attackChance|moveChance.</summary>
    private const int AttackTimeField = 2;

    /// <summary>The fields of an argument that are delays on a clock which counts physics steps.</summary>
    private static readonly Dictionary<string, int[]> DelayFields = new()
    {
        [nameof(BulletDrawer.AroundBullet)] = [1, 3, 6, 7],
        [nameof(BulletDrawer.ShotAllBullets)] = [3],
        [nameof(CharacterEnemy.SummonSlopStrike)] = [2],
    };

    /// <summary>The field of an argument that names something in the pool.</summary>
    private static readonly Dictionary<string, int> PooledFields = new()
    {
        [nameof(CharacterEnemy.SummonStrike)] = 2,
        [nameof(CharacterEnemy.SummonLinearStrike)] = 2,
        [nameof(CharacterEnemy.SummonSlopStrike)] = 0,
        [nameof(CharacterEnemy.StrikeSelf)] = 0,
        [nameof(CharacterEnemy.ExplosionSelf)] = 0,
        [nameof(CharacterEnemy.SelfDestruct)] = 2,
    };

    /// <summary>Actions whose whole first argument names something in the pool.</summary>
    private static readonly string[] PooledArguments =
    [
        nameof(CharacterEnemy.FireByPos), nameof(CharacterEnemy.FireToTarget), nameof(CharacterEnemy.FireOverTime),
        nameof(CharacterEnemy.OnHitExplosion), nameof(CharacterEnemy.OnHitSummonStrike),
        nameof(CharacterEnemy.PlayParticleInScene),
    ];

    /// <summary>
    /// Actions that call AtkEnd when they are done, with the field that can turn that off and its default.
    /// </summary>
    private static readonly Dictionary<string, (int Field, bool Ends)> Enders = new()
    {
        [nameof(CharacterEnemy.AtkSprint)] = (-1, true),
        [nameof(CharacterEnemy.AtkCatapultSprint)] = (-1, true),
        [nameof(CharacterEnemy.RotateAttack)] = (-1, true),
        [nameof(CharacterEnemy.LaserShootter)] = (-1, true),
        [nameof(CharacterEnemy.MoveAround)] = (-1, true),
        [nameof(CharacterEnemy.DelayShot)] = (5, true),
        [nameof(CharacterEnemy.DelayInvoke)] = (5, false),
    };

    /// <summary>Actions that hand the attack to another clip of theirs, whose event ends it.</summary>
    private static readonly string[] HandOvers =
    [
        nameof(CharacterEnemy.DisableMove), nameof(CharacterEnemy.FlyMove), nameof(CharacterEnemy.WaitAttack),
    ];

    private readonly List<AnimationClip> clips = [.. EnemyCall.ClipsOf(enemy)];

    private bool RunsTimeLines => enemy.skillSystemVersion == ScriptVersion.Beta;

    public IEnumerable<string> Broken() => OfRow().Concat(OfTemplate()).Concat(OfCombos()).Concat(OfCalls());

    private IEnumerable<string> OfRow()
    {
        if (row.ai.Count != 5 || row.ai.Take(3).Sum() <= 0)
            yield return "ai needs five values, and a state time above 0";
        if (row.combo.Count == 0 || row.skillRate.Count != row.combo.Count || row.skillCD.Count < row.combo.Count)
            yield return "skillRate and skillCD need an entry for each combo, of which there is at least one";
        if (row.specialCall.Count != 2)
            yield return "specialCall needs two values";
        if (row.eventInfo is [_, not EnemyData.OwnId and var id, _, ..]
            && !StaticGroup<EnemyData>.Infos.ContainsKey(id))
            yield return $"its offspring {id} has no row";
        if (row.size <= 0 || row.hp <= 0 || row.endlessHp <= 0)
            yield return "size, hp and endlessHp must be above 0";
    }

    private IEnumerable<string> OfTemplate()
    {
        if (enemy.moveWeight.Length != enemy.moves.Count)
            yield return "moveWeight needs an entry for each move";
        var events = clips.SelectMany(clip => clip.Events).ToList();
        foreach (var sent in events.Where(sent => sent.Method == nameof(CharacterEnemy.DoSkill)))
        {
            if (int.Parse(sent.Argument ?? "") >= enemy.skills.Count)
                yield return $"a clip calls DoSkill({sent.Argument}), which is not bound";
        }

        var isRemovedByClip = events.Exists(sent => sent.Method == nameof(CharacterEnemy.DeadAfter));
        if (isRemovedByClip == Uses(nameof(CharacterEnemy.SelfDestruct)))
            yield return "its death clip must call DeadAfter, unless it dies by SelfDestruct: then it must not";
    }

    /// <summary>
    /// The attack numbers that its combos can play: none if the attack state has no time, since the state machine
    /// skips a state of 0, and none of a combo whose weight is 0.
    /// </summary>
    private IEnumerable<int> PlayedSteps => row.ai.ElementAtOrDefault(AttackTimeField) == 0
        ? []
        : row.combo.Where((_, i) => row.skillRate.ElementAtOrDefault(i) > 0).SelectMany(EnemyData.StepsOf).Distinct();

    private IEnumerable<string> OfCombos()
    {
        const string Otherwise =
            "or set skillRate: 0 for each combo that plays it (an attack time of 0 in ai plays none)";
        foreach (var step in PlayedSteps)
        {
            if (RunsTimeLines
                && SkillSystem.instance.GetSkillGroupById(row.skillID.ElementAtOrDefault(step - 1)) is null)
                yield return $"step {step} of its combos has no time line: name one in skillID, {Otherwise}";
            if (RunsTimeLines)
                continue;
            if (!clips.Exists(clip => clip.Name.Split('_')[0] == $"Atk{step}"))
                yield return
                    $"attack {step} has no clip: give its model a clip Atk{step} with on: Attack{step}, {Otherwise}";
            if (step > row.skillCD.Count || step > row.damagaScales.Count || step > row.actTime.Count)
                yield return $"skillCD, damagaScales and actTime need an entry for attack {step}";
        }
    }

    private IEnumerable<string> OfCalls()
    {
        List<Template> shots = [.. calls.Where(call => call.Name == nameof(CharacterEnemy.ChangeBullet))
            .Select(call => call.Arguments[0]).Append(enemy.bulletPrb).OfType<Template>()];
        var pooled = StaticGroup<PrefabInfo>.Infos.Values.Select(prefab => prefab.name);
        foreach (var name in
            shots.Select(shot => shot.Name).Concat(calls.Select(PooledNameIn).OfType<string>()).Except(pooled))
            yield return $"'{name}' has no row in table_prefab";

        var drawsBarrages = Uses(nameof(CharacterEnemy.RandomFireSplit))
            || calls.Exists(call => call.Method.DeclaringType == typeof(BulletDrawer));
        if (drawsBarrages && (enemy.Get<BulletDrawer>() is null
            || !shots.Exists(shot => shot.Root.Get<BulletController>() is not null)))
            yield return "a barrage needs a BulletDrawer, and a shot with a BulletController";

        foreach (var call in calls.Where(call => DelayFields.ContainsKey(call.Name) && call.Arguments[0] is string))
        {
            if (DelayFields[call.Name].Any(field => call.Fields.Float(field, 0) % StepMilliseconds != 0))
                yield return $"the delays of {call.Name} must be multiples of {StepMilliseconds} ms";
            if (call.Name == nameof(BulletDrawer.AroundBullet) && call.Fields.Count is not (6 or 7 or 9))
                yield return $"{call.Name} takes 6, 7 or 9 fields";
        }
    }

    /// <summary>
    /// The attacks of its combos that nothing ends: the enemy would stand in its attack until the attack time runs
    /// out. An attack ends by an AtkEnd event in its clips, a step of its time line, or an action that ends it.
    /// </summary>
    public IEnumerable<int> UnendedAttacks()
    {
        foreach (var step in PlayedSteps.Order())
        {
            bool ends = RunsTimeLines
                ? SkillSystem.instance.GetSkillGroupById(row.skillID.ElementAtOrDefault(step - 1)) is null
                    || EnemyCall.InTimeLine(row.skillID[step - 1]).SelectMany(call => call.WithNested()).Any(EndsAttack)
                : !clips.Exists(clip => clip.Name.Split('_')[0] == $"Atk{step}") || ClipsOfAttack(step).Any(ClipEnds);
            if (!ends)
                yield return step;
        }
    }

    /// <summary>The clips that attack n plays: its own, and those that they lead on to.</summary>
    private IEnumerable<AnimationClip> ClipsOfAttack(int step)
    {
        var states = enemy.GetInChildren<Animator>(includeInactive: true)?.Controller?.States ?? [];
        HashSet<AnimatorState> seen = [];
        var next = new Queue<AnimatorState>(states.Where(state => state.Clip.Name.Split('_')[0] == $"Atk{step}"));
        while (next.TryDequeue(out var state))
        {
            if (!seen.Add(state))
                continue;
            yield return state.Clip;
            foreach (var following in states.Where(other => other.Name == state.Then))
                next.Enqueue(following);
        }
    }

    private bool ClipEnds(AnimationClip clip) => clip.Events.Any(sent => sent.Method == nameof(CharacterEnemy.AtkEnd)
        || (sent.Method == nameof(CharacterEnemy.DoSkill) && int.TryParse(sent.Argument, out var skill)
            && enemy.skills.ElementAtOrDefault(skill) is { } bound
            && bound.Bindings.Any(binding => new EnemyCall(binding.Call.Method, [binding.Call.Argument])
                .WithNested().Any(EndsAttack))));

    private bool EndsAttack(EnemyCall call)
    {
        if (call.Name == nameof(CharacterEnemy.AtkEnd))
            return true;
        if (HandOvers.Contains(call.Name))
            return clips.Exists(clip => !clip.Name.StartsWith("Atk")
                && clip.Events.Any(sent => sent.Method == nameof(CharacterEnemy.AtkEnd)));
        if (!Enders.TryGetValue(call.Name, out var ender))
            return false;
        return ender.Field >= 0 && call.Fields.Count > ender.Field && bool.TryParse(call.Fields[ender.Field], out var given)
            ? given
            : ender.Ends;
    }

    private static string? PooledNameIn(EnemyCall call) =>
        PooledFields.TryGetValue(call.Name, out var field) ? call.Fields[field]
        : PooledArguments.Contains(call.Name) ? call.Arguments[0] as string
        : null;

    private bool Uses(string action) => calls.Exists(call => call.Name == action);
}
