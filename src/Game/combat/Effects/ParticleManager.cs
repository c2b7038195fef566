namespace FiftyDoors.Game;

// TODO: playing effects.
public class ParticleManager : Behaviour
{
    public static ParticleManager instance = null!;
    public SceneObject? PlayParticle_EnemySelf(NpcEffectType type, Transform target) => null;
    public SceneObject? PlayParticleBySelf(Template template, Transform? parent = null) => null;
}
