namespace FiftyDoors.Engine;

/// <summary>
/// Immediate-mode boxes for developer tools: call them from <see cref="Behaviour.OnGui"/> in every frame in which
/// they are to show. Areas are in screen pixels from the upper left corner, y down.
/// </summary>
public static class Gui
{
    private const int FrontOrder = 30000;
    private const float TitleHeight = 44;
    private const float WheelStep = 88;

    private static readonly List<Widget> widgets = [];
    private static SceneObject? canvas;
    private static int used;
    private static Area? editedField;
    private static string? draggedWindow;

    private static Vector2 PointerPlace => new(Input.Pointer.X, Screen.Height - Input.Pointer.Y);

    public static void Label(Area area, string text, int size = 24, Color? color = null) =>
        Next(area, text, size, Align.TopLeft, Color.Clear, isButton: false).Caption.Color = color ?? Color.White;

    public static void Box(Area area, string text = "", int size = 24) =>
        Next(area, text, size, Align.Top, new Color(0, 0, 0, 0.6f), isButton: false);

    /// <summary>True in the frame in which it is clicked.</summary>
    public static bool Button(Area area, string text, int size = 24)
    {
        Widget widget = Next(area, text, size, Align.Center, new Color(0.24f, 0.19f, 0.39f, 0.85f), isButton: true);
        return widget.ClickedInFrame == Time.FrameCount;
    }

    /// <summary>Returns the text with this frame's typing. A press on it begins the edit, one elsewhere ends it.</summary>
    public static string TextField(Area area, string text, int size = 24)
    {
        if (Input.WasPointerPressed && area.Contains(PointerPlace))
            editedField = area;
        else if (editedField == area && (Input.WasPointerPressed || Input.WasPressed(Key.Enter)))
            editedField = null;

        bool isEdited = editedField == area;
        if (isEdited)
            text = (Input.WasPressed(Key.Backspace) && text.Length > 0 ? text[..^1] : text) + Input.Typed;
        Next(area, isEdited ? text + "|" : text, size, Align.Center, new Color(0, 0, 0, 0.6f), isButton: true);
        return text;
    }

    /// <summary>A box that is dragged by its title. Returns where it now is.</summary>
    public static Area Window(Area area, string title, int size = 24)
    {
        if (!Input.IsPointerDown)
            draggedWindow = null;
        else if (Input.WasPointerPressed && (area with { Height = TitleHeight }).Contains(PointerPlace))
            draggedWindow = title;
        else if (draggedWindow == title)
            area = new Area(area.Min + Input.PointerDelta * new Vector2(1, -1), area.Size);

        Next(area, title, size, Align.Top, new Color(0, 0, 0, 0.85f), isButton: true);
        return area;
    }

    /// <summary>Returns how far content of that height is scrolled, after the wheel or a drag over the area.</summary>
    public static float Scroll(Area area, float offset, float contentHeight)
    {
        if (area.Contains(PointerPlace))
            offset += (Input.IsPointerDown && !Input.WasPointerPressed ? Input.PointerDelta.Y : 0) - Input.Wheel * WheelStep;
        return Math.Clamp(offset, 0, Math.Max(0, contentHeight - area.Height));
    }

    internal static void RunPass()
    {
        used = 0;
        HookLists.Run(Hooks.Gui);
        for (int i = used; i < widgets.Count; i++)
            widgets[i].Back.SetActive(false);
    }

    private static Widget Next(Area area, string text, int size, Align align, Color back, bool isButton)
    {
        if (used == widgets.Count)
            widgets.Add(new Widget((canvas ??= MakeCanvas()).Transform));

        Widget widget = widgets[used++];
        widget.Back.SetActive(true);
        widget.Back.Object.Name = text;
        widget.Back.Rect.Size = area.Size - new Vector2(2);
        widget.Back.Transform.Position = new(area.Center.X, Screen.Height - area.Center.Y, 0);
        (widget.Back.Color, widget.Back.TakesPointer) = (back, isButton);
        (widget.Caption.Text, widget.Caption.Size, widget.Caption.Align, widget.Caption.Color) =
            (text, size, align, Color.White);
        return widget;
    }

    private static SceneObject MakeCanvas()
    {
        var root = new SceneObject(nameof(Gui));
        root.KeepAcrossScenes();
        root.Add<Canvas>().Order = FrontOrder;
        return root;
    }

    private sealed class Widget
    {
        public Widget(Transform parent)
        {
            Back = new SceneObject("", parent).Add<Image>();
            Back.Object.Add<Button>().onClick.Add(() => ClickedInFrame = Time.FrameCount);
            Back.Rect.Size = Vector2.One;
            Caption = new SceneObject("caption", Back.Transform).Add<Label>();
            Caption.Outline = 2;
            Caption.Rect.Stretch();
        }

        public Image Back { get; }

        public Label Caption { get; }

        public int ClickedInFrame { get; private set; } = -1;
    }
}
