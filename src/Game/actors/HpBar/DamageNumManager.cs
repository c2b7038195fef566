namespace FiftyDoors.Game;

/// <summary>Shows damage on a fixed set of labels, starting the first again when all are busy.</summary>
public sealed class DamageNumManager : Behaviour
{
    private List<DamageNumDestory> listDN = [];

    /// <summary>The label to try next, counted from 1.</summary>
    private int index = 1;

    protected override void OnCreate() => listDN = GetAllInChildren<DamageNumDestory>(includeInactive: true);

    public void ShowDamageNum(int damage) => NextLabel().SetDamage(damage);

    private DamageNumDestory NextLabel()
    {
        while (listDN[0].Object.IsActiveSelf && index <= listDN.Count)
        {
            var label = listDN[index++ - 1];
            if (!label.Object.IsActiveSelf)
                return label;
        }
        index = 1;
        return listDN[0];
    }
}
