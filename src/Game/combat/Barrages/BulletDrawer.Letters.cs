/*
 * Schedules shots cell by cell on the drawer's clock to draw a letter, and later sends whole
 * letters flying. LetterBullets starts the drawings; each makes a formation object, to which held
 * shots are attached as their times come. Prepare gives the formation a clock of its own and lists
 * it in bullets, where it waits for ShotAllBullets. From then on the formation moves and carries
 * its shots, which do not fly by themselves, until its life is over.
 */
namespace FiftyDoors.Game;

// Formations of shots, drawn as letters and then released together.
public sealed partial class BulletDrawer
{
    /// <summary>
    /// Push drops a negative delay, so a gap files no shot, and it cannot raise endDelay, which
    /// starts at 0.
    /// </summary>
    private const int Gap = -1;
    private const int LetterInterval = 200;

    // Each cell is the time at which its shot appears, so that a letter is drawn stroke by stroke.
    private static readonly int[,] LetterA =
    {
        { Gap, Gap, Gap, Gap, 200, Gap, Gap, Gap, Gap },
        { Gap, Gap, Gap, 160, Gap, 240, Gap, Gap, Gap },
        { Gap, Gap, 120, 400, 440, 480, 280, Gap, Gap },
        { Gap, 80, Gap, Gap, Gap, Gap, Gap, 320, Gap },
        { 40, Gap, Gap, Gap, Gap, Gap, Gap, Gap, 360 },
    };

    private static readonly int[,] LetterX =
    {
        { 100, Gap, Gap, Gap, 500 },
        { Gap, 200, Gap, 400, Gap },
        { Gap, Gap, 300, Gap, Gap },
        { Gap, 200, Gap, 400, Gap },
        { 100, Gap, Gap, Gap, 500 },
    };

    /// <summary>The formations that wait for <see cref="ShotAllBullets"/>.</summary>
    [NotStored] public List<FixedMainLoop> bullets = [];

    protected override void OnDestroy()
    {
        foreach (var formation in bullets.Where(formation => formation.IsAlive))
            ObjectPool.instance.RecycleObj(formation.Object);
    }

    /// <param name="args">letter_count[_sidewaysRange]: the letter is A or X.</param>
    public void LetterBullets(string args)
    {
        var fields = new ActionArgs(args);
        var (letter, count, range) = (fields[0], fields.Int(1), fields.Float(2, 10));
        for (var i = 0; i < count; i++)
        {
            // Only the letter X alternates sides: X_3_8 draws at -4, 4 and -4, starting after 0,
            // 200 and 400 milliseconds.
            var side = i % 2 == 0 ? -1 : 1;
            if (letter == "A")
                Push(i * LetterInterval, () => DrawA(range));
            else if (letter == "X")
                Push(i * LetterInterval, () => DrawX(side * range / 2));
        }
        Refresh();
    }

    /// <summary>Draws a grid of held shots about the muzzle, its first row farthest ahead.</summary>
    public SceneObject BulletCanavsDrawer(int[,] canavsBulletsDelay, Vector2 spacing, out int endDelay)
    {
        var formation = new SceneObject("Bullets", MapManager.instance.trashPool);
        formation.Transform.SetPose(enemy.muzzle.Position, enemy.muzzle.Rotation);
        var (rows, columns) = (canavsBulletsDelay.GetLength(0), canavsBulletsDelay.GetLength(1));
        endDelay = 0;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Centres the grid on the formation: five rows spaced 2 apart lie at 4, 2, 0, -2
                // and -4. Declared inside the loop, so each callback keeps its own place.
                var place =
                    new Vector3(spacing.X * (column - (columns - 1) / 2f), 0, spacing.Y * ((rows - 1) / 2f - row));
                endDelay = Math.Max(endDelay, canavsBulletsDelay[row, column]);
                Push(canavsBulletsDelay[row, column], () => AddToFormation(formation, place));
            }
        }
        Refresh();
        return formation;
    }

    /// <param name="args">speed_homingTurnSpeed_acceleration_lifeMilliseconds_spinSpeed</param>
    public void ShotAllBullets(string args)
    {
        var fields = new ActionArgs(args);
        var flight = new Flight(fields.Float(0), fields.Float(1), fields.Float(2), fields.Int(3), fields.Float(4));
        for (var i = bullets.Count - 1; i >= 0; i--)
        {
            if (bullets[i].IsAlive)
                Release(bullets[i], flight);
        }
        bullets.Clear();
    }

    private static void Release(FixedMainLoop formation, Flight flight)
    {
        var body = formation.Transform;
        var (speed, direction) = (flight.Speed, body.Forward);
        var spin = Quaternion.Yaw(flight.Spin * Time.StepLength);
        formation.onFixedUpdate += () =>
        {
            body.Rotation *= spin;
            // Homing sets the share of the remaining turn made in a step, not a fixed rate: 360
            // blends by StepLength towards the hero each step.
            if (flight.Homing != 0)
            {
                var towardsHero =
                    Quaternion.Look((GameManager.instance.player.Transform.Position - body.Position).Flat);
                body.Rotation = Quaternion.Blend(body.Rotation, towardsHero, Time.StepLength * flight.Homing / 360);
            }
            // A spinning formation keeps the direction that it had on release. Otherwise it flies
            // where it faces, so homing bends its path only without spin.
            if (flight.Spin == 0)
                direction = body.Forward;
            body.Position += direction * speed * Time.StepLength;
            speed += flight.Acceleration * Time.StepLength;
        };
        // A life of 0 disbands the formation at once, and a negative one never.
        formation.Push(flight.Life, () => Disband(body));
    }

    private static void Disband(Transform formation)
    {
        // Backwards, because each shot leaves the formation when it is given a new parent. They
        // must leave before the formation is destroyed.
        for (var i = formation.ChildCount - 1; i >= 0; i--)
        {
            var shot = formation.Child(i);
            ObjectPool.instance.RecycleObj(shot.Object);
            shot.SetParent(MapManager.instance.trashPool);
        }
        formation.Object.Destroy();
    }

    private void DrawA(float range)
    {
        var formation = BulletCanavsDrawer(LetterA, new Vector2(0.5f, 1), out _);
        formation.Transform.Position +=
            Transform.Forward * 5 * Dice.Range(-2f, 2f) + Transform.Right * Dice.Range(-range, range);
        // Listed at once, so the letter can be released while its later shots are still to come;
        // they join it in flight.
        Prepare(formation);
    }

    private void DrawX(float sideways)
    {
        var formation = BulletCanavsDrawer(LetterX, new Vector2(2, 2), out var endDelay);
        formation.Transform.Position += Transform.Forward + Transform.Right * sideways;
        // Filed after the shots due at the same time, 500 for this letter, so the last ones are in
        // place before it can be released.
        Push(endDelay, () => Prepare(formation));
        Refresh();
    }

    private void AddToFormation(SceneObject formation, Vector3 place)
    {
        ReadEnemy();
        if (formation.IsAlive)
            TakeShot(place, Quaternion.Identity, speedScale: 0, formation.Transform);
    }

    private void Prepare(SceneObject formation)
    {
        if (formation.IsAlive)
            bullets.Add(formation.Add<FixedMainLoop>());
    }

    private sealed record Flight(float Speed, float Homing, float Acceleration, int Life, float Spin);
}
