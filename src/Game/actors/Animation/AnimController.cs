/*
 * Receives animation events on the model and hands them to the components above it. OnCreate
 * caches the components that are used repeatedly, while Above searches the parents on each call
 * and throws if the type is not there. The effect methods take pooled objects, place them at the
 * model and arrange their return. Clips refer to these methods by name, so a rename must be made
 * in the clips too.
 */
namespace FiftyDoors.Game;

/// <summary>Sits on an actor's model and passes its clips' events on. Each public method is an event's name.</summary>
public sealed class AnimController : Behaviour
{
    private CharacterBase? character;
    private Animator? anim;
    private List<EventHolder> events = [];
    private CharacterPlayer? player;

    /// <summary>
    /// Throws with the object's path when a hero-only event sits in a clip of a model that is not
    /// under a player.
    /// </summary>
    private CharacterPlayer Hero => player ?? throw Lacks<CharacterPlayer>();

    protected override void OnCreate()
    {
        character = GetInParents<CharacterBase>();
        anim = Get<Animator>();
        events = Object.GetAllInParents<EventHolder>();
        player = GetInParents<CharacterPlayer>();
    }

    /// <summary>
    /// The clip's number is a position in the list gathered by OnCreate, so adding or reordering
    /// holders changes what it picks; a number outside the list throws.
    /// </summary>
    public void DoEvent(int i) => events[i].Event.Invoke();

    public void DoOtherEvent(int i) => Above<CharacterPlayer>().DoOtherEvent(i);

    public void DoSkill(int i) => Above<CharacterEnemy>().DoSkill(i);

    public void DoMove(int i) => Above<CharacterEnemy>().DoMove(i);

    public void ChangeToNextStatus() => Above<FSMAIController>().ChangeStatus();

    public void DoAttack(int i) => Above<CharacterPlayer>().DoAttack(i);

    public void Attack()
    {
        if (character.IsAlive)
            character.DoAttack();
    }

    /// <summary>"a_b": attack event a, when the hero has at least b extra shots.</summary>
    public void AddShotPot(string args)
    {
        // "2_1" performs DoAttack(2) when continuousAtk is 1 or more. Both fields must be whole
        // numbers, or parsing throws.
        var fields = args.Split('_');
        if (SkillManager.instance.continuousAtk >= int.Parse(fields[1]))
            DoAttack(int.Parse(fields[0]));
    }

    public void AddReleasePot(int atkClip)
    {
        if (SkillManager.instance.IsHaveSkill(Skill_Type.MultipleRelease))
            DoAttack(atkClip);
    }

    public void AtkEnd()
    {
        if (character.IsAlive)
            character.AtkEnd();
    }

    public void DeadAfter()
    {
        if (character.IsAlive)
            character.DeadAfter();
    }

    public void PlayParticle(Template template)
    {
        if (ParticleManager.instance.PlayParticleBySelf(template, null) is not { } effect)
            return;

        // The pose is set once from the model, whereas PlayParticleSelf hands over the model's own
        // transform.
        effect.Transform.SetPose(Transform.Position, Transform.Rotation);
        effect.SetAutoRecycle(true);
    }

    /// <summary>Plays an animated effect at the pace of the clip that asks for it.</summary>
    public void PlayAnimParticle(Template template)
    {
        var effect = ObjectPool.instance.Take<Animator>(template.Name, Transform.Position, Transform.Rotation);
        // State speed and animator speed multiply: 1.5 and 2 give the effect a pace of 3.
        effect.SetFloat("AtkSpd", anim!.CurrentState().Speed * anim.Speed);
        // The template's name serves as both pool key and animation name, so the two must match
        // for the timer to get the right length.
        effect.Object.GetTimer(effect.GetAnimLength(template.Name))
            .OnComplete(() => ObjectPool.instance.RecycleObj(effect.Object));
    }

    public void PlayParticleSelf(Template template) =>
        ParticleManager.instance.PlayParticleBySelf(template, Transform)?.Transform.LocalPosition = Vector3.Zero;

    public void PlayEnemySound(string soundPath) => MusicManager.PlaySound(soundPath);

    /// <summary>
    /// Without a BulletDrawer above, the event is ignored rather than thrown.
    /// </summary>
    public void ShotAllBullets(string args) => GetInParents<BulletDrawer>()?.ShotAllBullets(args);

    public void SetInHard() => Hero.SetInHard();

    public void BeginRotateAttack() => Hero.BeginRotateAttack();

    public void BeginSprint() => Hero.BeginSprint();

    public void UseRage(float mult) => Hero.UseRage(mult);

    public void SkillAddShield() => Hero.SkillAddShield();

    private T Above<T>() where T : class => GetInParents<T>() ?? throw Lacks<T>();

    private InvalidOperationException Lacks<T>() => new($"{Object.Path} is not under a {typeof(T).Name}.");
}
