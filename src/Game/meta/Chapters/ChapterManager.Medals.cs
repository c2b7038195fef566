namespace FiftyDoors.Game;

// Challenge medals: one for each hero, chapter and mode.
public sealed partial class ChapterManager
{
    public void RecordChallengeMedal(
        SchemaType _schemaType, int ChapterNum, PlayerRole _role, long _timeStamp, long _finishTime)
    {
        if (!HasChapters(_schemaType) || HaveChallengaRecord(_schemaType, ChapterNum, _role))
            return;

        var record = RecordOf(_schemaType, ChapterNum);
        record.medalItems.Add(new MedalData(_schemaType, ChapterNum, _role, _timeStamp, _finishTime, MedalData.New));
        record.Save();
    }

    public bool HaveChallengaRecord(SchemaType _schemaType, int ChapterNum, PlayerRole _role) =>
        HasChapters(_schemaType) && RecordOf(_schemaType, ChapterNum).medalItems.Exists(medal => medal.role == _role);

    /// <summary>The first medal that the player has not been shown.</summary>
    public MedalData? HaveChallengeMedal() => Modes.ToArray()
        .SelectMany(RecordsOf)
        .SelectMany(ShownMedals)
        .FirstOrDefault(medal => medal.state == MedalData.New);

    /// <summary>The medals of a chapter's record that this build can show (see <see cref="MedalData.IsOfTables"/>).</summary>
    public static List<MedalData> ShownMedals(ChapterRecord record) =>
        [.. record.medalItems.Where(medal => medal.IsOfTables($"{record.GetType().Name}[{record.id}].medalItems"))];

    public void SetMedalStateShow(MedalData medalData)
    {
        if (!HasChapters(medalData.schema))
            return;

        // The argument may be from before a reload of the records.
        var record = RecordOf(medalData.schema, medalData.chapter);
        var saved = record.medalItems.Find(medal =>
            medal.role == medalData.role && medal.chapter == medalData.chapter && medal.schema == medalData.schema);
        if (saved is null)
            return;

        saved.state = MedalData.Shown;
        record.Save();
    }

    private static bool HasChapters(SchemaType mode) =>
        mode is SchemaType.NormalSchema or SchemaType.HeroSchema or SchemaType.HellSchema;
}
