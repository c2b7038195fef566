/*
 * Queues a falling hammer for each element skill that is held, and drops the queue on random
 * enemies one by one. PushElenmentHammer fills skillElementList; OnFrame hands it to
 * DropDueHammer, which spaces the drops by skillElementCd and hides the orbiting hammers
 * meanwhile. Each drop goes through ElementHammerHit, which shows the effect at once and lets
 * LandHammer deal the damage when the fall is over. With GameManager.noSDK set, OnFrame also adds
 * the boost of a pressed key.
 */
namespace FiftyDoors.Game;

// The element hammers that fall on enemies one after the other, and the developers' keys for trying boosts.
public sealed partial class SkillManager
{
    /// <summary>
    /// Counted from the last drop, not from its landing: after a fall of 0.4 the orbiting hammers
    /// come back about 0.1 later.
    /// </summary>
    private const float HammersReturnAfter = 0.5f;
    private const float HammerFallSeconds = 0.4f;
    /// <summary>
    /// Passed to the sphere cast twice, as the radius and as the length of the sweep.
    /// </summary>
    private const float HammerReach = 2;
    private const float HammerEffectSize = 5;

    /// <summary>In the order in which they fall. The material is an index into <see cref="GameManager.lrs"/>.</summary>
    private static readonly (Skill_Type Skill, ElementAttribute Element, Color Color, int Material)[] ElementHammers =
    [
        (Skill_Type.Hammer_Fire, ElementAttribute.FIRE, Color.FromBytes(255, 50, 0), 3),
        (Skill_Type.Hammer_Ice, ElementAttribute.ICE, Color.FromBytes(0, 200, 200), 4),
        (Skill_Type.Hammer_Poison, ElementAttribute.POISON, Color.FromBytes(255, 0, 255), 5),
        (Skill_Type.Hammer_Thunder, ElementAttribute.THUNDER, Color.FromBytes(255, 255, 0), 6),
    ];

    /// <summary>None of them is a key that walks.</summary>
    private static readonly (Key Key, Skill_Type Boost, int? Amount)[] BoostKeys =
    [
        (Key.H, Skill_Type.TempHP_Normal, 50),
        (Key.K, Skill_Type.TempDEF_Endless, null),
        (Key.I, Skill_Type.TempHP_Endless, null),
        (Key.Digit0, Skill_Type.TempATK_Endless_Jump, null),
        (Key.Digit1, Skill_Type.TempHP_Endless_Jump, null),
        (Key.Digit2, Skill_Type.TempDEF_Endless_Jump, null),
        (Key.Digit3, Skill_Type.TempDogo_Normal, null),
        (Key.Digit4, Skill_Type.TempREPLY_HP_Normal, 11),
    ];

    /// <summary>
    /// New entries go behind those still waiting, and nothing looks for duplicates, so a second
    /// call queues the same elements again.
    /// </summary>
    public void PushElenmentHammer()
    {
        foreach (var hammer in ElementHammers)
        {
            if (IsHaveSkill(hammer.Skill))
                skillElementList?.Add(hammer.Element);
        }
    }

    /// <summary>Drops a hammer on a random enemy, of which there must be one.</summary>
    public void ElementHammerHit(ElementAttribute element)
    {
        float share = SkillTableInfo.Of(Skill_Type.Bobby_ELEMENT_POWER).basis;
        DamageInfo hit = GameManager.instance.player.GetDamage().ChangeDamageByScale(share);
        CharacterEnemy target = EnemyManager.instance.enemyList.Random()!;
        // Damage and spot are settled at the drop, so the hammer lands where the enemy stood, even
        // if it has moved or died since.
        Vector3 spot = target.Transform.Position;
        ShowHammer(element, target);
        this.GetTimer(HammerFallSeconds).OnComplete(() => LandHammer(spot, hit, element));
    }

    protected override void OnFrame()
    {
        if (!GameManager.instance.IsAlive || !GameManager.instance.player.IsAlive)
            return;

        if (skillElementList is not null)
            DropDueHammer(skillElementList, GameManager.instance.player.swords);
        if (GameManager.noSDK)
            AddBoostOfPressedKey();
    }

    private static void ShowHammer(ElementAttribute element, CharacterEnemy target)
    {
        // Without an effect from the pool only the show is missing: the timer in ElementHammerHit
        // still lands the blow.
        if (ObjectPool.instance.GetObj("fx_bobby_skill01") is not { } effect)
            return;

        // The fitting already puts the effect at the enemy's middle, in world space, for it has no parent.
        target.SetParticleSizeByBase(effect, HammerEffectSize, ParticlePosType.Center);
        effect.Transform.Rotation = Quaternion.Yaw(Dice.Range(0f, 360f));
        effect.PlayParticles();
        effect.SetAutoRecycle();
        effect.GetInChildren<Animator>()?.PlayFrom("fx_Bobby_Skill01", 0);

        // ICE is found at index 1 and gives the colour (0, 200, 200) and material 4. An element
        // outside the table gives -1, hence black and no material.
        int index = Array.FindIndex(ElementHammers, hammer => hammer.Element == element);
        Color color = index < 0 ? Color.Black : ElementHammers[index].Color;
        effect.GetInChildren<TrailRenderer>()?.Gradient = new Gradient([(0, color)], [(0, 0), (0.1f, 1), (1, 0)]);
        effect.GetInChildren<MeshRenderer>()?.SharedMaterial =
            index < 0 ? null : GameManager.instance.lrs[ElementHammers[index].Material];
    }

    private static void LandHammer(Vector3 spot, DamageInfo hit, ElementAttribute element)
    {
        List<RayHit> struck = [];
        Physics.SphereCastAll(spot, HammerReach, Vector3.Forward, HammerReach, PhysicsLayers.EnemyMask, struck);
        // Hits on objects without a CharacterEnemy are dropped here. The enemy first aimed at gets
        // no special treatment: it is hurt only if the sweep finds it.
        foreach (var enemy in struck.Select(found => found.Object.Get<CharacterEnemy>()).OfType<CharacterEnemy>())
        {
            enemy.TakeDamage(hit);
            enemy.PropertyDamage([element]);
        }
    }

    private void DropDueHammer(List<ElementAttribute> waiting, Transform orbitingHammers)
    {
        float sinceLast = Time.Now - lastSkillTime;
        if (waiting.Count == 0)
        {
            if (sinceLast >= HammersReturnAfter)
                orbitingHammers.SetActive(true);
            return;
        }

        orbitingHammers.SetActive(false);
        // ElementHammerHit needs an enemy to pick, so with none left the waiting hammers are
        // discarded rather than kept for the next ones.
        if (EnemyManager.instance.enemyList.Count == 0)
        {
            waiting.Clear();
        }
        else if (sinceLast >= skillElementCd)
        {
            // The oldest goes first, at most one per frame, and the new lastSkillTime makes the
            // next one wait for the full skillElementCd.
            ElementHammerHit(waiting[0]);
            waiting.RemoveAt(0);
            lastSkillTime = Time.Now;
        }
    }

    /// <summary>
    /// When several keys go down in one frame, the first in table order wins and the others are
    /// ignored. H passes an amount of 50, K passes null.
    /// </summary>
    private void AddBoostOfPressedKey()
    {
        foreach ((Key key, Skill_Type boost, int? amount) in BoostKeys)
        {
            if (!Input.WasPressed(key))
                continue;

            AddSkill(boost, isAdd: true, isSave: true, amount);
            return;
        }
    }
}
