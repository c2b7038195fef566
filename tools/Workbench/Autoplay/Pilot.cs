namespace FiftyDoors.Workbench;

/// <summary>Decides where the stick goes: to a place from which to attack, out of harm's way, or to the door.</summary>
internal sealed class Pilot
{
    private const int Directions = 16;
    private const float Tick = 0.05f;
    private const float DodgeSeconds = 0.35f;
    private const float SurveySeconds = 1;
    private const float LongestShot = 24;
    private const float MeleeReach = 8;
    private const float ShooterBerth = 2;
    private const float SightHeight = 0.5f;
    private const float ShotRadius = 0.45f;
    private const float HopelessCell = 200;

    /// <summary>After this long without a hit, the bot tries from nearer by.</summary>
    private const float FruitlessSeconds = 4;

    /// <summary>After this long without a hit, it accepts danger to get one in, or to get on.</summary>
    private const float TimidSeconds = 6;

    private const float CautiousSeconds = 10;
    private const float Touching = 0.5f;
    private const float HealBelow = 0.6f;

    private readonly List<RayHit> hits = [];
    private readonly List<CharacterEnemy> targets = [];
    private Hazards hazards = new();
    private RoomMap map = null!;
    private CharacterPlayer hero = null!;
    private Vector2 place;
    private Vector2 lastHeading;
    private long enemyHp;
    private float hurtEnemyAt;
    private float surveyedAt;

    /// <summary>The enemies have lost health since the decision before.</summary>
    public bool HasJustHurtEnemy { get; private set; }

    /// <summary>Otherwise it notices only what is touching it already.</summary>
    public bool IsAlert { get; set; }

    private float Fruitless => Time.Now - hurtEnemyAt;

    private bool IsMelee => hero.atkDis.finalValue <= MeleeReach || hero.playerRole == PlayerRole.ALICE;

    public void Enter(LevelFloor room)
    {
        (map, hazards) = (new RoomMap(room), new Hazards());
        hurtEnemyAt = Time.Now;
        surveyedAt = float.NegativeInfinity;
    }

    /// <summary>A direction on the floor, or zero to stand and attack.</summary>
    public Vector2 Decide(CharacterPlayer player)
    {
        Observe(player);
        hazards.Look(place, map.Traps, IsMelee ? 0 : ShooterBerth);
        Vector2 wish = EnemyManager.instance.enemyList.Count > 0 ? FightHeading() : ExitHeading();
        bool isDaring = Fruitless % CautiousSeconds > TimidSeconds;
        bool isUnaware = !IsAlert && hazards.DangerAt(place, 0) < Touching;
        return lastHeading = isDaring || isUnaware ? wish : Safest(wish);
    }

    /// <summary>Into the nearest enemy, without ever standing still.</summary>
    public Vector2 Blunder(CharacterPlayer player)
    {
        Observe(player);
        if (targets.Count == 0)
            return ExitHeading();

        Vector2 heading = HeadingTo(targets[0].Transform.Position.XZ);
        return heading == Vector2.Zero ? Vector2.UnitX : heading;
    }

    private void Observe(CharacterPlayer player)
    {
        (hero, place) = (player, player.Transform.Position.XZ);
        if (Time.Now - surveyedAt > SurveySeconds)
        {
            surveyedAt = Time.Now;
            map.Survey();
        }

        long total = 0;
        targets.Clear();
        foreach (CharacterEnemy enemy in EnemyManager.instance.enemyList)
        {
            if (!enemy.IsAlive || enemy.isDead)
                continue;

            total += enemy.currentHp;
            if (enemy.Object.IsActive && enemy.collider.Enabled)
                targets.Add(enemy);
        }
        HasJustHurtEnemy = total < enemyHp;
        enemyHp = total;
        if (HasJustHurtEnemy)
            hurtEnemyAt = Time.Now;
    }

    private Vector2 FightHeading()
    {
        if (targets.Count == 0)
            return Vector2.Zero;

        // Whatever spoils the attacks from here, a shorter range gets round it; the range comes back in turn.
        int attempt = (int)(Fruitless / FruitlessSeconds) % 3;
        float range = MathF.Min(hero.atkDis.finalValue - 0.3f, LongestShot / (1 + attempt * attempt));
        if (CanAttackFrom(place, range) || IsTimeToLeap())
            return Vector2.Zero;

        map.Explore(place);
        (int best, float lowest) = (map.CellAt(place), float.PositiveInfinity);
        for (int cell = 0; cell < map.Count; cell++)
        {
            float cost = map.CostTo(cell);
            if (cost >= lowest)
                continue;

            Vector2 centre = RoomMap.Centre(cell);
            if (!CanAttackFrom(centre, range))
                cost += HopelessCell + 10 * Vector2.Distance(centre, Nearest(centre, false)!.Transform.Position.XZ);
            if (cost < lowest)
                (best, lowest) = (cell, cost);
        }

        // The last bit, to an enemy that no cell's centre is near enough to.
        return lowest >= HopelessCell && best == map.CellAt(place)
            ? (Nearest(place, false)!.Transform.Position.XZ - place).Normalized
            : map.Heading(place, best);
    }

    /// <summary>The duellist leaps at a marked enemy when she stops.</summary>
    private bool IsTimeToLeap() => hero.playerRole == PlayerRole.ALICE && lastHeading != Vector2.Zero
        && hero.enemyTarget is { IsAlive: true } target && target.CanJump();

    private bool CanAttackFrom(Vector2 point, float range)
    {
        bool needsSight = hero.playerRole is PlayerRole.ALIBABA or PlayerRole.Elsa;
        if (Nearest(point, needsSight) is not { } target)
            return false;

        Vector2 way = target.Transform.Position.XZ - point;
        if (way.Length() > range)
            return false;
        if (!needsSight)
            return true;

        Physics.SphereCastAll(
            Eye(point), ShotRadius, new Vector3(way.X, 0, way.Y), way.Length(), PhysicsLayers.ObstacleMask, hits);
        // Point-blank a shot may clear the corner that hides the target, but not when that has been failing.
        return hits.Count == 0 || (way.Length() < ShooterBerth * 2 && Fruitless < FruitlessSeconds);
    }

    /// <summary>The enemy at which the hero would aim from a point.</summary>
    private CharacterEnemy? Nearest(Vector2 point, bool inSight)
    {
        (CharacterEnemy? nearest, float shortest) = (null, float.PositiveInfinity);
        foreach (CharacterEnemy enemy in targets)
        {
            Vector3 way = Eye(enemy.Transform.Position.XZ) - Eye(point);
            float distance = way.Length();
            if (distance < shortest
                && !(inSight && Physics.Raycast(Eye(point), way, distance, PhysicsLayers.ObstacleMask)))
                (nearest, shortest) = (enemy, distance);
        }
        return nearest;
    }

    private static Vector3 Eye(Vector2 point) => new(point.X, SightHeight, point.Y);

    private Vector2 ExitHeading()
    {
        bool wantsHealing = hero.currentHp < hero.maxHp * HealBelow;
        SceneObject? offer = LevelManager.instance.eventGOList.Where(thing => thing.IsAlive && IsOnOffer(thing))
            .MaxBy(thing => thing.Get<HPEvent>() is not null == wantsHealing);
        if (offer is not null)
            return HeadingTo(offer.Transform.Position.XZ);

        Vector2 doorstep = RoomMap.Centre(map.DoorCell);
        bool isAtDoor = MathF.Abs(place.X) < 1.5f && place.Y > doorstep.Y - 1;
        if (!isAtDoor)
            return HeadingTo(doorstep);

        // The coins fly to the hero, and bring the experience with them.
        bool isReady = LevelManager.instance.levelPass == 1 && !HasLootInFlight();
        return isReady ? Vector2.UnitY : Vector2.Zero;
    }

    private bool HasLootInFlight() => Fruitless < FruitlessSeconds
        && MapManager.instance.coinRedHeartParent.GetInChildren<GameRewardItem>() is not null;

    private static bool IsOnOffer(SceneObject thing) => thing.Get<PassChapterBox>() is not { haveGet: true };

    private Vector2 HeadingTo(Vector2 goal)
    {
        if (map.CellAt(goal) == map.CellAt(place))
            return (goal - place).Normalized;

        map.Explore(place);
        return map.Heading(place, map.CellAt(goal));
    }

    /// <summary>The wish if it is safe, or else the least dangerous move that is most like it.</summary>
    private Vector2 Safest(Vector2 wish)
    {
        (Vector2 best, float lowest) = (wish, Danger(wish));
        if (lowest == 0)
            return wish;

        for (int i = 0; i <= Directions; i++)
        {
            (float sin, float cos) = MathF.SinCos(MathF.Tau * i / Directions);
            Vector2 heading = i < Directions ? new Vector2(cos, sin) : Vector2.Zero;
            float cost = Danger(heading) + 0.1f * (heading - wish).Length() + 0.03f * (heading - lastHeading).Length();
            if (cost < lowest)
                (best, lowest) = (heading, cost);
        }
        return best;
    }

    /// <summary>Of running one way for a moment and then standing. What is sooner counts for more.</summary>
    private float Danger(Vector2 heading)
    {
        Vector2 point = place;
        float danger = 0;
        for (float seconds = Tick; seconds <= Hazards.Horizon; seconds += Tick)
        {
            Vector2 next = point + heading * (hero.speed * Tick);
            if (seconds <= DodgeSeconds && (map.Fits(next) || !map.Fits(point)))
                point = next;
            danger += hazards.DangerAt(point, seconds) * (1.2f - seconds);
        }
        return danger;
    }
}
