namespace FiftyDoors.Engine;

/// <summary>One line of typed text. A click gives it the keyboard; Enter or a press elsewhere ends the edit.</summary>
public class TextInput : Control
{
    private const string Caret = "|";

    public Label content = null!;

    /// <summary>Shown while there is no text and no edit.</summary>
    public Label? placeholder;

    public int maxLength = 64;
    public Signal<string> onChanged = new();
    public Signal<string> onEndEdit = new();

    [Stored]
    private string text = "";

    /// <summary>Some input has the keyboard, so keys are not commands.</summary>
    public static bool IsTyping => Pointer.Selected?.Get<TextInput>() is { IsEditing: true };

    public bool IsEditing { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            string cut = value.Length > maxLength ? value[..maxLength] : value;
            if (text == cut)
                return;

            text = cut;
            Show();
            onChanged.Invoke(text);
        }
    }

    public override void OnClick(PointerEvent pointer)
    {
        IsEditing = IsUsable;
        Show();
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => IsEditing = false;

    protected override void OnFrame()
    {
        if (!IsEditing)
            return;

        Text += Input.Typed;
        if (Input.WasPressed(Key.Backspace) && text.Length > 0)
            Text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
        if (Input.WasPressed(Key.Enter) || Pointer.Selected != Object)
        {
            IsEditing = false;
            Show();
            onEndEdit.Invoke(text);
        }
    }

    private void Show()
    {
        content.Text = IsEditing ? text + Caret : text;
        placeholder?.SetActive(text.Length == 0 && !IsEditing);
    }
}
