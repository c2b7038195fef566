/*
 * Counts the run's experience into an account bar and, unless the hero is on trial, a hero bar.
 * HoldExperience creates the bars and starts a timer for each; CountUp later makes that timer
 * advance the display every frame. Experience is credited level by level, and whatever is left is
 * credited when the timer is killed, so closing the panel early loses none.
 */
namespace FiftyDoors.Game;

// The two bars that count the run's experience up.
public sealed partial class ResultPanel
{
    private static void UpdateSlider(
        int currentLv, int maxLv, int curExp, int maxExp, float beginRight, UiRect slider, Label showText)
    {
        bool isMax = currentLv >= maxLv;
        // The offset is an inset from the right edge, so a smaller value draws a longer bar. The
        // cast keeps the division from truncating to zero.
        float right = isMax ? endRight : (beginRight - endRight) * (1 - (float)curExp / maxExp);
        slider.OffsetMax = slider.OffsetMax with { X = -right };
        showText.Text = isMax ? "Max" : $"{curExp}/{maxExp}";
    }

    private List<ExperienceBar> HoldExperience(bool isTrial)
    {
        PlayerRole hero = Hero.playerRole;
        Account account = Profile.AccountInfo.Value;
        Profile.AddRoleExp(hero, 0);
        Role role = Profile.RoleInfo.Value[hero];
        role.lastRoleLv = role.roleLv;
        Profile.AddRoleExp(PlayerRole.ALICE, 0);

        int gain = Profile.CalculateExp(RunEnding.Chapter, RunEnding.Level);
        // The bar gets a reader instead of values, because each credit changes the level, the
        // experience and the amount needed.
        var accountBar = new ExperienceBar(rankSlider, rankLevel, rankExpAndMax, Profile.MaxAccountLv,
            () => (account.accountLv, account.curExp, account.maxExp), Profile.AddAcountExp);
        accountBar.Hold(this, gain, () => audioSound?.Stop());
        if (isTrial)
            return [accountBar];

        var heroBar = new ExperienceBar(cRankSlider, cRankLevel, cRankExpAndMax, Profile.MaxRoleLv,
            () => (role.roleLv, role.curExp, role.maxExp), amount => Profile.AddRoleExp(hero, amount));
        heroBar.Hold(this, gain, null);
        return [accountBar, heroBar];
    }

    /// <summary>Credits each level as the bar reaches it, and the rest when its timer ends in any way.</summary>
    private sealed class ExperienceBar(
        UiRect fill, Label levelText, Label amountText, int topLevel, Func<(int Level, int Exp, int Needed)> read,
        Action<int> credit)
    {
        private const float SecondsPerLevel = 3;

        /// <summary>
        /// Must be read before the first Draw, which moves the same edge.
        /// </summary>
        private readonly float emptyRight = -fill.OffsetMax.X;
        private Tween timer = null!;
        private int uncredited;

        /// <summary>What the bar shows on top of what is credited.</summary>
        private int counted;

        public void Hold(ResultPanel owner, int gain, Action? onEnd)
        {
            uncredited = gain;
            timer = owner.GetTimer(RunEnding.ExperienceHoldSeconds).OnKill(() =>
            {
                credit(uncredited);
                onEnd?.Invoke();
            });
            Draw();
        }

        public void CountUp() => timer.Unscaled().OnUpdate(Count);

        private void Count()
        {
            (int level, int exp, int needed) = read();
            // Killing the timer credits the remainder through OnKill, including at the top level,
            // where there is nothing more to animate.
            if (counted >= uncredited || level >= topLevel)
            {
                timer.Kill();
                return;
            }

            // A level takes up to about three seconds whatever its size: 300 needed at 0.02 s a
            // frame gives 2 + 1 = 3. The added 1 keeps the bar moving when the product truncates
            // to 0.
            int step = (int)(ExTools.GetUnScaledDeltaTime() * needed / SecondsPerLevel) + 1;
            counted = Math.Min(counted + step, uncredited);
            // With 90 of 100 reached and 50 uncredited, the bar credits 10 once counted is at
            // least 10 and goes on with 40. A step beyond the level is dropped from counted only,
            // so it is still owed.
            if (exp + counted >= needed)
            {
                uncredited -= needed - exp;
                counted = 0;
                credit(needed - exp);
            }
            Draw();
        }

        private void Draw()
        {
            (int level, int exp, int needed) = read();
            levelText.Text = $"{level}";
            UpdateSlider(level, topLevel, exp + counted, needed, emptyRight, fill, amountText);
        }
    }
}
