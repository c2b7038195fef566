namespace FiftyDoors.Engine;

/// <summary>A switch that a click flips. In a group, switching one on switches the others off.</summary>
[MainMember(nameof(onChanged))]
public class Toggle : Control
{
    /// <summary>Active while the toggle is on.</summary>
    public SceneObject? onMark;

    /// <summary>Active while the toggle is off.</summary>
    public SceneObject? offMark;

    public ToggleGroup? group;
    public Signal<bool> onChanged = new();

    [Stored]
    private bool isOn;

    public Toggle() => Sinks = Greys = true;

    public bool IsOn { get => isOn; set => Set(value, notify: true); }

    public void SetWithoutNotice(bool on) => Set(on, notify: false);

    public override void OnClick(PointerEvent pointer)
    {
        if (IsUsable && (!isOn || group is null or { allowNone: true }))
            IsOn = !isOn;
    }

    protected override void OnCreate()
    {
        group?.Members.Add(this);
        ShowMarks();
    }

    protected override void OnDestroy() => group?.Members.Remove(this);

    private void Set(bool on, bool notify)
    {
        if (isOn == on)
            return;

        isOn = on;
        ShowMarks();
        if (on && group is not null)
        {
            foreach (Toggle other in group.Members.Where(other => other != this).ToArray())
                other.Set(false, notify);
        }
        if (notify)
            onChanged.Invoke(on);
    }

    private void ShowMarks()
    {
        onMark?.SetActive(isOn);
        offMark?.SetActive(!isOn);
    }
}

/// <summary>Lets only one of the toggles that name it be on.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>A click may switch the last one off.</summary>
    public bool allowNone;

    internal List<Toggle> Members { get; } = [];
}
