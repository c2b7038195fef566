namespace FiftyDoors.Game;

/// <summary>A row of the buff table. Its id is an <see cref="AdditionType"/>.</summary>
public class BuffInfo : StaticInfo
{
    private const float Thousandths = 1000;

    public int type;

    /// <summary>1 for an affix that every enemy gets.</summary>
    public int target;
    public int effect;
    public float basis;
    public int round;

    /// <summary>The endless room from which the affix may be drawn; 0 for never.</summary>
    public int isOpen;

    /// <summary>The buffs that keep this one off.</summary>
    public List<AdditionType> mutex = [];
    public ParticlePosType effectPos;

    /// <summary>The largest axis of the buff's effect.</summary>
    public float size;

    /// <summary>The hero is set up before the enemy registry, which loads the table for each battle.</summary>
    public static BuffInfo Of(AdditionType type)
    {
        if (!StaticGroup<BuffInfo>.HasReloaded)
            StaticGroup<BuffInfo>.ReloadFromJsonFile("table/table_buff");
        return StaticGroup<BuffInfo>.Infos[(int)type];
    }

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (progressInfo.IsFinished)
        {
            basis /= Thousandths;
            size /= Thousandths;
            return false;
        }

        if (progressInfo.TableKey != nameof(mutex))
            return false;

        var pieces = progressInfo.TableValue.Split('|', StringSplitOptions.RemoveEmptyEntries);
        mutex = [.. pieces.Select(piece => (AdditionType)int.Parse(piece))];
        return true;
    }
}
