/*
 * Covers the timed scripts of skills, from their text form to their effect on an animator, along
 * with the sounds and events tied to animator states. SkillSystem parses the text into groups, and
 * a SkillTimer on an actor runs the steps of one group. Parameters such as AtkSpd, the current
 * state and the animator's speed are what the tests read back.
 */
namespace FiftyDoors.Tests;

public class TimeLineTests
{
    [Fact]
    public void Groups_are_read_and_a_bad_line_is_reported_and_skipped() => Sandbox.Run(game =>
    {
        var system = new SceneObject().Add<SkillSystem>();

        system.Load("""
            0, AtkEnd()
            Skill_3_2_8
            {
                0.5, SetAtkSpd(2)
                0.1, NoSuchAction()
                0.2, SetAtkSpd(fast)
                0.1, PlayAnimationClip(Idle)
                0.5, AtkEnd()
            }
            Skill 3 2 8
            }
            Skill_9
            """);

        // The underscores separate id, minimum and maximum distance, so "Skill_3_2_8" gives (3, 2,
        // 8), while "Skill 3 2 8" runs together into id 328 without distances. Skill_9 has no
        // closing brace and yields no group.
        var groups = system.skillGroupInfos.Select(group => (group.id, group.minDistance, group.maxDistance));
        Assert.Equal([(3, 2f, 8f), (328, 0f, 0f)], groups);
        var line = system.GetTimeLine(3);
        // Times keep the order in which they first appear, 0.5 before 0.1, and steps sharing a
        // time keep their order in the text.
        Assert.Equal([0.5f, 0.1f], line.keys);
        Assert.Equal(["SetAtkSpd", "AtkEnd"], line.dic[0.5f].Select(step => step.method!.Name));
        // The omitted second argument is filled in as -1.
        Assert.Equal(["Idle", -1f], line.dic[0.1f][0].args!);
        Assert.Equal([1, 1, 1], new[] { 1, 5, 6 }.Select(number => game.TakeErrors($"请检查第{number}行")));
        // Still three after the filtered calls, so those only count, and no further error was
        // logged.
        Assert.Equal(3, game.TakeErrors());
    });

    [Fact]
    public void Steps_run_on_the_animators_time_until_the_attack_ends() => Sandbox.Run(game =>
    {
        new SceneObject().Add<SkillSystem>().Load("""
            Skill_1
            0.2, SetAtkSpd(2)
            0.4, PlayAnimationClip(Swing, 0.4)
            1, SetAtkSpd(9)
            }
            """);
        var actor = Template
            .Parse("{SkillTimer: {}, Animator: {controller: {Idle: {loop: true}, Swing: {length: 1.2}}}}")
            .Instantiate<SkillTimer>();

        // At speed scale 0 a whole second passes without reaching the step at 0.2.
        actor.UseSKill(1);
        actor.SetAnimSpeedScale(0);
        game.Wait(1);
        Assert.NotEqual(2, actor.anim.GetFloat("AtkSpd"));

        actor.SetAnimSpeedScale(1);
        game.Wait(0.5);
        Assert.True(actor.anim.IsIn("Swing"));
        // Swing lasts 1.2 and is asked to take 0.4, so its speed becomes 1.2 / 0.4 = 3, replacing
        // the 2 set at 0.2.
        Assert.Equal(3, actor.anim.GetFloat("AtkSpd"), 0.001);

        // Ended at about 0.5, before the step at 1. Waiting past that time shows that the 9 is
        // never applied and that AtkSpd is back at 1.
        actor.AtkEnd();
        game.Wait(1);
        Assert.Equal(1, actor.anim.GetFloat("AtkSpd"));
    });

    /// <summary>
    /// A state's loop is muted while the game stands still and given its volume back at full speed only. Left while
    /// muted, it must not return its source to the shared pool silent: the next sound played on it would be lost.
    /// </summary>
    [Fact]
    public void A_state_loop_is_muted_while_the_game_stands_still_and_leaves_its_source_audible() => Sandbox.Run(game =>
    {
        new SceneObject("Music").Add<MusicManager>();
        var animator = Template.Parse("""
            Animator:
              controller:
                Idle: {loop: true}
                Walk: {loop: true, behaviours: {AnimatorStatusEvent: {loopSound: Sound/sound_walk}}}
            """).Instantiate<Animator>();
        animator.Play("Walk");
        game.Frames(2);
        var loop = Assert.Single(MusicManager.audios, source => source.IsPlaying);
        var full = MusicManager.soundSource.Volume;

        (float Scale, float Volume)[] steps = [(0, 0), (0.5f, 0), (1, full), (0.5f, full), (0, 0)];
        // Order matters: at scale 0.5 the loop stays muted after a stop, but stays at full volume
        // after full speed. The list ends at 0 so that the state is left while muted.
        foreach (var (scale, volume) in steps)
        {
            Time.Scale = scale;
            game.Frames(2);
            Assert.Equal((scale, volume), (scale, loop.Volume));
        }

        animator.Play("Idle");
        game.Frames(2);
        Assert.Equal((false, full), (loop.IsPlaying, loop.Volume));
    });

    [Fact]
    public void A_relay_passes_the_clips_argument_or_calls_one_listener() => Sandbox.Run(game =>
    {
        var relay = Template.Parse("""
            SkillTimer: {}
            Animator: {controller: {Idle: {}}}
            CommonAnimatorEvent:
              AnimatorEventFloat: [SetAtkSpd(7), SetAnimSpeedScale(7)]
              AnimatorEventListIndex: AtkEnd
            """).Instantiate<CommonAnimatorEvent>();
        var animator = relay.Require<Animator>();

        // The 3 passed in replaces the 7 written in both listeners.
        relay.OnAnimatorEventFloat(3);
        Assert.Equal((3, 3), (animator.GetFloat("AtkSpd"), animator.Speed));
        // The index selects a single listener: 0 is AtkEnd, which resets AtkSpd, and 1 lies past
        // the end and throws.
        relay.OnAnimatorEventListIndex(0);
        Assert.Equal(1, animator.GetFloat("AtkSpd"));
        Assert.Throws<InvalidOperationException>(() => relay.OnAnimatorEventListIndex(1));
    });
}
