using System.Diagnostics.CodeAnalysis;

namespace FiftyDoors.Game;

/// <summary>Something bound to a save key. It is read on first use, so creating one touches no file.</summary>
public abstract class AutoSaved<T>(string key, T defaultValue)
{
    /// <summary>Whether assigning <see cref="Value"/> stores at once.</summary>
    public bool isAutoSave = true;

    private protected T _value = defaultValue;
    private readonly T fallback = defaultValue;
    private bool _hasInit;

    public string Key { get; } = key;

    /// <summary>A collection or record changed in place is stored only by <see cref="Save"/>.</summary>
    [AllowNull]
    public T Value
    {
        get
        {
            AutoLoad();
            return _value;
        }
        set
        {
            _value = value!;
            _hasInit = true;
            if (isAutoSave)
                Save();
            _hasInit = !DataCoder.IsUnread(Key);
        }
    }

    public static implicit operator T(AutoSaved<T> saved) => saved.Value;

    /// <summary>Stores the value; null removes the key.</summary>
    public void Save()
    {
        if (WriteGroup.IsOpen)
            WriteGroup.Note(this);
        if (Value is { } value)
            DataCoder.SaveValue(Key, value);
        else
            DataCoder.RemoveKey(Key);
    }

    /// <summary>
    /// Reads the key, once unless forced, or until its file can be read. Without a usable stored value, the one in
    /// memory stays.
    /// </summary>
    public void AutoLoad(bool isForceLoad = false)
    {
        if (_hasInit && !isForceLoad)
            return;

        try
        {
            if (DataCoder.LoadValue(Key, out T stored))
                _value = stored;
        }
        catch (Exception error) when (error is InvalidDataException or FormatException)
        {
            Log.Warning($"The saved value {Key} is ignored: {error.Message}");
        }

        // A file that could not be read now is read again at the next use, rather than its absence kept.
        _hasInit = !DataCoder.IsUnread(Key);
    }

    /// <summary>Takes the stored value again, or the default when none is stored, after dropped writes.</summary>
    internal virtual void TakeStored()
    {
        _value = fallback;
        AutoLoad(true);
    }

    public override string ToString() => Value?.ToString() ?? "";
}
