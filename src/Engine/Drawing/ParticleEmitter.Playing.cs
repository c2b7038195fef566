namespace FiftyDoors.Engine;

/// <summary>One particle as it looks now, in world space. Its turn is in radians.</summary>
public readonly record struct Particle(Vector3 Position, Vector3 Heading, float Size, float Turn, Vector4 Color);

public sealed partial class ParticleEmitter
{
    // Looks must not use up the game's own random numbers.
    private static readonly Random chance = new(50);

    private readonly List<Seed> seeds = [];
    private float clock;
    private float roundStart;
    private int sentInRound;
    private bool isEmitting;

    /// <summary>True while it emits or any of its particles lives.</summary>
    public bool IsPlaying => isEmitting || seeds.Count > 0;

    public int ParticleCount => seeds.Count;

    /// <summary>Starts a new round. A looping emitter that is running goes on as it is.</summary>
    public void Play()
    {
        if (Loop && isEmitting)
            return;
        isEmitting = true;
        roundStart = clock + Delay;
        sentInRound = 0;
    }

    /// <summary>Stops emitting; the particles that are out live on.</summary>
    public void Stop() => isEmitting = false;

    public void Clear() => seeds.Clear();

    /// <summary>Works out a particle from its birth and age. <paramref name="matrix"/> is the emitter's.</summary>
    public Particle ParticleAt(int index, in Matrix4x4 matrix)
    {
        var seed = seeds[index];
        float age = clock - seed.Born, share = age / seed.Life, scale = matrix.X.Length();
        float speedLeft = Drag > 0 ? MathF.Exp(-Drag * age) : 1;
        var place = seed.Start + seed.Velocity * (Drag > 0 ? (1 - speedLeft) / Drag : age);
        if (Orbit != 0)
            place = Vector3.Transform(place, Matrix4x4.CreateRotationY(float.DegreesToRadians(Orbit * age)));

        var fall = Vector3.UnitY * (Gravity * age * scale);
        var origin = seed.Origin ?? matrix.Translation;
        var color = Color.At(share).ToVector();
        color.W *= Fade.At(share);
        return new Particle(
            origin + Vector3.TransformNormal(place, matrix) - fall * (age / 2),
            Vector3.TransformNormal(seed.Velocity * speedLeft, matrix) - fall,
            seed.Size * Grow.At(share) * scale,
            float.DegreesToRadians(seed.Turn + seed.Spin * age),
            color);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
        Clear();
    }

    protected override void OnAfterFrame()
    {
        if (!IsPlaying)
        {
            clock = 0;
            return;
        }

        clock += Unscaled ? Time.UnscaledDelta : Time.Delta;
        if (isEmitting && clock >= roundStart)
            Emit();
        int living = 0;
        for (int i = 0; i < seeds.Count; i++)
        {
            if (clock - seeds[i].Born < seeds[i].Life)
                seeds[living++] = seeds[i];
        }
        seeds.RemoveRange(living, seeds.Count - living);
    }

    private void Emit()
    {
        float length = Loop && Duration <= 0 ? 1 : Duration;
        PassOverRoundsLongGone(length);
        while (true)
        {
            int due = Count + (int)MathF.Ceiling(Math.Min(clock - roundStart, length) * Rate);
            for (; sentInRound < due; sentInRound++)
                seeds.Add(Sow(sentInRound < Count ? roundStart : roundStart + (sentInRound - Count) / Rate));

            if (clock - roundStart < length)
                return;
            isEmitting = Loop;
            roundStart += length;
            sentInRound = 0;
            // The next round begins at once, so that a single looping picture never blinks out between two rounds.
            if (!isEmitting)
                return;
        }
    }

    // An unscaled emitter sees a stall or a debugger stop in full: the rounds whose particles would all have died
    // by now are passed over rather than sown and swept away again.
    private void PassOverRoundsLongGone(float length)
    {
        if (!Loop || length <= 0)
            return;
        float rounds = MathF.Floor((clock - Lifetime.Max - length - roundStart) / length);
        if (rounds < 1)
            return;
        roundStart += rounds * length;
        sentInRound = 0;
    }

    private Seed Sow(float born)
    {
        var (start, direction) = PickStart();
        var velocity = direction * Draw(Speed) + Vector3.UnitY * Draw(Rise);
        Vector3? origin = LeavesBehind ? DrawMatrix.Translation : null;
        return new Seed(born, Draw(Lifetime), origin, start * Radius, velocity, Draw(Size), Draw(Turn), Draw(Spin));
    }

    private (Vector3 Start, Vector3 Direction) PickStart()
    {
        // A burst is spaced evenly round the circle, which looks fuller than pure chance.
        float turns = sentInRound < Count ? (sentInRound + Draw(new(0, 0.7f))) / Count : Draw(new(0, 1));
        var round = Outlines.Direction(turns);
        var level = new Vector3(round.X, 0, round.Y);
        float height = Draw(new(-1, 1)), depth = MathF.Sqrt(Draw(new(0, 1)));
        var anyway = level * MathF.Sqrt(1 - height * height) + Vector3.UnitY * height;
        var (sideways, ahead) = MathF.SinCos(float.DegreesToRadians(Angle) * MathF.Sqrt(Draw(new(0, 1))));
        return Shape switch
        {
            EmitterShape.Circle => (level, level),
            EmitterShape.Disc => (level * depth, Vector3.UnitY),
            EmitterShape.Cone => (anyway * depth, new Vector3(round * sideways, ahead)),
            _ => (anyway * depth, anyway),
        };
    }

    private static float Draw(Spread spread) => spread.At(chance.NextSingle());

    private readonly record struct Seed(
        float Born, float Life, Vector3? Origin, Vector3 Start, Vector3 Velocity, float Size, float Turn, float Spin);
}
