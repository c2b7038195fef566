namespace FiftyDoors.Engine;

/// <summary>
/// One property of one object under an animator. A clip borrows it: its value at rest is noted when a clip first keys
/// it and put back when none does any more, and in between clips it belongs to the game's code.
/// </summary>
internal sealed class PoseChannel(Component target, TrackKind kind, AnimatedMember? member)
{
    private Vector4 rest, wanted, shown, blendStart;
    private bool isBorrowed, isKeyed, isStale;

    /// <summary>The value that leaves the property at rest; a transform is keyed relative to its rest.</summary>
    private Vector4 Neutral => kind switch
    {
        TrackKind.Position or TrackKind.Rotation => Vector4.Zero,
        TrackKind.Scale => Vector4.One,
        _ => rest,
    };

    private bool Blends => kind != TrackKind.Active && member?.ValueType != typeof(bool);

    public void Key(Vector4 value, Vector4 axes)
    {
        if (!target.IsAlive)
            return;

        if (!isBorrowed)
        {
            rest = Read();
            shown = blendStart = Neutral;
            isBorrowed = isStale = true;
        }

        wanted = Vector4.Lerp(isKeyed ? wanted : Neutral, value, axes);
        isKeyed = true;
    }

    public void BeginBlend()
    {
        isStale = true;

        // A part that has spun round turns back the short way.
        blendStart = kind == TrackKind.Rotation ? shown - Vector4.Round(shown / 360) * 360 : shown;
    }

    /// <summary>Writes what was keyed since the last call, blended this far from the earlier pose.</summary>
    public void Show(float blend)
    {
        if (!isKeyed && (blend >= 1 || !Blends))
            Release();
        if (!isBorrowed)
            return;

        var goal = isKeyed ? wanted : Neutral;
        var value = Blends && blend < 1 ? Vector4.Lerp(blendStart, goal, blend) : goal;
        isKeyed = false;

        // A clip that has ended writes nothing more, so a tween can take over from its last pose.
        if (value != shown || isStale)
            Write(shown = value);
        isStale = false;
    }

    public void Release()
    {
        if (!isBorrowed)
            return;

        isBorrowed = isKeyed = false;
        Write(Neutral);
    }

    private Vector4 Read() => kind switch
    {
        TrackKind.Position => target.Transform.LocalPosition.AsVector4(),
        TrackKind.Rotation => target.Transform.LocalRotation.AsVector4(),
        TrackKind.Scale => target.Transform.LocalScale.AsVector4(),
        TrackKind.Active => target.Object.IsActiveSelf ? Vector4.One : Vector4.Zero,
        _ => member!.Get(target),
    };

    private void Write(Vector4 value)
    {
        if (!target.IsAlive)
            return;

        switch (kind)
        {
            case TrackKind.Position:
                target.Transform.LocalPosition = (rest + value).AsVector3();
                break;
            case TrackKind.Rotation:
                target.Transform.LocalRotation = Quaternion.Euler(value.AsVector3()) * rest.AsQuaternion();
                break;
            case TrackKind.Scale:
                target.Transform.LocalScale = (rest * value).AsVector3();
                break;
            case TrackKind.Active:
                target.SetActive(value.X > 0.5f);
                break;
            default:
                member!.Set(target, value);
                break;
        }
    }
}
