/*
 * Finds a field or property of a component by name and reads or writes it as a Vector4 through
 * compiled delegates. Find refuses a value type that Conversions lacks and gives one shared
 * instance for each owner and member. Get and Set are compiled on first use, by wrapping the
 * conversion for the value's type around a cast and a member access.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace FiftyDoors.Engine;

/// <summary>Reads and writes a number, flag, vector or colour of a component as a vector, without boxing.</summary>
internal sealed class AnimatedMember
{
    /// <summary>
    /// Pose compares these instances by reference in its channel keys, so two clips that key one
    /// property must get the same instance here to share a channel.
    /// </summary>
    private static readonly Dictionary<(Type, MemberInfo), AnimatedMember> Known = [];

    /// <summary>
    /// Parts that a type lacks are written as 0 and dropped on the way back. An int is rounded, so
    /// 2.6 becomes 3, and a flag is on above 0.5. A type added here needs a case in
    /// TrackReader.ReadValue too, which otherwise reads anything but a plain number as a Vector3.
    /// </summary>
    private static readonly Dictionary<Type, (LambdaExpression Pack, LambdaExpression Unpack)> Conversions = new()
    {
        [typeof(float)] = Convert<float>(number => new(number), vector => vector.X),
        [typeof(int)] = Convert<int>(number => new((float)number), vector => (int)MathF.Round(vector.X)),
        [typeof(bool)] = Convert<bool>(flag => flag ? Vector4.One : Vector4.Zero, vector => vector.X > 0.5f),
        [typeof(Vector2)] = Convert<Vector2>(pair => new(pair, 0, 0), vector => new(vector.X, vector.Y)),
        [typeof(Vector3)] = Convert<Vector3>(point => new(point, 0), vector => new(vector.X, vector.Y, vector.Z)),
        [typeof(Color)] = Convert<Color>(c => new(c.R, c.G, c.B, c.A), v => new(v.X, v.Y, v.Z, v.W)),
    };

    private readonly MemberInfo member;

    private AnimatedMember(Type owner, MemberInfo member) => (Owner, this.member) = (owner, member);

    public Type Owner { get; }

    public Type ValueType => TypeOf(member);

    public Func<Component, Vector4> Get => field ??= CompileGetter();

    public Action<Component, Vector4> Set => field ??= CompileSetter();

    /// <summary>Null when the component has no such stored member or public property of a fitting type.</summary>
    public static AnimatedMember? Find(Type owner, string name)
    {
        // A stored member wins over a property of the same name.
        var member = StoredMember.Find(owner, name)?.Info ?? SettableProperty(owner, name);
        if (member is null || !Conversions.ContainsKey(TypeOf(member)))
            return null;
        if (!Known.TryGetValue((owner, member), out var known))
            Known[(owner, member)] = known = new AnimatedMember(owner, member);
        return known;
    }

    private static PropertyInfo? SettableProperty(Type owner, string name) => Array.Find(
        owner.GetProperties(),
        found => found.SetMethod is { IsPublic: true } && found.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    private static Type TypeOf(MemberInfo member) =>
        member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

    private Func<Component, Vector4> CompileGetter()
    {
        var target = Expression.Parameter(typeof(Component));
        var read = Expression.Invoke(Conversions[ValueType].Pack, Access(target));
        return Expression.Lambda<Func<Component, Vector4>>(read, target).Compile();
    }

    private Action<Component, Vector4> CompileSetter()
    {
        var target = Expression.Parameter(typeof(Component));
        var value = Expression.Parameter(typeof(Vector4));
        var write = Expression.Assign(Access(target), Expression.Invoke(Conversions[ValueType].Unpack, value));
        return Expression.Lambda<Action<Component, Vector4>>(write, target, value).Compile();
    }

    /// <summary>
    /// The cast lets one delegate type serve all owners; a component that is not an Owner makes it
    /// throw.
    /// </summary>
    private MemberExpression Access(Expression target) =>
        Expression.MakeMemberAccess(Expression.Convert(target, Owner), member);

    private static (LambdaExpression, LambdaExpression) Convert<T>(
        Expression<Func<T, Vector4>> toVector, Expression<Func<Vector4, T>> fromVector) => (toVector, fromVector);
}
