namespace FiftyDoors.Game;

/// <summary>One saved number, text or record. Every assignment is written through.</summary>
public sealed class AutoSaveValue<TValue>(string key, TValue? defaultValue = default)
    : AutoSaved<TValue>(key, defaultValue!)
{
    /// <summary>Takes the stored value, or <paramref name="defaultValue"/> when there is none.</summary>
    public void Reload(TValue? defaultValue = default)
    {
        _value = defaultValue!;
        AutoLoad(true);
    }
}
