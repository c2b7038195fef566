namespace FiftyDoors.Game;

// The hero's level within the run.
public sealed partial class CharacterPlayer
{
    /// <summary>Levels past this one have no row of their own.</summary>
    private const int LastTabledLevel = 11;
    private const int ExperiencePerTenLevels = 54;

    /// <summary>Gains experience and coins. No coins means those of the current room.</summary>
    public void PlayerEpUp(float ep, int addCoin = 0)
    {
        currentEp += (Skills.epUpRate + exp_addition) * ep;
        Addep();

        var screen = MainGamePanel.instance;
        screen.UpateCoinNum(addCoin != 0 ? addCoin : Round(coin_addition * LevelManager.instance.coinNum));
        if (screen.isLevelUp && lastLevel < currentLevel)
            LevelUp();
        screen.UpateEpLevel();
        RunSave.SaveValue("CurrentEp", (int)currentEp);
        RunSave.SaveValue("CurrentLv", currentLevel);
    }

    /// <summary>A hero standing at the cap may still rise once, to the level that is shown as the maximum.</summary>
    public void Addep()
    {
        if (currentLevel > maxEpLevel || currentEp < levelEp)
            return;

        do
        {
            currentLevel++;
            if (IsEndless)
                maxEpLevel++;
            ReplyHp(levelUpReplyHp, true);
            MainGamePanel.instance.isLevelUp = true;
            currentEp -= levelEp;
            levelEp = ExperienceToLeave(currentLevel);
        }
        while (currentEp >= levelEp && currentLevel < maxEpLevel);
    }

    /// <summary>Celebrates, then opens the skill choice.</summary>
    public void LevelUp()
    {
        PauseFootsteps();
        currentEp = Round(currentEp);
        MainGamePanel.instance.playerEp_slider.Value = currentEp;

        var show = Object.GetSequence();
        if (currentLevel > 1)
        {
            show.AppendInterval(0.1f)
                .AppendCallback(() => PlayOnSelf(Assets.Load<Template>("Effect/Role/fx_role_upgrade")));
        }
        show.AppendInterval(0.8f).AppendCallback(OfferSkills);
        if (currentLevel > 1)
            show.InsertCallback(0.3f, () => MusicManager.PlaySound("Sound/sound_rankup"));
    }

    private static int ExperienceToLeave(int level)
    {
        var needed = StaticGroup<UserDataInfo>.Infos[Math.Min(level, LastTabledLevel)].player;
        return level > LastTabledLevel ? needed + level / 10 * ExperiencePerTenLevels : needed;
    }

    private void OfferSkills()
    {
        if (isDead)
            return;

        var panel = UIManager.Instance.PushPanel<ChooseSkillPanel>(UIPanelType.CHOOSESKILL_PANEL, true);
        panel.GetSkill(2, false, 1);
        panel.GetText(1);
        MainGamePanel.instance.isLevelUp = false;
        Runtime.RequestCollection();
    }
}
