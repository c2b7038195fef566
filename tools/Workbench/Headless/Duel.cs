namespace FiftyDoors.Workbench;

/// <summary>A hero in the empty opening room of a run, who never dodges or scores a critical hit by chance.</summary>
public sealed class Duel
{
    private const int DummyRow = 11;

    private readonly Driver game;

    public Duel(Driver game, PlayerRole role)
    {
        this.game = game;
        game.LogIn();
        StaticGroup<RoleDataInfo>.Infos[(int)role].crit = 0;
        game.StartRun(role);
        game.Wait(2);
        if (UIManager.Instance.TopPanel is ElsaFirstSkillPanel)
            UIManager.Instance.BackToLastPanel();
        Hero.dodge = 0;
    }

    public CharacterPlayer Hero => GameManager.instance.player;

    public static int Lost(CharacterBase actor) => actor.maxHp - actor.currentHp;

    /// <summary>An enemy that stands still, does nothing and can be hurt at once.</summary>
    public CharacterEnemy Dummy(float x, float z, int hp = 1_000_000)
    {
        var dummy = EnemyManager.instance.CreateEnemyAt(new Vector3(x, 0, z), DummyRow);
        game.Frames(2);
        dummy.isUnMove = true;
        dummy.maxHp = hp;
        dummy.SetHp(hp);
        dummy.spawnTime = float.MinValue;
        return dummy;
    }

    public void Learn(Skill_Type skill) => SkillManager.instance.AddSkill(skill);

    /// <summary>Hits the hero as soon as it can be hit again.</summary>
    public int Hurt(int damage, int sourceKind = DamageSource.None)
    {
        game.Wait(Hero.injuredCd + 0.05);
        return Hero.TakeDamage(new DamageInfo(damage, _sourceType: sourceKind));
    }

    /// <summary>Walks to and fro on the spot, so as not to attack. The joystick is still held afterwards.</summary>
    public void Dawdle(float seconds)
    {
        const float Turn = 0.05f;
        var spot = Hero.Transform.Position.X;
        for (var turn = 0; turn * Turn < seconds; turn++)
        {
            game.HoldJoystick(Hero.Transform.Position.X < spot ? Vector2.UnitX : -Vector2.UnitX);
            game.Wait(Turn);
        }
    }

    /// <summary>Holds the joystick for a while, lets go, and returns the way that the hero went.</summary>
    public Vector3 Walk(Vector2 direction, float seconds)
    {
        var start = Hero.Transform.Position;
        game.HoldJoystick(direction);
        game.Wait(seconds);
        game.ReleaseJoystick();
        game.Frames();
        return Hero.Transform.Position - start;
    }
}
