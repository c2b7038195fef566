namespace FiftyDoors.Game;

/// <summary>A ball that ricochets round the room for as long as the room lasts.</summary>
public sealed class BounceBullet : BulletBase
{
    private const float ShareOfHeroHp = 0.08f;

    public override void HitEvent(Contact contact)
    {
        if (contact.Object.Get<CharacterBase>() is not { } actor)
        {
            Transform.Forward = Vector3.Reflect(Transform.Forward, contact.Normal);
            return;
        }

        finalDamageInfo.damage = (int)(GameManager.instance.player.baseMaxHp * ShareOfHeroHp);
        actor.TakeDamage(finalDamageInfo);
    }

    protected override void OnStep() => Transform.Position += Transform.Forward * (speed * Time.StepLength);
}
