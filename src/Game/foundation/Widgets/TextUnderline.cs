namespace FiftyDoors.Game;

/// <summary>Where a <see cref="TextUnderline"/> draws: over, through or under the text.</summary>
public enum LineType
{
    上划线 = 0,
    中划线 = 1,
    下划线 = 2,
}

/// <summary>One line to draw, in the label's own space.</summary>
public readonly record struct UnderlineProperty(
    Color _color, Vector3 _position, float _width, float _height, Vector2 _privot);

/// <summary>Draws a line along each line of its label, and dims the lines while they are pressed.</summary>
public sealed class TextUnderline : Behaviour
{
    private const float PressedAlpha = 0.7f;

    public LineType lineType = LineType.下划线;
    public Color color = Color.Black;
    public bool isUseTextColor = true;

    private readonly List<Image> _lines = [];
    private Label _text = null!;
    private int _curCharacterCount;
    private bool _isInitUnderline;
    private bool isPressed;

    public void OnPointerDown() => _lines.ForEach(line => line.Alpha *= PressedAlpha);

    public void OnPointerUp() => _lines.ForEach(line => line.Alpha /= PressedAlpha);

    protected override void OnStart()
    {
        _text = Require<Label>();
        if (isUseTextColor)
            color = _text.Color;
    }

    protected override void OnFrame()
    {
        TextLayout layout = _text.Layout;
        if (_isInitUnderline ? layout.Glyphs.Length != _curCharacterCount : layout.Lines.Count > 0)
        {
            (_isInitUnderline, _curCharacterCount) = (true, layout.Glyphs.Length);
            Build([.. layout.Lines.Select(Describe)]);
        }

        // It watches the press rather than taking it, so that a button round a link still gets its click.
        if (isPressed == (Input.IsPointerDown && Rect.Contains(Input.Pointer)))
            return;

        isPressed = !isPressed;
        if (isPressed)
            OnPointerDown();
        else
            OnPointerUp();
    }

    private UnderlineProperty Describe(TextLine line)
    {
        float drop =
            lineType switch { LineType.下划线 => line.Box.Height, LineType.中划线 => (int)line.Box.Height / 2, _ => 0 };
        var pivot = new Vector2((int)_text.Align % 3 / 2f, 1 - (int)_text.Align / 3 / 2f);
        return new(color, new Vector3(line.Box.X, line.Box.Max.Y - drop, 0), line.Box.Width,
            Math.Max(1, _text.Size / 10), pivot);
    }

    private void Build(List<UnderlineProperty> properties)
    {
        Transform.DestroyChildren();
        _lines.Clear();
        isPressed = false;
        foreach (UnderlineProperty property in properties)
        {
            var line = new SceneObject($"underline{_lines.Count}", Transform).Add<Image>();
            (line.Color, line.TakesPointer) = (property._color, false);
            line.Rect.Pivot = property._privot;
            line.Rect.Size = new Vector2((int)property._width, property._height);
            line.Transform.LocalPosition = property._position + Vector3.Right * property._width * property._privot.X;
            _lines.Add(line);
        }
    }
}
