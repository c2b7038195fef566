using System.Runtime.InteropServices;

namespace FiftyDoors.Engine;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>Remembers which colliders touch, and turns what each step finds into enter, stay and exit hooks.</summary>
internal static class Touches
{
    private static readonly Dictionary<long, Touch> Ongoing = [];
    private static readonly List<long> Ended = [];
    private static int step;

    public static bool IsOngoing(Collider first, Collider second) => Ongoing.ContainsKey(KeyOf(first, second));

    /// <summary>Tells both colliders, the first one first. The normal points towards the first.</summary>
    public static void Report(Collider first, Collider second, in Separation where)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(Ongoing, KeyOf(first, second), out var isKnown);
        var phase = isKnown ? ContactPhase.Stay : ContactPhase.Enter;
        var touch = entry = new Touch(first, first.Serial, second, second.Serial, where, step)
        {
            IsTrigger = first.IsTrigger || second.IsTrigger,
        };
        Raise(touch, phase);
    }

    /// <summary>Ends a touch without an exit.</summary>
    public static void Forget(Collider first, Collider second) => Ongoing.Remove(KeyOf(first, second));

    /// <summary>Ends the touches that were not reported in this step.</summary>
    public static void EndStep()
    {
        Ended.Clear();
        foreach (var (key, touch) in Ongoing)
        {
            if (touch.Step != step)
                Ended.Add(key);
        }

        Ended.Sort();
        foreach (var key in Ended)
        {
            Ongoing.Remove(key, out var touch);
            if (HasExit(touch.First, touch.FirstSerial) && HasExit(touch.Second, touch.SecondSerial))
                Raise(touch, ContactPhase.Exit);
        }

        step++;
    }

    // A collider that is switched off has left, but a spent projectile ends with its hit, whose knock-back must last.
    private static bool HasExit(Collider collider, int serial) =>
        collider.IsAlive && (collider.Serial == serial || !collider.IsProjectile);

    // Turning a solid collider into a trigger ends its contacts and begins overlaps, so the two have different keys.
    private static long KeyOf(Collider first, Collider second)
    {
        var pair = ((long)Math.Min(first.Serial, second.Serial) << 32) | (uint)Math.Max(first.Serial, second.Serial);
        return first.IsTrigger || second.IsTrigger ? -pair : pair;
    }

    private static void Raise(in Touch touch, ContactPhase phase)
    {
        var (_, point, normal) = touch.Where;
        Raise(touch.First, phase, touch.IsTrigger, new Contact(touch.Second, point, normal));
        Raise(touch.Second, phase, touch.IsTrigger, new Contact(touch.First, point, -normal));
    }

    private static void Raise(Collider receiver, ContactPhase phase, bool isTrigger, in Contact contact)
    {
        var components = receiver.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsRunning: true } behaviour)
                behaviour.RaiseTouch(phase, isTrigger, contact);
        }
    }

    private readonly record struct Touch(
        Collider First, int FirstSerial, Collider Second, int SecondSerial, Separation Where, int Step)
    {
        public bool IsTrigger { get; init; }
    }
}
