namespace FiftyDoors.Game;

// Actions that mark cells of the floor, where a blow then falls.
public partial class CharacterEnemy
{
    private const int Columns = LevelFloor.Columns;
    private const int Bands = 5;
    private const float StrikeHeight = 0.2f;
    private const float StrikeInterval = 0.2f;
    private const int EnragedDroppers = 8;
    private const float DropperInterval = 0.3f;
    private const int SweepingRows = 2;
    private const string SpiralStrike = "StrikeAtk";

    /// <summary>The turns of a spiral: each one's radius, and the angles of its strikes.</summary>
    private static readonly (float Radius, int From, int To, int Step)[] SpiralTurns =
        [(3, 60, 300, 60), (6, 0, 315, 45), (9, 0, 330, 30), (12, 0, 0, 15)];

    /// <summary>Strikes spread evenly over the depth of the room.</summary>
    /// <param name="args">count_targetHero_strike[_0]</param>
    public void SummonStrike(string args)
    {
        var (count, targetsHero, strike) = ReadStrikeArgs(args);
        if (Room.GetFloorByPos(Transform.Position) is not { } own)
            return;
        if (count < Bands)
        {
            Log.Warning("生成数量不得少于分区精度!");
            count = Bands;
        }

        var hit = HitOf(DamageSource.EnemyShot);
        floors = Room.GetFloorAround(own, Room.rowCount);
        if (targetsHero && Room.GetFloorByPos(HeroPosition) is { } heroCell)
        {
            DropStrike(strike, CentreOf(heroCell), hit, haveSound: true);
            floors.Remove(heroCell);
        }

        var perBand = (count + Bands - 1) / Bands;
        var rowsPerBand = (Room.rowCount + Bands - 1) / Bands;
        for (var band = 0; band < Bands; band++)
        {
            var cells = floors.FindAll(cell => cell.row / rowsPerBand == band);
            var wanted = band < Bands - 1 ? perBand : count - band * perBand;
            for (var i = 0; i < wanted && cells.Random() is { } cell; i++)
            {
                cells.Remove(cell);
                DropStrike(strike, CentreOf(cell), hit, haveSound: band == 0);
            }
        }
    }

    /// <summary>Strikes that run down the rightmost columns, and the hero's.</summary>
    /// <param name="args">count_targetHero_strike[_0]</param>
    public void SummonLinearStrike(string args)
    {
        var (count, targetsHero, strike) = ReadStrikeArgs(args);
        if (Room.GetFloorByPos(Transform.Position) is null)
            return;
        floors = [.. Room.floorArr.Cast<Floor>()];
        var heroColumn = targetsHero ? Room.GetFloorByPos(HeroPosition)?.col : null;
        List<int> columns =
            [.. Enumerable.Range(0, Columns).Where(column => column == heroColumn || column >= Columns - count)];
        foreach (var column in columns)
        {
            var run = this.GetSequence();
            for (var row = Room.rowCount - 1; row >= 0; row--)
            {
                var cell = Room.GetPosByValue(row, column);
                run.AppendInterval(StrikeInterval)
                    .AppendCallback(
                        () => DropStrike(strike, cell, HitOf(DamageSource.EnemyShot), column == columns[0]));
            }
        }
    }

    /// <summary>A line of strikes towards the hero; at half health or less, eight lines all round.</summary>
    /// <param name="args">strike_unitsPerStep_intervalMilliseconds</param>
    public void SummonSlopStrike(string args)
    {
        var fields = new ActionArgs(args);
        var (strike, stride, interval) = (fields[0], fields.Float(1), fields.Float(2));
        var step = (HeroPosition - Transform.Position).Normalized * stride;
        var count = HpShare <= 0.5f ? EnragedDroppers : 1;
        for (var i = 0; i < count; i++)
        {
            var turned = Quaternion.Yaw(360f * i / count) * step;
            Later(DropperInterval * i, () => SendDropper(strike, turned, interval));
        }
    }

    /// <param name="args">count: how many spirals.</param>
    public void SpiralStrikeAtk(string args)
    {
        foreach (var centre in DrawFloors(new ActionArgs(args).Int(0)).Select(CentreOf))
        {
            DropStrike(SpiralStrike, centre, GetDamage());
            var run = this.GetSequence();
            foreach (var (radius, from, to, step) in SpiralTurns)
            {
                for (var angle = from; angle <= to; angle += step)
                {
                    var point = centre + Heading(angle) * radius;
                    run.AppendInterval(StrikeInterval)
                        .AppendCallback(() => DropStrike(SpiralStrike, point, GetDamage()));
                }
            }
        }
    }

    /// <param name="args">mode_rows: mode 2 sweeps each row from the left, any other strikes it all at once.</param>
    public void AcrossStrikeAtk(string args)
    {
        var fields = new ActionArgs(args);
        var interval = fields.Int(0) == SweepingRows ? StrikeInterval : 0;
        foreach (var row in DrawDistinct([.. Enumerable.Range(0, Room.rowCount)], fields.Int(1)))
        {
            for (var column = 0; column < Columns; column++)
            {
                var cell = Room.GetPosByValue(row, column);
                Later(interval * (column + 1), () => DropStrike("StrikeAcrossAtk", cell, GetDamage()));
            }
        }
    }

    /// <param name="args">strike_angle</param>
    public void StrikeSelf(string args) => TakeAtMuzzle<StrikeBall>(args).damageInfo = GetDamage();

    /// <param name="args">explosion_angle</param>
    public void ExplosionSelf(string args) => TakeAtMuzzle<ExplosionBase>(args).FinalDamageInfo = GetDamage();

    /// <summary>The count that it gives leaves out the strike on the hero.</summary>
    private static (int Count, bool TargetsHero, string Strike) ReadStrikeArgs(string args)
    {
        var fields = new ActionArgs(args);
        var targetsHero = fields.Int(1) != 0;
        _ = fields.Int(3, 0);
        return (fields.Int(0) - (targetsHero ? 1 : 0), targetsHero, fields[2]);
    }

    /// <summary>Distinct random floor cells, neither covered nor under water; never more than the room has.</summary>
    private static List<Floor> DrawFloors(int count)
    {
        // A repeated cell is drawn again, which would never end once the free cells are used up.
        count = Math.Min(count, Room.GetFloorAround(Room.floorArr[0, 0], Room.rowCount).Count);
        List<Floor> drawn = [];
        while (drawn.Count < count)
        {
            var cell = Room.GetRandomFloor();
            if (!drawn.Contains(cell))
                drawn.Add(cell);
        }
        return drawn;
    }

    /// <summary>That many different entries at random, or all of them when there are too few.</summary>
    private static List<T> DrawDistinct<T>(List<T> entries, int count)
    {
        while (entries.Count > Math.Max(count, 0))
            entries.RemoveAt(Dice.Range(0, entries.Count));
        return entries;
    }

    private static void DropStrike(string name, Vector3 position, DamageInfo hit, bool? haveSound = null)
    {
        var strike = ObjectPool.instance.Take<StrikeBall>(name, position.GetPos(StrikeHeight), Quaternion.Identity);
        strike.damageInfo = hit;
        strike.haveSound = haveSound ?? strike.haveSound;
    }

    private void SendDropper(string strike, Vector3 step, float interval)
    {
        var dropper = new SceneObject("strike").Add<FixedMainLoop>();
        dropper.Transform.Position = Transform.Position;
        dropper.onFixedUpdate += () =>
        {
            var position = dropper.Transform.Position += step;
            if (GameManager.instance.curLevelFloor.GetFloorByPos(position) is null)
                dropper.Object.Destroy();
            else if (dropper.timer > 0 && dropper.timer % interval == 0)
                DropStrike(strike, position, HitOf(DamageSource.EnemyShot), haveSound: true);
        };
    }

    private T TakeAtMuzzle<T>(string args) where T : class
    {
        var fields = new ActionArgs(args);
        var rotation = Transform.Rotation * Quaternion.Yaw(fields.Float(1));
        var height = ObjectPool.instance.GetPrefab(fields[0])?.Root.Transform.Position.Y ?? 0;
        return ObjectPool.instance.Take<T>(fields[0], muzzle.GetPos(height), rotation);
    }
}
