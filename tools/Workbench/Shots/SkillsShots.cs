/*
 * Draws the skill screens within one run of the game, then lays out the cards of all skills page
 * by page. Pictures are staged inside studio.Take, so one that the pattern leaves out is not
 * staged either. Settings that later pictures depend on, such as the endless mode, are therefore
 * made outside it. Offer opens the choice of cards for the run, and LayOut builds a page without
 * that panel.
 */
using FiftyDoors.Game;
using static FiftyDoors.Game.Skill_Type;

namespace FiftyDoors.Workbench;

/// <summary>The skill screens in a run, what circles the hero, and every skill's card.</summary>
internal sealed class SkillsShots : ShotSource
{
    /// <summary>
    /// Four columns need 4 * 194 + 3 * 8 = 800 of the 840 in width, and four rows 4 * 390 + 3 * 8 =
    /// 1584 of the 1600 in height. Change this together with the sizes in CardPage.
    /// </summary>
    private const int CardsPerPage = 4 * 4;

    private const string CardPage = """
        Image: {color: night}
        /cards: {at: [0, 0], size: [840, 1600], scale: .8, GridLayout: {cell: [194, 390], spacing: 8, align: top}}
        """;

    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        game.StartRun(PlayerRole.ALICE);
        studio.Take("level-up", () => Offer(game, SkillPropKind.Skill));

        studio.Take("four-cards", () =>
        {
            SkillManager.instance.randomSkillNum = 4;
            var panel = Offer(game, SkillPropKind.Skill);
            // The flag is read from the panel of the first offer, so the loop counts on later
            // offers being made on that same panel.
            while (!panel.isAgainTakeSkill)
                Offer(game, SkillPropKind.Skill);
        });
        studio.Take("description", () =>
        {
            SkillPropDesPanel.Open((int)INVINCIBLE, SkillPropKind.Skill);
            game.Wait(0.5);
        });
        studio.Take("description-long", () =>
        {
            SkillPropDesPanel.Open((int)Stingy, SkillPropKind.Skill);
            game.Wait(0.5);
        });
        studio.Take("orbiters", () =>
        {
            UIManager.Instance.BackToLastPanel();
            UIManager.Instance.BackToLastPanel();
            Skill_Type[] owned = [FIRE_BALL, ICE_BALL, POISON_SWORD, THUNDER_SWORD, SHIELD, SHIELD, HP_UP, CRIT];
            foreach (var skill in owned)
                SkillManager.instance.AddSkill(skill, isSave: false);
            game.Wait(2);
        });

        LevelManager.instance.curSchemaType = SchemaType.EndlessSchema;
        // Takes back the four cards set above, whether or not that picture was taken.
        SkillManager.instance.randomSkillNum = 3;
        studio.Take("endless", () => Offer(game, SkillPropKind.Skill));
        studio.Take("props", () =>
        {
            PropManager.instance.AddProp(Prop_Item.护身符, true, true, -1);
            Offer(game, SkillPropKind.Prop);
        });
        studio.Take("first-card", () =>
        {
            UIManager.Instance.PushPanel(UIPanelType.ELSAFIRSTSKILL_PANEL, isPopCurrentPanel: true);
            game.Wait(1);
        });

        // The last page holds what remains: 40 skills would give pages of 16, 16 and 8. Two digits
        // keep the files in order by name.
        foreach (var (index, skills) in Enum.GetValues<Skill_Type>().Chunk(CardsPerPage).Index())
            studio.Take($"cards-{index + 1:00}", () => LayOut(studio, skills));
    }

    /// <summary>
    /// Replaces a choice that is already on top instead of stacking another over it, which is why
    /// the top panel is read before the push.
    /// </summary>
    private static ChooseSkillPanel Offer(Driver game, int kind)
    {
        var replaces = UIManager.Instance.TopPanel is ChooseSkillPanel;
        var panel = UIManager.Instance.PushPanel<ChooseSkillPanel>(UIPanelType.CHOOSESKILL_PANEL, replaces);
        panel.GetSkill(kind);
        panel.GetText(ChooseSkillPanel.LevelUpOccasion);
        game.Wait(2);
        return panel;
    }

    /// <summary>
    /// Call only while a shot is being staged, since the page goes away after the next shot. Each
    /// card is a copy, so the loaded template keeps its own card unchanged.
    /// </summary>
    private static void LayOut(Studio studio, Skill_Type[] skills)
    {
        Transform page = studio.Show(Template.Parse(CardPage)).Transform.Child("cards");
        var card = Assets.Load<Template>("PanelPrefab/ChooseSkillPanel")!.Root
            .GetInChildren<ChooseSKillItem>(includeInactive: true)!;
        foreach (var skill in skills)
            card.Object.Copy(page).Require<ChooseSKillItem>().SetShowInfo((int)skill, SkillPropKind.Skill);
    }
}
