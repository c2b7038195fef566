namespace FiftyDoors.Game;

/// <summary>What both kinds of record group share: their save keys, and the counter that numbers records.</summary>
public abstract class DynamicGroup
{
    private const string globalUuidKey = "D-GI";

    private static readonly AutoSaveValue<int> globalUuid = new(globalUuidKey) { isAutoSave = false };

    public readonly bool isSingleGroup;

    /// <summary>The group's word in its save keys. It comes from the type's name: renaming loses the records.</summary>
    public string saveKeyWord;

    private protected DynamicGroup(bool isSingleGroup)
    {
        this.isSingleGroup = isSingleGroup;
        saveKeyWord = StableHash(GetType().ToString()).ToString();
    }

    /// <summary>Whether the last reload bound the records to a table keyed by string.</summary>
    public bool IsStrId { get; set; }

    public static string GetSaveFullKeySingleGroupID(string saveKeyWord, object? id) => $"-SD{saveKeyWord}-{id}";

    public static string GetSaveFullKeyMultiGroupUUID(string saveKeyWord, int uuid) => $"-MD{saveKeyWord}-{uuid}";

    public static void SaveGlobalUuid() => globalUuid.Save();

    /// <summary>Reads the counter again after the save was swapped.</summary>
    public static void ReloadNeededSave() => globalUuid.Reload();

    public string GetSaveFullKey(DynamicInfo info) => isSingleGroup
        ? GetSaveFullKeySingleGroupID(saveKeyWord, info.id)
        : GetSaveFullKeyMultiGroupUUID(saveKeyWord, info.uuid);

    /// <summary>Unlike the runtime's string hash, this is the same in every run.</summary>
    internal static int StableHash(string text)
    {
        Span<int> halves = [5381, 5381];
        for (var i = 0; i < text.Length && text[i] != '\0'; i++)
            halves[i % 2] = (halves[i % 2] * 33) ^ text[i];
        return halves[0] + halves[1] * 1566083941;
    }

    private protected static int NextUuid() => ++globalUuid.Value;
}
