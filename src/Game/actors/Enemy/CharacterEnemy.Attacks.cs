namespace FiftyDoors.Game;

// Choosing an attack, playing it and ending it.
public partial class CharacterEnemy
{
    private const int NoAttack = -1;

    // Seconds added to a wind-up, to give the player longer to react.
    private const float NormalModeGrace = 0.3f;
    private const float AliceGrace = 0.15f;

    /// <summary>The weight of each combo.</summary>
    [NotStored] public List<int> weight = [];

    [NotStored] public float[] lastSkillTime = [];

    /// <summary>The remaining steps of the running combo.</summary>
    [NotStored] public List<int> doSkillList = [];

    /// <summary>Attacks that a developer has forced, counted from 0.</summary>
    [NotStored] public List<int> mustTodoSkillList = [];

    /// <summary>The attack's number, or the time line's id.</summary>
    public int currentSkillId;

    public int curComboId;
    public bool isAtking;
    public float lastAtkTime;

    /// <summary>How often the attack's clip is to be repeated.</summary>
    public int animContinuousAtk;

    public int curAnimContinuousAtk;

    private bool RunsTimeLines => skillSystemVersion == ScriptVersion.Beta;

    private Transform AimOrigin => isOffsetToMuzzle ? muzzle : Transform;

    public virtual void BeAtkEvent()
    {
        if (!anim.IsAlive || !TargetPlayer.IsAlive || isAtking || ContainsBuff(AdditionType.Disarm))
            return;
        if (!RunsTimeLines)
        {
            DoSetWalk(false);
            if (!isFixed)
                AimAtHero();
            isAtking = true;
        }

        currentSkillId = GetAttack();
        if (currentSkillId == NoAttack)
            AtkEnd();
        else if (RunsTimeLines)
            UseSKill(currentSkillId);
        else
            DoPlayAttack(currentSkillId);
    }

    /// <summary>
    /// Draws a combo that is ready, queues its later steps and gives its first; -1 when none is ready.
    /// </summary>
    public override int GetAttack()
    {
        if (mustTodoSkillList is [var forced, ..])
            return forced + 1;
        List<int> ready = [.. Enumerable.Range(0, weight.Count).Where(IsComboReady)];
        if (ready.Count == 0)
            return NoAttack;

        var picked = ready[DrawByWeight(ready.ConvertAll(index => weight[index]))];
        var steps = EnemyData.StepsOf(data.combo[picked]);
        if (RunsTimeLines)
        {
            curComboId = picked;
            steps = steps.ConvertAll(place => data.skillID[place - 1]);
        }
        doSkillList.AddRange(steps.Skip(1));
        return steps[0];
    }

    public override void DoPlayAttack(int i)
    {
        if (!anim.IsAlive)
            return;
        var number = i == 0 ? "" : i.ToString();
        if (FindAttackClip("Atk" + number) is not { } clip)
            return;

        if (clip.Events is [{ Time: > 0 } hit, ..])
            SetAtkSpd(hit.Time / WindUp(i, hit.Time));
        anim.SetTrigger("Attack" + number);
        if (animContinuousAtk > 0)
            curAnimContinuousAtk++;
    }

    /// <summary>An attack clip has reached its hit: runs the actions that the template binds to skill i.</summary>
    public void DoSkill(int i)
    {
        if (i < 0 || i >= skills.Count)
            return;
        var attack = Math.Max(currentSkillId - 1, 0);
        SetAtkSpd(1);
        lastSkillTime[attack] = Time.Now;
        ScaleAttack(data.damagaScales[attack]);
        skills[i]?.Invoke();
        if (mustTodoSkillList is [var forced, ..] && forced == i)
            mustTodoSkillList.RemoveAt(0);
    }

    public override void AtkEnd()
    {
        if (isGone)
            return;
        var goesOn = RunsTimeLines ? EndTimeLine() : EndClip();
        if (!goesOn && FSMAI.curStatus == FSMStatus.BeAtk)
            FSMAI.ChangeStatus();
    }

    public void AddTodoSkillList(int clipId) => mustTodoSkillList.Add(clipId);

    public void ClearTodoSkillList() => mustTodoSkillList.Clear();

    private bool IsComboReady(int index)
    {
        if (weight[index] < 1 || Time.Now - lastSkillTime[index] <= data.skillCD[index])
            return false;
        if (!RunsTimeLines)
            return true;
        if (data.comboFristSkills[index] == 0)
            return false;

        var (min, max) = GetSkillGroupClampDistanceById(data.comboFristSkills[index]);
        var distance = DistanceTo(TargetPlayer);
        return min <= distance && distance <= max;
    }

    /// <summary>A controller named "body_variant" may have a clip of its own for the attack.</summary>
    private AnimationClip? FindAttackClip(string name)
    {
        if (anim.Controller?.Name.Split('_') is [_, var variant]
            && anim.FindClip($"{name}_{variant}") is { Length: > 0 } own)
            return own;
        return anim.FindClip(name) is { Length: > 0 } common ? common : null;
    }

    /// <summary>Seconds from the start of an attack to its hit.</summary>
    private float WindUp(int attack, float clipTime)
    {
        var seconds = data.actTime.ElementAtOrDefault(attack - 1) is > 0 and var listed ? listed : clipTime;
        if (LevelManager.instance.curSchemaType == SchemaType.NormalSchema)
            seconds += NormalModeGrace;
        if (GameManager.instance.player.playerRole == PlayerRole.ALICE)
            seconds += AliceGrace;
        return seconds;
    }

    /// <summary>True when the combo goes on.</summary>
    private bool EndTimeLine()
    {
        base.AtkEnd();
        ClearAttackFlags();
        ClearShotModifiers();
        if (doSkillList.Count == 0)
        {
            lastSkillTime[curComboId] = Time.Now;
            return false;
        }
        currentSkillId = TakeNextStep();
        UseSKill(currentSkillId);
        return true;
    }

    /// <summary>True when the clip is repeated or the combo goes on.</summary>
    private bool EndClip()
    {
        anim.SetBool("IsAttacking", false);
        if (curAnimContinuousAtk < animContinuousAtk)
        {
            FaceToTarget();
            DoPlayAttack(currentSkillId);
            return true;
        }

        ClearShotModifiers();
        if (doSkillList.Count == 0)
        {
            animContinuousAtk = curAnimContinuousAtk = 0;
            ClearAttackFlags();
            return false;
        }
        if (!isFixed)
            FaceToTarget();
        DoPlayAttack(TakeNextStep());
        return true;
    }

    private int TakeNextStep()
    {
        var step = doSkillList[0];
        doSkillList.RemoveAt(0);
        return step;
    }

    private void ClearAttackFlags()
    {
        isAtking = isInAtkCatapultSprint = false;
        SetIsSprint(false);
    }

    private void ScaleAttack(float factor) =>
        damageValueInfo.finalValue = Maths.RoundToInt(factor * damageValueInfo.baseValue);

    private void AimAtHero() => Transform.Rotation = Quaternion.Look((HeroPosition - AimOrigin.Position).Flat);
}
