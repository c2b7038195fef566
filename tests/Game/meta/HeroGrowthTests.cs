/*
 * Checks that hero levels survive a restart and turn into stat bonuses, and what the level-up
 * pop-up shows. The first test plays two sessions in one sandbox, so the second logs in to the
 * save that the first left behind. The second test stays in one session, pushes the pop-up by hand
 * for several heroes and compares its picture, skills and level with each case.
 */
using static FiftyDoors.Tests.Chapters;

namespace FiftyDoors.Tests;

public class HeroGrowthTests
{
    private const string SavedLevels = "RoleUpAttributeLv";

    private static RoleAttributeUpManager Growth => RoleAttributeUpManager.instance;

    [Fact]
    public void An_old_save_gains_the_missing_heroes_and_a_level_adds_the_hero_s_own_bonuses()
    {
        using var sandbox = new Sandbox();
        sandbox.Play(game =>
        {
            game.LogIn();
            Assert.All(Enum.GetValues<PlayerRole>(), hero => Assert.Equal(0, Growth.GetRoleGropUpLv(hero)));
            // This save lists two heroes, so the next session has to add the others at 0 and still
            // keep the 3 and the 1.
            DataCoder.SaveValue(SavedLevels, new Dictionary<PlayerRole, int> { [PlayerRole.ALICE] = 3, [PlayerRole.ALIBABA] = 1 });
            game.Quit();
        });
        sandbox.Play(game =>
        {
            game.LogIn();
            var saved = DataCoder.LoadValue<Dictionary<PlayerRole, int>>(SavedLevels)!;
            var heroes = Enum.GetValues<PlayerRole>();
            // A hero still absent from the save makes saved[hero] throw, so a gap fails here as
            // surely as a wrong level.
            Assert.Equal(
                heroes.Select(hero => hero switch { PlayerRole.ALICE => 3, PlayerRole.ALIBABA => 1, _ => 0 }),
                heroes.Select(hero => saved[hero]));

            RoleDataInfo alice = StaticGroup<RoleDataInfo>.Infos[(int)PlayerRole.ALICE];
            Assert.Equal(
                new Dictionary<RoleUpAttribute, int>
                {
                    [RoleUpAttribute.生命] = 3 * alice.hpUp,
                    [RoleUpAttribute.攻击] = 3 * alice.atkUp,
                    [RoleUpAttribute.防御] = 3 * alice.defUp,
                },
                Growth.GetRoleUpAttributeNum(PlayerRole.ALICE));
            // With a zero in the table, 3 times nothing would match a bonus that was never worked
            // out, so the row has to hold real figures.
            Assert.True(alice.hpUp > 0 && alice.atkUp > 0 && alice.defUp > 0);

            Growth.AddRoleGrowUpLv(PlayerRole.Elsa, 2);
            Assert.Equal(2, DataCoder.LoadValue<Dictionary<PlayerRole, int>>(SavedLevels)![PlayerRole.Elsa]);

            // The table has as many rows as there are levels, and a level past its end costs what
            // row 100 does, as 150 shows.
            Assert.Equal(RoleAttributeUpManager.MaxLevel, StaticGroup<RoleLvUpInfo>.Infos.Count);
            Assert.Equal(
                (StaticGroup<RoleLvUpInfo>.Infos[1].items, StaticGroup<RoleLvUpInfo>.Infos[100].items),
                (Growth.RoleGropUpItemNum(1), Growth.RoleGropUpItemNum(150)));
        });
    }

    [Fact]
    public void The_level_up_pop_up_shows_the_hero_and_only_its_new_skills_and_is_not_offered_again() =>
        Sandbox.Run(game =>
        {
            OpenMenu(game);
            UIManager.Instance.PopAllPanel();
            (PlayerRole Hero, int From, int To, int[] Skills)[] cases =
            [
                (PlayerRole.ALIBABA, 4, 6, [2013]),
                (PlayerRole.ALICE, 3, 6, [1004, 1016]),
                (PlayerRole.Bobby, 4, 5, []),
            ];
            foreach (var (hero, from, to, skills) in cases)
            {
                Role role = Player.RoleInfo.Value[hero];
                // Starts from a value that is no real level, so the comparison with roleLv further
                // down holds only if the pop-up records the level as shown.
                role.lastRoleLv = -1;
                var panel = UIManager.Instance.PushPanel<RoleLevelUp>(UIPanelType.ROLE_LEVELUP_PANEL);
                panel.Init(hero, from, to);
                game.Wait(0.7);
                Assert.Equal($"ChapterSelect/chapter_avatar_{(int)hero}", panel.hero.Picture!.Path);
                Assert.Equal(skills, panel.skillList.Select(skill => (int)skill));
                Assert.Equal(skills.Length, panel.skillUnlock.Count(cell => cell.IsActive));
                // Zip stops at the shorter list, so this looks at the cells that have a skill,
                // while the count above makes sure that the spare cells are hidden.
                Assert.All(skills.Zip(panel.skillUnlock), shown =>
                    Assert.Equal($"UIIcon/Skill/skill_{shown.First}", shown.Second.Child("Img_Skill").Require<Image>().Picture!.Path));
                Assert.True(game.Shows(to.ToString()) && panel.mainGO.IsActive);
                Assert.Equal(role.roleLv, role.lastRoleLv);
                if (skills.Length > 0)
                {
                    game.Click(panel.skillUnlock[0]);
                    Assert.IsType<SkillPropDesPanel>(UIManager.Instance.TopPanel);
                }
                UIManager.Instance.PopAllPanel();
                game.Wait(0.2);
                Assert.False(panel.Object.IsActive);
            }
        });
}
