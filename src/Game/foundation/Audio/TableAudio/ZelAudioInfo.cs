namespace FiftyDoors.Game;

/// <summary>The channel that a row plays on: sound effects, or the one piece of music.</summary>
public enum ZelAudioType
{
    音效 = 0,
    音乐 = 1,
}

/// <summary>Rules for when and how a row plays.</summary>
[Flags]
public enum ZelAudioAdvancedOption
{
    /// <summary>Its group starts only one sound in a frame.</summary>
    一帧仅允许播放一次组 = 1,

    /// <summary>Stops its group first.</summary>
    播放前停止组 = 2,

    /// <summary>Stops its own earlier plays first.</summary>
    播放前停止ID = 4,
    播放前停止组或ID = 6,

    /// <summary>Is refused while it still plays.</summary>
    单ID仅允许一个播放实例 = 8,

    /// <summary>Is refused while its group plays.</summary>
    单组仅允许一个播放实例 = 16,

    /// <summary>Takes its first delay from the loop interval.</summary>
    首轮播放延迟使用循环间隔 = 32,

    /// <summary>Keeps the first pass's resource.</summary>
    仅首轮播放随机资源 = 64,

    /// <summary>Takes its resources in order.</summary>
    按顺序播放资源 = 128,

    /// <summary>Is refused while any music plays.</summary>
    如当前没BGM才播放 = 256,
}

/// <summary>A row of "table/table_audio". Its times are in milliseconds.</summary>
public class ZelAudioInfo : StaticInfo
{
    private const string OwnGroup = "[单限制]";
    private const float Millisecond = 0.001f;

    public List<string> res = [];
    public ZelAudioType type;

    /// <summary>How often it plays; 0 or less is without end.</summary>
    public int loopCount;

    public string group = "";
    public int delay;
    public bool is3D;
    public ZelAudioAdvancedOption advancedOptions;

    /// <summary>The pause between passes: none, a fixed one, or the bounds of a random one.</summary>
    public List<int> loopInterval = [];

    /// <summary>A percentage in the table, and a factor once loaded.</summary>
    public float volume;

    public int LastResIndexForOrderResPlay { get; set; }

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (progressInfo.IsFinished)
        {
            group = group == OwnGroup ? IdStr : group ?? "";
            volume = volume == 0 ? 1 : volume / 100;
            return false;
        }
        if (progressInfo.TableKey != nameof(advancedOptions))
            return false;

        foreach (ZelAudioAdvancedOption option in progressInfo.TableValue.ParseTo<List<ZelAudioAdvancedOption>>() ?? [])
            advancedOptions |= option;
        return true;
    }

    public virtual ZelAudioInfo Clone() => (ZelAudioInfo)MemberwiseClone();

    public bool HasOptions(ZelAudioAdvancedOption options) => (advancedOptions & options) == options;

    public bool HasAnyOptions(ZelAudioAdvancedOption options) => (advancedOptions & options) != 0;

    /// <summary>The resource of the next pass; the index is -1 when the row has none.</summary>
    public (string? Res, int Index) GetRandomRes(int lastPlayResIndex)
    {
        if (res.Count == 0)
            return (null, -1);

        int index =
            lastPlayResIndex >= 0 && HasOptions(ZelAudioAdvancedOption.仅首轮播放随机资源) ? lastPlayResIndex :
            HasOptions(ZelAudioAdvancedOption.按顺序播放资源) ? (lastPlayResIndex + 1) % res.Count : Dice.Range(0, res.Count);
        return (res[index], index);
    }

    /// <summary>In seconds.</summary>
    public float GetRandomLoopInterval() => loopInterval switch
    {
        [] => 0,
        [var only] => only * Millisecond,
        [var least, var most, ..] => Dice.Range(least * Millisecond, most * Millisecond),
    };

    /// <summary>In seconds.</summary>
    public float GetFirstPlayDelay() => HasOptions(ZelAudioAdvancedOption.首轮播放延迟使用循环间隔) && loopInterval.Count > 0
        ? GetRandomLoopInterval()
        : delay * Millisecond;
}
