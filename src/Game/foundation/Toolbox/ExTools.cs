using System.Collections;
using System.Reflection;

namespace FiftyDoors.Game;

/// <summary>The routines that actors, combat, the run and the screens share.</summary>
public static partial class ExTools
{
    private const float StalledFrame = 0.5f;

    private static readonly Vector2[] StepsByHeading =
        [new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1)];

    private static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod(nameof(MemberwiseClone),
            BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();

    private static readonly MethodInfo RefillSet =
        typeof(ExTools).GetMethod(nameof(Refill), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>The game's debug messages go here and are discarded.</summary>
    public static void Log(object? message) { }

    public static int CharToInt(this char c) => c - '0';

    public static Vector3 GetPos(this Transform self, float y = 0) => self.Position with { Y = y };

    public static Vector3 GetPos(this Vector3 self, float y = 0) => self with { Y = y };

    /// <summary>The heading from one point to another on the ground, in [0, 360).</summary>
    public static float GetAngle(this Vector3 self, Vector3 target) =>
        Quaternion.Look((target - self).Flat).EulerAngles.Y;

    public static float GetAngle(this Transform self, Transform target) => self.Position.GetAngle(target.Position);

    /// <summary>The grid step for a heading, in sectors of 45 degrees; (100, 100) outside [0, 360).</summary>
    public static Vector2 GetMapCoordinateOffsetByAngle(float angle) =>
        angle is >= 0 and < 360 ? StepsByHeading[(int)(angle / 45)] : new Vector2(100, 100);

    public static T? Random<T>(this IReadOnlyList<T> tList) =>
        tList.Count == 0 ? default : tList[Dice.Range(0, tList.Count)];

    /// <summary>A deep copy of a record or list, private fields included.</summary>
    public static T Clone<T>(T RealObject) => (T)DeepCopy(RealObject, new(ReferenceEqualityComparer.Instance))!;

    /// <summary>The frame's real length, or one step after a stall, so that animations do not jump.</summary>
    public static float GetUnScaledDeltaTime() =>
        Time.UnscaledDelta > StalledFrame ? Time.StepLength : Time.UnscaledDelta;

    /// <summary>
    /// A tween that serves for its callbacks. Killing the tweens of <paramref name="self"/> cancels it.
    /// </summary>
    public static Tween GetTimer(this Entity self, float duration) => Tweens.Timer(self, duration);

    public static Sequence GetSequence(this Entity self) => new(self);

    /// <summary>Kills every tween, and then loads the scene.</summary>
    public static void LoadScene(string sceneName, bool additive = false)
    {
        Tweens.KillAll();
        Scenes.Load(sceneName, additive);
    }

    public static void LoadScene(int index)
    {
        Tweens.KillAll();
        Scenes.Load(index);
    }

    /// <summary>All descendants, each before its own children.</summary>
    public static List<Transform> TraversingChild(this Transform self, bool isIncludeSelf) =>
        self.GetAllInChildren<Transform>(includeInactive: true)[(isIncludeSelf ? 0 : 1)..];

    /// <summary>The first method of that name which the template binds to the event.</summary>
    public static MethodInfo? HasMethod(this SignalBase? uEvent, string methodName)
    {
        for (int i = 0; i < uEvent?.Bindings.Count; i++)
        {
            if (uEvent.Bindings[i].MethodName == methodName)
                return uEvent.Bindings[i].Call.Method;
        }
        return null;
    }

    public static MethodInfo? HasMethodByList(this IEnumerable<SignalBase> uEvents, string methodName) =>
        uEvents.Select(uEvent => uEvent.HasMethod(methodName)).FirstOrDefault(method => method is not null);

    private static object? DeepCopy(object? original, Dictionary<object, object> copies)
    {
        if (original is null or string or Enum or Asset || original.GetType().IsPrimitive)
            return original;
        if (original is Entity or Delegate)
            throw new NotSupportedException($"A {original.GetType().Name} cannot be copied.");
        if (copies.TryGetValue(original, out object? known))
            return known;

        object copy = copies[original] = ShallowCopy(original);
        if (copy is Array items)
        {
            for (int i = 0; i < items.Length; i++)
                items.SetValue(DeepCopy(items.GetValue(i), copies), i);
        }
        for (Type? type = copy.GetType(); type is not null; type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                field.SetValue(copy, DeepCopy(field.GetValue(copy), copies));
        }
        Rehash(copy);
        return copy;
    }

    /// <summary>
    /// Files the copied entries of a hashed collection again: copied keys may hash unlike the originals.
    /// </summary>
    private static void Rehash(object copy)
    {
        if (copy is IDictionary map)
        {
            List<DictionaryEntry> entries = [];
            for (IDictionaryEnumerator entry = map.GetEnumerator(); entry.MoveNext();)
                entries.Add(entry.Entry);
            map.Clear();
            foreach (DictionaryEntry entry in entries)
                map.Add(entry.Key, entry.Value);
        }
        else if (copy.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            RefillSet.MakeGenericMethod(type.GetGenericArguments()).Invoke(null, [copy]);
        }
    }

    private static void Refill<T>(HashSet<T> set)
    {
        T[] items = [.. set];
        set.Clear();
        set.UnionWith(items);
    }
}
