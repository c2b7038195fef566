/*
 * Plays one hero through a fixed scene against three dummies and shoots its stages. Each shot
 * carries on from where the last one stopped, so none can be moved or left out without changing
 * those after it. The classes at the end only choose the role and the skills.
 */
namespace FiftyDoors.Workbench;

/// <summary>One hero at work on three dummies: plain attacks first, then those that its skills give.</summary>
internal abstract class HeroShots(PlayerRole role, params Skill_Type[] skills) : ShotSource
{
    public override void Run(Studio studio)
    {
        var game = studio.Game;
        var duel = new Duel(game, role);
        CharacterEnemy[] dummies = [duel.Dummy(-6, 15, 3000), duel.Dummy(-3, 20, 3000), duel.Dummy(5, 19, 3000)];

        game.HoldJoystick(Vector2.UnitY);
        studio.Take("walk", () => game.Wait(0.5));
        game.ReleaseJoystick();
        studio.Take("opening", () => game.Wait(0.35));
        studio.Take("attack", NextHit);

        // Skills and rage come after the first three shots, which therefore show the hero's plain
        // attack.
        Array.ForEach(skills, duel.Learn);
        duel.Hero.AddRageValue(100);
        studio.Take("charged", () => duel.Dawdle(3.5f));
        game.ReleaseJoystick();
        studio.Take("special", () => game.Wait(0.45));
        studio.Take("landed", NextHit);
        studio.Take("critical", () =>
        {
            dummies[2].TakeDamage(new DamageInfo(120) { critMult = 2 });
            duel.Hero.AdditionTrigger(new AdditionInfo(AdditionType.IceShield, 0.5f));
            game.Wait(0.35);
        });
        // Has to stay last, since no shot can show the hero fighting after this.
        studio.Take("fallen", () =>
        {
            duel.Hero.Dead();
            game.Wait(0.9);
        });

        void NextHit()
        {
            // The damage so far is summed first, so only a new hit on any of the dummies ends the
            // wait; the extra tenth of a second lets the hit show.
            var before = dummies.Sum(Duel.Lost);
            game.WaitUntil(() => dummies.Sum(Duel.Lost) > before);
            game.Wait(0.1);
        }
    }
}

internal sealed class DuellistShots() : HeroShots(PlayerRole.ALICE, Skill_Type.ATK_360, Skill_Type.FIRE_SWORD);

internal sealed class DartThrowerShots()
    : HeroShots(PlayerRole.ALIBABA, Skill_Type.ENERGY_SHOOT, Skill_Type.SLOPE_ATK_UP);

internal sealed class FruitThrowerShots()
    : HeroShots(PlayerRole.LittleRedRidingHood, Skill_Type.Stingy, Skill_Type.Hammer, Skill_Type.Magnet);

internal sealed class WitchShots()
    : HeroShots(PlayerRole.Elsa, Skill_Type.Elsa_FinalSkill_Thunder_I, Skill_Type.Elsa_FinalSkill_Ice_I);

internal sealed class SmithShots() : HeroShots(PlayerRole.Bobby, Skill_Type.RotateAttack, Skill_Type.Protect);
