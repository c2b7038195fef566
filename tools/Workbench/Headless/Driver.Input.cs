namespace FiftyDoors.Workbench;

/// <summary>Everything here goes through the same pointer and key path as a real mouse and keyboard.</summary>
public sealed partial class Driver
{
    private const double ClickPatience = 3;
    private const int DragFrames = 10;

    // A control may be partly covered, as a backdrop is by its dialog, so more than its centre is tried.
    private static readonly Vector2[] ClickSpots =
        [new(0.5f, 0.5f), new(0.5f, 0.8f), new(0.5f, 0.2f), new(0.2f, 0.5f), new(0.8f, 0.5f), new(0.5f, 0.03f),
            new(0.03f, 0.97f)];

    private Joystick? heldStick;
    private Vector2 stickCentre;

    /// <summary>The texts that are on screen now.</summary>
    public IEnumerable<string> Texts => Scenes.FindAll<Label>()
        .Where(label => label.IsRunning && label.Text.Length > 0
        && label.Object.GetAllInParents<Group>().All(group => group.Alpha > 0))
        .Select(label => label.Text);

    /// <summary>The controls that a click would reach and operate now.</summary>
    public IEnumerable<Control> Clickable =>
        Scenes.FindAll<Control>().Where(control => SpotOn(control.Object) is not null);

    /// <summary>Whether some text on screen contains this one.</summary>
    public bool Shows(string text) => Texts.Any(shown => shown.Contains(text));

    public bool CanClick(string name) => FindSpot(name) is not null;

    public bool CanClick(Component control) => SpotOn(control.Object) is not null;

    /// <summary>
    /// Clicks the control with this name or caption; "parent/name" asks for one somewhere below that parent.
    /// It waits a moment for the control to appear, and fails if it stays covered or disabled.
    /// </summary>
    public void Click(string name) => Click(name, () => FindSpot(name));

    public void Click(Component control) => Click(control.Object);

    public void Click(SceneObject control) => Click(control.Path, () => SpotOn(control));

    /// <summary>Clicks a control where it is at this moment, if it can be reached.</summary>
    public void TryClickNow(Component control)
    {
        if (SpotOn(control.Object) is { } spot)
            ClickAt(spot);
    }

    /// <summary>Clicks a control if it can be clicked now and is at rest.</summary>
    public bool TryClick(Component control)
    {
        Vector2? before = SpotOn(control.Object);
        Frames();
        if (!control.IsAlive || SpotOn(control.Object) is not { } spot || spot != before)
            return false;

        ClickAt(spot);
        return true;
    }

    public void ClickAt(Vector2 point)
    {
        ReleaseJoystick();
        Input.ReportPointer(point);
        SetPointerButton(true);
        SetPointerButton(false);
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        ReleaseJoystick();
        Input.ReportPointer(from);
        SetPointerButton(true);
        for (int i = 1; i <= DragFrames; i++)
        {
            Input.ReportPointer(Vector2.Lerp(from, to, (float)i / DragFrames));
            Frames();
        }
        SetPointerButton(false);
    }

    /// <summary>
    /// Pushes the stick (y is up the screen) from the next frame on. False while it is absent or covered.
    /// </summary>
    public bool HoldJoystick(Vector2 direction)
    {
        if (!heldStick.IsAlive || !heldStick.IsRunning)
        {
            ReleaseJoystick();
            if (Scenes.Find<Joystick>() is not { } stick || SpotOn(stick.Object) is not { } spot)
                return false;

            (heldStick, stickCentre) = (stick, spot);
            Input.ReportPointer(spot);
            Input.ReportPointerButton(true);
        }
        Input.ReportPointer(stickCentre + direction.Normalized * heldStick.radius);
        return true;
    }

    public void ReleaseJoystick()
    {
        if (heldStick is not null)
            Input.ReportPointerButton(false);
        heldStick = null;
    }

    public void Press(Key key)
    {
        Input.ReportKey(key, true);
        Input.ReportKey(key, false);
        Frames(2);
    }

    public void Type(string text)
    {
        foreach (var character in text.EnumerateRunes())
            Input.ReportCharacter(character.Value);
        Frames();
    }

    private static Vector2? FindSpot(string name) => Scenes.All()
        .Where(candidate => IsCalled(candidate, name))
        .Select(SpotOn)
        .FirstOrDefault(spot => spot is not null);

    private static bool IsCalled(SceneObject candidate, string name)
    {
        if (candidate.Get<IPressHandler>() is null)
            return false;

        string[] names = name.Split('/');
        return (candidate.Name.Replace("(Clone)", "") == names[^1]
            || candidate.GetInChildren<Label>()?.Text == names[^1])
            && names[..^1].All(candidate.Path.Replace("(Clone)", "").Split('/').Contains);
    }

    private static Vector2? SpotOn(SceneObject control)
    {
        if (!control.IsActive || !control.HasRect || control.Get<Control>() is { IsUsable: false })
            return null;

        Area area = control.Rect.WorldArea.Overlap(new Area(Vector2.Zero, Screen.Size));
        foreach (Vector2 fraction in area.IsEmpty ? [] : ClickSpots)
        {
            Vector2 spot = area.Min + area.Size * fraction;
            if (Pointer.PressTargetAt(spot) == control)
                return spot;
        }
        return null;
    }

    private void Click(string what, Func<Vector2?> findSpot)
    {
        // Like a person, it waits for a control that is still sliding in to come to rest.
        Vector2? before = null;
        TryWaitUntil(IsAtRest, ClickPatience);
        ClickAt(findSpot() ?? throw new InvalidOperationException(
            $"'{what}' cannot be clicked. These can: {string.Join(", ", Clickable.Select(control => control.Object.Name))}"));

        bool IsAtRest()
        {
            Vector2? earlier = before;
            before = findSpot();
            return before is { } now && earlier is { } then && Vector2.Distance(now, then) < 1;
        }
    }

    private void SetPointerButton(bool down)
    {
        Input.ReportPointerButton(down);
        do
            Frames();
        while (Input.IsPointerDown != down);
    }
}
