/*
 * Plays two hero features in a sandboxed game: the carousel that shows learned final skills as
 * cards, and the prank bullet carried under a lobbed shot. Each test builds a Duel, acts through
 * its hero, lets frames or seconds pass, and then checks the scene objects. The released card is
 * found by walking up the parents of the particle emitters.
 */
namespace FiftyDoors.Tests;

public class RoleSkillTests
{
    [Fact]
    public void The_carousel_turns_the_cards_in_the_order_gained_and_lets_the_current_one_go() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.Elsa);
        var cards = duel.Hero.cardController!;
        static Picture? Face(FSMCardsStatus card) => Assets.Load<Picture>($"UIIcon/SkillItem/{card}");
        SpriteRenderer[] slots = [cards.lastCard, cards.curCard, cards.nextCard, cards.nextNextCard];

        // One card fills all four slots, so the list wraps around when it is shorter than the row.
        duel.Learn(Skill_Type.Elsa_FinalSkill_Fire_I);
        cards.Show();
        Assert.All(slots, slot => Assert.Same(Face(FSMCardsStatus.Fire), slot.Picture));
        Assert.True(game.TryWaitUntil(() => cards.anim.IsIn("ChangeCard"), cards.changeSpacing + 0.1));

        duel.Learn(Skill_Type.Elsa_FinalSkill_Ice_I);
        duel.Learn(Skill_Type.Elsa_FinalSkill_Thunder_I);
        Assert.Equal([FSMCardsStatus.Fire, FSMCardsStatus.Ice, FSMCardsStatus.Thunder], cards.selectCardsList);
        // Sampled after every step and stored only on a change. Five spacings leave room for the
        // three changes needed; with fewer than four entries the slice below would throw.
        List<FSMCardsStatus> turns = [cards.GetCurCard()];
        for (var frame = 0; frame * game.FrameLength < 5 * cards.changeSpacing; frame++)
        {
            game.Frames();
            if (cards.GetCurCard() != turns[^1])
                turns.Add(cards.GetCurCard());
        }
        Assert.Equal([FSMCardsStatus.Fire, FSMCardsStatus.Ice, FSMCardsStatus.Thunder, FSMCardsStatus.Fire], turns[..4]);

        // Read before Release, so the picture on the release effect can be compared with the card
        // that was current.
        var shown = cards.GetCurCard();
        cards.Release();
        Assert.False(cards.Object.IsActiveSelf);
        var release = Scenes.FindAll<ParticleEmitter>().Single(emitter => IsIn(emitter.Transform, "ReleaseCard"));
        Assert.Same(Face(shown), release.Picture);
        Assert.True(game.TryWaitUntil(() => !release.Object.IsActive, 5));
    });

    [Fact]
    public void With_her_own_prop_the_thrower_hangs_a_prank_under_each_lobbed_shot() => Sandbox.Run(game =>
    {
        var duel = new Duel(game, PlayerRole.LittleRedRidingHood);
        var hero = duel.Hero;
        hero.AdditionTrigger(new AdditionInfo(AdditionType.Disarm, duration: float.PositiveInfinity));
        PropManager.instance.AddProp(Prop_Item.小红帽专属, true, true, -1);
        var from = hero.Transform.Position;
        // Both dummies stand on one line, at 6 and 12 units, and only the far one is targeted.
        // Damage to the near one shows that something hits on the way.
        var (near, far) = (duel.Dummy(from.X, from.Z + 6), duel.Dummy(from.X, from.Z + 12));

        hero.enemyTarget = far;
        hero.FireAttack();
        var lobbed = Scenes.FindAll<BulletHigh>().Single();
        var prank = lobbed.GetInChildren<EnergyShootBullet>()!;
        var height = prank.Transform.Position.Y;
        Assert.True(lobbed.Object.Find("xing")!.IsActiveSelf);

        // The prank is a child of the shot, yet must stay within 0.05 of its starting height while
        // its parent climbs more than 0.5.
        game.Wait(0.2);
        Assert.True(lobbed.Transform.Position.Y > height + 0.5f);
        Assert.Equal(height, prank.Transform.Position.Y, 0.05f);
        game.WaitUntil(() => Duel.Lost(far) > 0, 3);
        Assert.True(Duel.Lost(near) > 0);
    });

    /// <summary>
    /// Tests the node itself first, then each parent up to the root. A name prefix is enough, and a
    /// null node gives false.
    /// </summary>
    private static bool IsIn(Transform? node, string name)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.Object.Name.StartsWith(name))
                return true;
        }
        return false;
    }
}
