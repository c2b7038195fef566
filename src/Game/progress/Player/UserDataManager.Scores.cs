/*
 * Keeps the saved results and the last chosen chapter and mode. BestScoreRecord picks one of three
 * Score pairs by mode, stores a better result and then drives ChapterManager, while
 * RecordEndlessScore keeps one number per hero. The plain choices go through Store, which sets and
 * saves in one call. LoadScores runs as one of the parts in OnCreate, and until then the pairs
 * hold the defaults given here.
 */
namespace FiftyDoors.Game;

// The best results in each mode, and the chapter and mode last played.
public sealed partial class UserDataManager
{
    public UniPair<string, int> LastChapter { get; } = new("LastChapter", 1);

    public UniPair<string, SchemaType> CurSchemaType { get; } = new("CurSchemaType", SchemaType.NormalSchema);

    public UniPair<string, SchemaType> LastSchemaType { get; } = new("LastSchemaType", SchemaType.NormalSchema);

    /// <summary>
    /// While this is true, CalculateExp returns 0 whatever the mode or room.
    /// </summary>
    public UniPair<string, bool> CurSchemaIsChallenge { get; } = new("CurSchemaIsChallenge", false);

    /// <summary>Where the chapter page's challenge switch was left.</summary>
    public UniPair<string, bool> RecordSchemaIsChallenge { get; } = new("RecordSchemaIsChallenge", false);

    /// <summary>
    /// Its maxChapter also sets the experience lost on older chapters outside endless mode: with a
    /// best of 5, a run in chapter 3 keeps 1 - 0.2 * 2 = 60%.
    /// </summary>
    public UniPair<string, Score> BestScore { get; } = new("BestScore", new Score());

    public UniPair<string, Score> BestHeroScore { get; } = new("BestHeroScore", new Score());

    public UniPair<string, Score> BestHellScore { get; } = new("BestHellScore", new Score());

    public HeroRecord<int> EndlessScore { get; } =
        new("EndlessScore_2", ZeroForEach<PlayerRole>());

    /// <summary>The leaderboard rank last shown for each hero.</summary>
    public AutoSaveDict<PlayerRole, int> PlayerLastRank { get; } = new("PlayerLastRank_2", []);

    public Score GetBestScore() => BestScore.Value;

    public bool IsBestScore(int chapter, int maxLv) => BestScore.Value.IsBeatenBy(chapter, maxLv);

    /// <summary>True for a new best, which may also pass the chapter and earn its rewards.</summary>
    public bool BestScoreRecord(int chapter, int maxLv, SchemaType curSchemaType)
    {
        ChapterManager chapters = ChapterManager.instance;
        // Any mode but hero and hell, endless included, is measured against BestScore.
        return curSchemaType switch
        {
            SchemaType.HeroSchema => Record(BestHeroScore, chapters.PassHeroChapter, chapters.RefrshHeroReward),
            SchemaType.HellSchema => Record(BestHellScore, chapters.PassHellChapter, chapters.RefrshHellReward),
            _ => Record(BestScore, chapters.PassChapter, chapters.RefrshReward),
        };

        bool Record(UniPair<string, Score> best, Action<int> passChapter, Action refreshRewards)
        {
            if (!best.Value.IsBeatenBy(chapter, maxLv))
                return false;

            (best.Value.maxChapter, best.Value.maxLv) = (chapter, maxLv);
            best.Save();
            // The chapter passes once its last room is reached: with a stagenumber of 50, room 50
            // passes it and room 49 does not. The new best is already saved here, and a result
            // that beats nothing has returned before this.
            if (maxLv >= StaticGroup<ChapterTableInfo>.Infos[chapter].stagenumber)
                passChapter(chapter);
            refreshRewards();
            return true;
        }
    }

    /// <summary>True for a new best of that hero.</summary>
    public bool RecordEndlessScore(PlayerRole playerRole, int level)
    {
        // A tie is no record: with 12 stored, 12 returns false and 13 is saved. A hero without an
        // entry counts as 0.
        if (!IsInTables(playerRole, "its endless record") || EndlessScore.Value.GetValueOrDefault(playerRole) >= level)
            return false;

        EndlessScore.Value[playerRole] = level;
        EndlessScore.Save();
        return true;
    }

    /// <summary>The hero who got furthest, and how far. Of equals, the first.</summary>
    public KeyValuePair<PlayerRole, int> GetBestEndlessScore() => EndlessScore.Value.MaxBy(score => score.Value);

    public void LastChapterRecord(int chapter) => Store(LastChapter, chapter);

    public void CurSchemaTypeRecord(SchemaType schemaType) => Store(CurSchemaType, schemaType);

    /// <summary>
    /// Sets the flag that CalculateExp reads; the switch position kept by ChallengeTypeRecord is
    /// separate and stays as it was.
    /// </summary>
    public void SetCurChallengeType(bool isChallenge)
    {
        Store(CurSchemaIsChallenge, isChallenge);
        Log.Info($"当前挑战模式:{isChallenge}");
    }

    public void ChallengeTypeRecord(bool isChallenge) => Store(RecordSchemaIsChallenge, isChallenge);

    private void LoadScores()
    {
        LastChapter.Load();
        CurSchemaType.Load();
        LastSchemaType.Load();
        CurSchemaIsChallenge.Load();
        RecordSchemaIsChallenge.Load();
        BestScore.Load(() => new Score());
        BestHeroScore.Load(() => new Score());
        BestHellScore.Load(() => new Score());
        EndlessScore.Load();
        // Heroes absent from the save get 0 and stored scores stay untouched. GetBestEndlessScore
        // relies on there being an entry, since MaxBy throws on an empty sequence of pairs.
        foreach (PlayerRole hero in Enum.GetValues<PlayerRole>())
            EndlessScore.Value.TryAdd(hero, 0);
    }
}
