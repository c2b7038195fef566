namespace FiftyDoors.Game;

/// <summary>A companion's shot, which passes through every enemy on its way.</summary>
public sealed class OtherPlayerFlyBullet : BulletBase
{
    public int type;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.HasTag(Tags.Enemy))
        {
            Recycle();
            return;
        }

        ExTools.ButtonSound("Sound/sound_alibaba_hit");
        var enemy = other.Require<CharacterBase>();
        enemy.TakeDamage(finalDamageInfo);
        enemy.PropertyDamage(bulletAttribute);
    }
}
