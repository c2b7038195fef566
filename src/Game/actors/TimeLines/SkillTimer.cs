/*
 * Plays animation clips and skill time lines against a clock that advances at the animator's
 * speed, so slowing the animator also holds back the skill steps still waiting. Clip lengths, time
 * lines and distances are looked up once and then kept in dictionaries. PlayAnimationClip may
 * leave AtkSpd changed, and AtkEnd sets it back to 1.
 */
namespace FiftyDoors.Game;

/// <summary>Runs time lines and clips on an actor's own clock, which keeps pace with its animator.</summary>
public class SkillTimer : PersonalTimer
{
    protected const string IdleState = "Idle";

    [NotStored] public Animator anim = null!;

    private readonly Dictionary<string, (float Length, bool Loops)> clipsInfoDic = [];
    private readonly Dictionary<int, ExTools.DicPlus<float, List<SkillInfo>>> loadedTimeLine = [];
    private readonly Dictionary<int, (float Min, float Max)> clampDistance = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        anim = GetInChildren<Animator>()!;
    }

    /// <summary>
    /// At speed 0.5 a frame of 0.1 seconds adds 0.05. Without a live animator the clock runs at
    /// normal speed rather than stopping.
    /// </summary>
    protected override void TimerTick() => timer += Time.Delta * (anim.IsAlive ? anim.Speed : 1);

    public virtual void SetAnimSpeedScale(float scale)
    {
        anim.Speed = scale;
        Tweens.SetTimeScale(Object, scale);
    }

    public virtual void ExitClip(string clipName, string nextClip)
    {
        // A pot may come due after another clip has taken over, and that clip must not be cut off.
        if (anim.IsIn(clipName))
            anim.PlayFrom(nextClip, 0);
    }

    public virtual void AtkEnd()
    {
        RemoveAllPot();
        SetAtkSpd(1);
        anim.Play(IdleState);
    }

    public void SetAtkSpd(float value) => anim.SetFloat("AtkSpd", value);

    /// <summary>Plays a clip for that many seconds, or for its own length when they are negative.</summary>
    public void PlayAnimationClip(string clipName, float duration = -1)
    {
        var (length, loops) = ClipInfo(clipName);
        if (length <= 0)
            return;

        anim.PlayFrom(clipName, 0);
        if (duration < 0)
            duration = length;
        // A clip of 2 seconds asked to last 0.5 gets speed 4. A looping clip keeps speed 1 and is
        // ended by a time pot instead.
        SetAtkSpd(loops ? 1 : length / duration);
        if (loops)
            AddTimePot(duration, () => ExitClip(clipName, IdleState));
    }

    public (float Min, float Max) GetSkillGroupClampDistanceById(int id)
    {
        if (clampDistance.TryGetValue(id, out var range))
            return range;

        var group = SkillSystem.instance.RequireGroup(id);
        return clampDistance[id] = (group.minDistance, group.maxDistance);
    }

    /// <summary>Schedules every step of a group. <see cref="AtkEnd"/> cancels those that are still pending.</summary>
    public void UseSKill(int id)
    {
        if (!loadedTimeLine.TryGetValue(id, out var timeLine))
            loadedTimeLine[id] = timeLine = SkillSystem.instance.GetTimeLine(id);

        // Steps that share a time go into one pot and run in list order.
        foreach (var time in timeLine.keys)
            AddTimePot(time, () => timeLine.dic[time].ForEach(step => step.UseMethod(this)));
    }

    private (float Length, bool Loops) ClipInfo(string clipName)
    {
        if (clipsInfoDic.TryGetValue(clipName, out var info))
            return info;

        var clip = ExTools.GetAnimClipByName(anim, clipName)
            ?? throw new KeyNotFoundException($"{Object.Path} has no clip {clipName}.");
        return clipsInfoDic[clipName] = (clip.Length, clip.Loop);
    }
}
