/*
 * Picks the enemy that the hero attacks and works out whether and where a leap at it can land.
 * FindEnemy drives it: it keeps the old target in lastTarget, refreshes Enemies, chooses by hero
 * and skills, moves the lock-on marker and, for a leaping hero, sets the jump mark and lockPot.
 * DrawAliceJumpLine then shows that state, so it relies on an earlier FindEnemy. The choice counts
 * on enemyList running from nearest to farthest, with enemyDisList in the same order.
 */
namespace FiftyDoors.Game;

// Whom the hero aims at, and whether it can leap there.
public sealed partial class CharacterPlayer
{
    private const float SightHeight = 0.5f;
    private const float ElsaMeleeReach = 8;
    private const float ShortestLeap = 8;
    private const float LongestLeap = 17;
    private const float LandingGap = 4.5f;
    private const float LandingProbeHeight = 0.2f;
    private const float LandingProbeLength = 0.70710677f;
    private const int GuideRoomWithoutLeap = 10103;
    private const int FirstLeapGuideRoom = 10104;
    private const int LastLeapGuideRoom = 10105;

    private static readonly Color LeapReadyColor = Color.FromBytes(32, 209, 32);
    private static readonly Vector3[] LandingProbes = [new(1, 0, 1), new(-1, 0, 1), new(1, 0, -1), new(-1, 0, -1)];

    /// <summary>The move skill is a leap, for which enemies are marked.</summary>
    private bool leaps;

    private static LevelFloor Room => GameManager.instance.curLevelFloor;

    public void FindEnemy()
    {
        // Kept before the new choice, so that the steps below can take the marks off the enemy
        // that was left.
        lastTarget = enemyTarget;
        enemyTarget = null;
        Enemies.FindEnemy();
        if (Enemies.GetEnemyCount() >= 1)
            enemyTarget = ChooseTarget();

        MoveLockOnMarker();
        if (enemyTarget is not null && leaps)
            MarkForLeap(enemyTarget);
    }

    /// <summary>In the rooms that teach the leap, a line to the target turns green when the leap is ready.</summary>
    public void DrawAliceJumpLine()
    {
        if (!aliceLine.IsAlive)
            return;

        var teachesLeap = playerRole == PlayerRole.ALICE && Room.IsAlive
            && Room is { isGuide: true, data.Id: FirstLeapGuideRoom or LastLeapGuideRoom };
        if (!teachesLeap || !enemyTarget.IsAlive)
        {
            aliceLine.Enabled = false;
            return;
        }

        // Out of the leap's range, and with no jump mark, the line stays where it was last drawn: it marks the spot
        // from which the leap last reached.
        aliceLine.Enabled = true;
        if (!(IsInLeapRange(enemyTarget) || enemyTarget.CanJump()))
            return;

        aliceLine.SetPoints(Transform.GetPos(1), enemyTarget.Transform.GetPos(1));
        // Red means in range but without a jump mark, for instance when the landing place is
        // blocked.
        aliceLine.StartColor = aliceLine.EndColor = enemyTarget.CanJump() ? LeapReadyColor : Color.Red;
    }

    private CharacterEnemy? ChooseTarget()
    {
        var nearest = Enemies.enemyList[0];
        // The order of the arms matters. Little Red Riding Hood comes first and may get no target
        // at all; for the others a lone enemy is taken without a sight test, and the nearest one
        // stands in when none is in sight.
        return playerRole switch
        {
            PlayerRole.LittleRedRidingHood => NearestOrFarthestInRange(),
            _ when Enemies.enemyList.Count == 1 => nearest,
            PlayerRole.Elsa when Has(Skill_Type.Elsa_PenetratWall) => nearest,
            PlayerRole.Elsa when Has(Skill_Type.Elsa_MeleeAtk) && Enemies.enemyDisList[0] <= ElsaMeleeReach => nearest,
            PlayerRole.ALIBABA or PlayerRole.Elsa => FirstInSight(PhysicsLayers.ObstacleMask) ?? nearest,
            PlayerRole.Bobby when DistanceTo(nearest) < atkDis.finalValue => nearest,
            PlayerRole.Bobby => FirstInSight(PhysicsLayers.ObstacleMask | PhysicsLayers.WaterMask) ?? nearest,
            _ => nearest,
        };
    }

    private CharacterEnemy? NearestOrFarthestInRange()
    {
        var inRange = Enemies.canAtkEnemyIndexList;
        // The list holds indexes into enemyList, so its last entry is the farthest enemy in range.
        return inRange.Count == 0 ? null : Enemies.enemyList[remoteAtkTarget ? inRange[^1] : inRange[0]];
    }

    private CharacterEnemy? FirstInSight(int blockers)
    {
        var eye = Transform.GetPos(SightHeight);
        for (var i = 0; i < Enemies.enemyList.Count; i++)
        {
            var enemy = Enemies.enemyList[i];
            // The ray ends at the enemy's listed distance, so a wall behind the enemy doesn't hide
            // it.
            if (!Physics.Raycast(eye, enemy.Transform.GetPos(SightHeight) - eye, Enemies.enemyDisList[i], blockers))
                return enemy;
        }
        return null;
    }

    private void MoveLockOnMarker()
    {
        if (lastTarget.IsAlive && lastTarget != enemyTarget && lastTarget.helo is { IsAlive: true } oldMarker)
            oldMarker.SetActive(false);
        // Without a target, or with one that has no live marker, targetPot keeps its earlier
        // value.
        if (enemyTarget is not { helo: { IsAlive: true } marker })
            return;

        if (enemyTarget.canSelect)
            marker.SetActive(true);
        targetPot = enemyTarget.Transform.Position;
    }

    private void MarkForLeap(CharacterEnemy target)
    {
        if (lastTarget.IsAlive && lastTarget != target)
            lastTarget.CanJump(false);
        // TakeOff clears canChangeStatus, so a search made while it is off leaves the mark and
        // lockPot as they were.
        if (Room.data.Id == GuideRoomWithoutLeap || !canChangeStatus)
            return;

        if (FSM.IsInAttackLoop)
        {
            target.CanJump(false);
            return;
        }

        // Range sets the mark first; the landing test below can still take it back.
        if (IsInLeapRange(target))
            target.CanJump(true);
        else
            target.CanJumpAway();

        var landing = LandingBeside(target);
        // lockPot changes just for a place that passes, so it can hold an older landing place
        // while the mark is off.
        if (CanLandAt(landing))
            lockPot = landing;
        else
            target.CanJump(false);
    }

    /// <summary>
    /// Both ends are excluded: at exactly 8 or 17 the hero is out of range.
    /// </summary>
    private bool IsInLeapRange(CharacterEnemy target) => DistanceTo(target) is > ShortestLeap and < LongestLeap;

    private Vector3 LandingBeside(CharacterEnemy target)
    {
        var towardsHero = (Transform.Position.Flat - target.Transform.Position.Flat).Normalized;
        var bounds = target.collider.Bounds;
        var centre = bounds.Center.Flat;
        // Keeps the landing from lying behind the hero. With a half-width of 1, a hero 10 from the
        // centre lands 5.5 from it; one only 4 away gets a gap of 3 and lands 4 from it, where it
        // stands.
        var gap = MathF.Min(LandingGap, Vector3.Distance(centre, Transform.Position) - bounds.Extents.X);
        return centre + towardsHero * (gap + bounds.Extents.X);
    }

    private static bool CanLandAt(Vector3 landing)
    {
        var mindsObstacles = !Skills.skill_TypesList.Contains(Skill_Type.THROUGH_WALL);
        var mindsWater = !Skills.skill_TypesList.Contains(Skill_Type.WATER_FLOAT);
        // A place with no floor cell is refused, whatever the skills.
        if (Room.GetFloorByPos(landing) is not { } cell)
            return false;
        if ((cell.haveBarrier && mindsObstacles) || (cell.haveWater && mindsWater))
            return false;

        // A skill that ignores walls or water drops that layer from the mask, as it skipped the
        // cell test above.
        var blockers = (mindsObstacles ? PhysicsLayers.ObstacleMask : 0) | (mindsWater ? PhysicsLayers.WaterMask : 0);
        // Probes the four diagonals, since something in a neighbouring cell can still reach into
        // the landing place. The length is half the diagonal of a square of side 1.
        foreach (var direction in LandingProbes)
        {
            if (Physics.Raycast(landing.GetPos(LandingProbeHeight), direction, LandingProbeLength, blockers))
                return false;
        }
        return true;
    }
}
