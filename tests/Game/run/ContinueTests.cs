namespace FiftyDoors.Tests;

public class ContinueTests
{
    [Theory]
    [InlineData(7, SchemaType.NormalSchema)]
    [InlineData(11, SchemaType.HeroSchema)]
    public void AKilledRunGoesOnFromTheRoomBefore(int room, SchemaType mode)
    {
        using var sandbox = new Sandbox();
        int[] skills = [];
        int[] buffs = [];
        sandbox.Play(game =>
        {
            CharacterPlayer hero = game.StartRun(mode: mode);

            // The run's start sends the save to the cloud, stamped with the time played, which is stored every 15 s.
            // Killed sooner, the game would come back with less time played than the cloud's copy, and take that.
            game.Wait(16);
            SkillManager.instance.AddSkill(Skill_Type.CRIT);
            PropManager.instance.AddProp(Prop_Item.霉运星, true, true, -1);
            SkillManager.instance.AddSkill(Skill_Type.CRIT);
            SkillManager.instance.AddSkill(Skill_Type.CRIT);
            for (int next = 1; next <= room; next++)
                game.GoToRoom(next);

            BattleDataManager.instance.SaveValue("CurrentHp", hero.currentHp = 321);
            Assert.Equal(LevelManager.instance.usedLevelID[..^2], DataCoder.LoadList<int>("UsedLevelID"));
            skills = [.. SkillManager.instance.skill_TypesList.Select(skill => (int)skill)];
            buffs = [.. LevelManager.instance.enemyBuffsList.Select(buff => (int)buff)];
        });
        sandbox.Play(game =>
        {
            AlertPanel dialog = AnswerAfterThePopUps(game);
            game.WaitForRoom(() => game.Click(dialog.confirmButton));
            LevelManager levels = LevelManager.instance;
            Assert.Equal((room - 1, 1, 0), (levels.Level, levels.levelPass, EnemyManager.instance.GetEnemyCount()));
            Assert.False(GameManager.instance.curLevelFloor.wallParent.Child("upwall_m").IsActive);
            Assert.Equal(321, GameManager.instance.player.currentHp);
            Assert.Equal(LevelManager.ChapterRow(1).trap[(int)mode], GameManager.instance.trapDamage);
            Assert.Equal(buffs, levels.enemyBuffsList.Select(buff => (int)buff));

            // The curse took its skill when it was gained, and takes no second one now.
            Assert.Equal(skills, SkillManager.instance.skill_TypesList.Select(skill => (int)skill));
            Assert.Equal(2, SkillManager.instance.skillTypeDataDic[Skill_Type.CRIT].skillLevel);
            Assert.Equal(room, levels.usedLevelID.Count);

            game.PassDoor();
            Assert.Equal(room, levels.Level);
            Assert.NotEqual(0, EnemyManager.instance.GetEnemyCount());
        });
        sandbox.Play(game =>
        {
            game.Click(AnswerAfterThePopUps(game).cancelButton);
            Assert.False(BattleDataManager.instance.GetGameStatus());
        });
    }

    /// <summary>
    /// Logs in again after the kill. The dialog comes with the menu, and the day's pop-up opens over it a moment later,
    /// so the player puts that away first.
    /// </summary>
    private static AlertPanel AnswerAfterThePopUps(Driver game)
    {
        game.LogIn();
        var dialog = Assert.IsType<AlertPanel>(UIManager.Instance.TopPanel);
        Assert.True(game.Shows("UI_继续游戏界面_说明".ToText()));
        game.DismissPopUps(keep: dialog);
        Assert.Same(dialog, UIManager.Instance.TopPanel);
        return dialog;
    }
}
