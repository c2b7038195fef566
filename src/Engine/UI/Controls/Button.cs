namespace FiftyDoors.Engine;

/// <summary>Raises <see cref="onClick"/> when it is pressed and released.</summary>
[MainMember(nameof(onClick))]
public class Button : Control
{
    public Signal onClick = new();

    public Button() => Sinks = Greys = true;

    /// <summary>The image on the button's own object.</summary>
    public Image Image => Require<Image>();

    /// <summary>The first label on or below the button.</summary>
    public Label Caption =>
        GetInChildren<Label>(includeInactive: true) ?? throw new InvalidOperationException($"{this} has no caption.");

    public override void OnClick(PointerEvent pointer)
    {
        if (IsUsable)
            onClick.Invoke();
    }
}
