namespace FiftyDoors.Game;

// The balls and swords that circle the hero, and the life that the hero steals.
public sealed partial class SkillManager
{
    public const int SwordOrbiter = 0;
    public const int BallOrbiter = 1;

    private const int MostSpreadOrbiters = 4;

    private static readonly Vector3 OrbitCentre = new(0, 1.5f, 0);

    public void CreateBallSword(string prbName, ElementAttribute attribute, int damage, bool isAdd, int type)
    {
        CharacterPlayer hero = GameManager.instance.player;
        Transform? holder = type switch
        {
            BallOrbiter => hero.Transform.Find("SkillParent/BallParent"),
            SwordOrbiter => hero.swords,
            _ => null,
        };
        if (holder is null)
            return;

        if (isAdd)
        {
            SceneObject? orbiter = ObjectPool.instance.GetObj(prbName, OrbitCentre, Quaternion.Identity, holder);
            foreach (var blade in orbiter?.GetAllInChildren<BallSwordSkillBase>(includeInactive: true) ?? [])
                blade.InitAttribute(attribute, hero, damage, 1, BallSwordSkillBase.FollowsHero);
        }
        else if (GetActiveCount(holder).Find(child => child.Object.Name == prbName) is { } removed)
        {
            ObjectPool.instance.RecycleObj(removed.Object);
        }
        GetEulerAngles(holder);
    }

    /// <summary>Spreads a holder's orbiters over half a turn: each has a blade on either side of the hero.</summary>
    public void GetEulerAngles(Transform holder)
    {
        List<Transform> orbiters = GetActiveCount(holder);
        if (orbiters.Count > MostSpreadOrbiters)
            return;

        for (int i = 1; i < orbiters.Count; i++)
            orbiters[i].Rotation = Quaternion.Yaw(180f / orbiters.Count) * orbiters[i - 1].Rotation;
    }

    public List<Transform> GetActiveCount(Transform holder) =>
        [.. holder.Children.Where(child => child.Object.IsActiveSelf)];

    /// <summary>Life steal grows by a tenth of the skill's rate for each tenth of health that is lost.</summary>
    public void UpdateSuckBloodRate()
    {
        if (!IsHaveSkill(Skill_Type.SUCK_BLOOD))
        {
            suckBlood = 0;
            return;
        }

        CharacterPlayer hero = GameManager.instance.player;
        if (!hero.IsAlive)
            return;

        int lostPercent = 100 - (int)(100L * hero.currentHp / hero.maxHp);
        suckBlood = (lostPercent / 10 + 1) / 10f * SkillTableInfo.Of(Skill_Type.SUCK_BLOOD).basis;
        hero.UpdateSuckBlood();
    }
}
