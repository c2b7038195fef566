namespace FiftyDoors.Game;

/// <summary>A row of the hero table. Its id is a <see cref="PlayerRole"/>.</summary>
public class RoleDataInfo : StaticInfo
{
    private const float Thousandths = 1000;

    public int hp;
    public float atk;

    /// <summary>Seconds between attacks; milliseconds in the table.</summary>
    public float atkInterval;
    public float crit;
    public float speed;
    public float damagerelief;
    public int hpUp;
    public int atkUp;
    public int defUp;

    /// <summary>The shortest interval between attacks, in seconds also in the table.</summary>
    public float atkSpeedLimit;

    /// <summary>How hard the hero's hits knock back.</summary>
    public int Repulse;
    public int[] cost = [];
    public int[] cost1 = [];
    public int isOpen;

    /// <summary>What one level of each talent is worth to this hero, in the order of the talents.</summary>
    public List<float> job = [];

    /// <summary>Seconds between two hits taken; milliseconds in the table.</summary>
    public float injuryInterval;
    public int index;

    /// <summary>"1" for a hero owned from the first start.</summary>
    public string initialize = "";

    /// <summary>1 turns the card carousel on by one whenever it appears.</summary>
    public int extra;

    /// <summary>The factors of attack and of health in a challenge.</summary>
    public List<float> challenge = [];

    public override bool OnFieldLoadProgress(FieldLoadProgressInfo progressInfo)
    {
        if (progressInfo.IsFinished)
        {
            atkInterval /= Thousandths;
            crit /= Thousandths;
            damagerelief /= Thousandths;
            injuryInterval /= Thousandths;
            return false;
        }

        if (progressInfo.TableKey is not (nameof(job) or nameof(challenge)) || progressInfo.TableValue == "")
            return false;

        var factors = progressInfo.TableValue.Split('|').Select(piece => float.Parse(piece) * 0.001f).ToList();
        progressInfo.NowFieldInfo.SetValue(this, factors);
        return true;
    }
}
