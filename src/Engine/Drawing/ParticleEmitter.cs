namespace FiftyDoors.Engine;

/// <summary>Where particles start, within the emitter's radius, and which way they leave.</summary>
public enum EmitterShape
{
    /// <summary>Anywhere in a ball, outwards.</summary>
    Sphere,

    /// <summary>On the rim of a level circle, outwards.</summary>
    Circle,

    /// <summary>Anywhere on a level disc, upwards.</summary>
    Disc,

    /// <summary>Anywhere in a ball, forwards within the emitter's angle.</summary>
    Cone,
}

/// <summary>Sends out small pictures: a burst at the start of each round, and a steady stream while it lasts.</summary>
public sealed partial class ParticleEmitter : Renderer
{
    public ParticleEmitter() => SortingLayer = SortingLayer.Effects;

    [Stored] public Picture? Picture { get; set; }

    /// <summary>The particles sent at the start of each round.</summary>
    [Stored] public int Count { get; set; }

    /// <summary>The particles sent each second while a round lasts.</summary>
    [Stored] public float Rate { get; set; }

    /// <summary>
    /// The length of a round in seconds. It may be 0 for a single burst; a looping round of 0 lasts 1.
    /// </summary>
    [Stored] public float Duration { get; set; }

    [Stored] public bool Loop { get; set; }

    /// <summary>The seconds between playing and the first round.</summary>
    [Stored] public float Delay { get; set; }

    [Stored("life")] public Spread Lifetime { get; set; } = 0.5f;

    [Stored] public Spread Speed { get; set; }

    /// <summary>A particle's width in units.</summary>
    [Stored] public Spread Size { get; set; } = 1;

    /// <summary>Its height as a multiple of what the picture's proportions give.</summary>
    [Stored] public float Stretch { get; set; } = 1;

    /// <summary>The degrees by which a particle starts turned.</summary>
    [Stored] public Spread Turn { get; set; }

    /// <summary>The degrees by which it turns each second.</summary>
    [Stored] public Spread Spin { get; set; }

    /// <summary>Multiplies the size over a particle's life.</summary>
    [Stored] public Profile Grow { get; set; } = new(1);

    /// <summary>Multiplies the alpha over a particle's life.</summary>
    [Stored] public Profile Fade { get; set; } = new((0.6f, 1), (1, 0));

    /// <summary>The colour over a particle's life.</summary>
    [Stored] public Gradient Color { get; set; } = Gradient.White;

    /// <summary>At 0 a particle covers what lies behind; at 1 it only adds light.</summary>
    [Stored] public float Glow { get; set; }

    [Stored] public EmitterShape Shape { get; set; }

    [Stored] public float Radius { get; set; }

    /// <summary>The half angle of a cone, in degrees.</summary>
    [Stored] public float Angle { get; set; } = 25;

    /// <summary>An upward speed added to every particle.</summary>
    [Stored] public Spread Rise { get; set; }

    [Stored] public float Gravity { get; set; }

    /// <summary>How quickly particles slow down: after 1 / drag seconds about a third of the speed is left.</summary>
    [Stored] public float Drag { get; set; }

    /// <summary>The degrees by which particles circle the emitter each second.</summary>
    [Stored] public float Orbit { get; set; }

    [Stored] public Facing Facing { get; set; } = Facing.Camera;

    /// <summary>Particles stay behind when the emitter moves, instead of moving with it.</summary>
    [Stored("trails")] public bool LeavesBehind { get; set; }

    [Stored] public bool PlayOnEnable { get; set; } = true;

    /// <summary>It runs on while the game is paused.</summary>
    [Stored] public bool Unscaled { get; set; }

    public override Bounds Bounds
    {
        get
        {
            float speed = Math.Max(Math.Abs(Speed.Min), Speed.Max) + Math.Abs(Rise.Max);
            float flight = (speed + Math.Abs(Gravity) * Lifetime.Max / 2) * Lifetime.Max;
            float reach = (Radius + flight + Size.Max * Math.Max(1, Stretch)) * Transform.WorldMatrix.X.Length();
            return new Bounds(Transform.Position, new Vector3(reach * 2));
        }
    }
}
