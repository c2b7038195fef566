namespace FiftyDoors.Workbench;

/// <summary>
/// The smith's element hammer as it falls and lands on a dummy far from the room's origin, where a hammer placed in
/// the wrong space would fall beside it or beyond the room.
/// </summary>
internal sealed class ElementHammerShots : ShotSource
{
    private const float FallingAt = 0.25f;
    private const float LandedAt = 0.45f;

    public override void Run(Studio studio)
    {
        var game = studio.Game;
        var duel = new Duel(game, PlayerRole.Bobby);
        CharacterEnemy dummy = duel.Dummy(4, 20);
        foreach (Skill_Type skill in new[] { Skill_Type.Hammer_Fire, Skill_Type.Bobby_ELEMENT_POWER })
            duel.Learn(skill);

        // Each gain's banner stands for some seconds; the shots wait until they are gone.
        var hud = MainGamePanel.instance;
        game.WaitUntil(() => hud.isShowSkillText && !hud.chooseSkill.IsActive);
        duel.Hero.FSM.Enabled = duel.Hero.Enabled = false;

        studio.Take("falling", () =>
        {
            SkillManager.instance.ElementHammerHit(ElementAttribute.FIRE);
            game.Wait(FallingAt);
        });
        // Judged with the landing's shot, which a command line that leaves the fall out leaves out too.
        studio.Take("landed", () =>
        {
            game.Wait(LandedAt - FallingAt);
            if (Duel.Lost(dummy) == 0)
                Log.Error("The hammer landed and did not hurt its enemy.");
        });
    }
}
