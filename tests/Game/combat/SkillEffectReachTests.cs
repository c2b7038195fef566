/*
 * Picks, for each hero, every skill the pool will offer and fails on those that leave no visible
 * trace. State turns the manager, the hero, its child objects, some collisions and the explosions
 * into lines of text through Fields and Describe, and the test compares these before and after
 * each pick. Skills stay owned as the loop goes on, so each is tried on top of the ones before it.
 * Those in AskedFor are picked too, but may change nothing.
 */
using System.Collections;
using System.Reflection;
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Tests;

public class SkillEffectReachTests
{
    /// <summary>Kinds that act only where other code asks whether the hero owns them.</summary>
    private static readonly Skill_Type[] AskedFor =
    [
        BLOODTHIRSTY, DEATH_BOMB, DEATH_ICE, BEAT_BACK, SEE_THROUGH, BLIGHT_AURA, BULLET_SPEED_DOWN,
        JUMP_ATK_VERTIGO, JUMP_ATK_BEATBACK, JUMP_ATK_INVINCIBLE, JUMP_ATK_DRAG, ELASTIC_BODY, ALICE_ELEMENT_POWER,
        FOCUS_SHOOT, LIFT_SHIELD, ALIBABA_ELEMENT_POWER, CONCUSSION, LIGTH_ARROW, RAGE, MOVE_MARK, NOT_TOUCH_ME,
        Elsa_Light_Arrow, Knowledgeable, Tenacious, Warlike, Examine, Bruise, Protect, PiousPower, DisciplinePower,
        ThornsPower, RotateAttack, GreatStrike, VitalityRecovery, Violence,
    ];

    /// <summary>
    /// Field names left out of the snapshot: a record of the pick itself would make every skill
    /// seem to have an effect. They are matched by exact name, so a renamed field slips back in.
    /// </summary>
    private static readonly string[] Bookkeeping =
        ["skill_TypesList", "skillTypeDataDic", "showSkill_List", "lastSkillTime"];

    private static SkillManager Skills => SkillManager.instance;

    private static CharacterPlayer Hero => GameManager.instance.player;

    [Theory]
    [MemberData(nameof(EveryHero.Roles), MemberType = typeof(EveryHero))]
    public void Every_kind_with_an_effect_changes_something_when_picked(PlayerRole role) => Sandbox.Run(game =>
    {
        game.StartRun(role);
        foreach (var record in SingleDynamicGroup<DynamicHaveSkill>.Instance.Infos.Values)
            record.isOpen = 1;
        // At full health a skill that heals would have nothing to change.
        Hero.currentHp = Hero.maxHp / 2;
        game.Frames();

        HashSet<Skill_Type> tried = [];
        List<Skill_Type> idle = [];
        // The pool is asked again after each pick, since owning one skill can alter what is
        // offered. Find returns 0 when nothing untried is left, and that ends the loop.
        while (OnOffer(role).Find(skill => !tried.Contains(skill)) is not 0 and var skill)
        {
            tried.Add(skill);
            var before = State();
            Skills.AddSkill(skill, isSave: false);
            if (!AskedFor.Contains(skill) && State().SequenceEqual(before))
                idle.Add(skill);
        }
        Assert.Empty(idle);
    });

    private static List<Skill_Type> OnOffer(PlayerRole role) =>
        Skills.SkillPool([.. Enum.GetValues<Skill_Type>()], (int)role, isEvent: true, mustJob: -1);

    /// <summary>Every number of the manager and the hero, what the hero carries, and how its shots collide.</summary>
    private static List<string> State()
    {
        // Each line from Fields starts with the field's name and a space, which is what the filter
        // on the first word relies on.
        List<string> state =
        [
            .. Fields(Skills, typeof(SkillManager)).Where(line => !Bookkeeping.Contains(line.Split(' ')[0])),
            .. Fields(Hero, typeof(CharacterPlayer)),
            .. Hero.Object.GetAllInChildren<Transform>(includeInactive: true)
                .Select(node => $"{node.Object.Name} {node.Object.IsActiveSelf}"),
            $"{Physics.LayersCollide(11, 12)} {Physics.LayersCollide(4, 11)}",
            $"{Hero.bulletPrb?.Root.Get<BulletHigh>()?.explosionPrb?.Name}",
            .. MapManager.instance.trashPool.GetAllInChildren<ExplosionBase>(includeInactive: true)
                .Select(explosion => $"{explosion.Object.Name} {explosion.sAndT}"),
            .. Hero.buffs.Select(buff => $"{buff.additionType}"),
        ];
        return state;
    }

    /// <summary>
    /// Reads public instance fields, inherited ones included; a change held only in a private field
    /// or a property of the owner goes unseen.
    /// </summary>
    private static IEnumerable<string> Fields(object owner, Type type) =>
        from field in type.GetFields(BindingFlags.Instance | BindingFlags.Public)
        select $"{field.Name} {Describe(field.GetValue(owner))}";

    /// <summary>
    /// The order of the arms matters: a string is also a sequence and would otherwise be taken
    /// apart into characters. Other structs are spelled out by their public fields and properties,
    /// without indexers, so a dictionary entry shows its key and value. What falls to the last arm
    /// shows only its ToString, so a class that does not override it gives its type name and hides
    /// changes inside it.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "",
        string text => text,
        Delegate action => $"{action.GetInvocationList().Length} calls",
        Signal signal => Describe(typeof(Signal).GetField("listeners", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(signal)),
        IEnumerable items => string.Join(' ', items.Cast<object?>().Select(Describe)),
        AdditionInfo addition => $"{addition.additionType} {addition.level} {Describe(addition.damageScaleAndDuration)}",
        _ when value.GetType() is { IsValueType: true, IsPrimitive: false, IsEnum: false } type => string.Join(' ', [
            .. type.GetFields(BindingFlags.Instance | BindingFlags.Public).Select(field => Describe(field.GetValue(value))),
            .. type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
                .Where(property => property.GetIndexParameters().Length == 0)
                .Select(property => Describe(property.GetValue(value))),
        ]),
        _ => $"{value}",
    };
}
