/*
 * Holds the arithmetic of health, shield and buffed stats, and redraws the bar when health
 * changes. The shield's value lives in hpController, not in the actor. Final stats are rebuilt
 * from the base value plus the lists that buffs fill, so Init must have created those lists before
 * any update.
 */
namespace FiftyDoors.Game;

// Health, shield and the stats that buffs feed.
public partial class CharacterBase
{
    /// <summary>The fraction of its peak that a shield loses each second.</summary>
    private const float ShieldDecay = 0.125f;

    public int Shield => hpController._curShieldValue;

    public virtual void SetHp(int hp)
    {
        currentHp = Math.Min(hp, maxHp);
        RedrawBar();
    }

    public virtual void ReplyHp(int replyhp, bool isAttackHp = true)
    {
        if (replyhp == 0 || isDead)
            return;

        // Health is capped but the text is not: 95 of 100 healed by 20 gives 100 and shows 20.
        currentHp = Math.Min(maxHp, currentHp + replyhp);
        RedrawBar();
        hpController.ShowHPTxt(new DamageType(DamageType.Heal, DamageType.HealEffect), replyhp);
    }

    public virtual void UpdateMaxHp()
    {
        // A lowered maximum pulls health down with it; a raised one leaves health as it is.
        if (currentHp >= maxHp)
        {
            currentHp = maxHp;
            SetHp(maxHp);
        }
        RedrawBar();
    }

    public virtual void AddShieldValue(int value) => hpController.ChangeShieldValue(value);

    /// <summary>
    /// A base of 0.1 with bonuses 0.2 and 0.05 gives 0.35. The update has to run after each change
    /// to the list.
    /// </summary>
    public virtual void UpdateThorns() => thorns.finalValue = GetRateByKey(ThornsKey) + thorns.baseValue;

    public virtual void UpdateCritRate() => critRate.finalValue = GetRateByKey(CritKey) + critRate.baseValue;

    public virtual void UpdateMoveSpeed()
    {
    }

    public virtual void UpdateCharacterDamage()
    {
    }

    /// <summary>
    /// An empty list gives 0, but a key that Init did not create throws.
    /// </summary>
    public float GetRateByKey(string key)
    {
        var sum = 0f;
        foreach (var rate in buffRateListDic[key])
            sum += rate;
        return sum;
    }

    public int GetValueByKey(string key) => buffValueListDic[key].Sum();

    public void SetInjureProtect(int num)
    {
        injureProtect = num;
        if (num == 0)
            PropManager.instance.PropEffect(Prop_Item.护身符);
        else
            RefreshPropIcon(Prop_Item.护身符);
    }

    public void SetSureCrit(int num)
    {
        sureCrit = num;
        RefreshPropIcon(Prop_Item.屠龙剑);
    }

    private static void RefreshPropIcon(Prop_Item prop) => EventSender.DefaultInstance.Send("RefrshPropItemShow", prop);

    private void RedrawBar() => hpController.UpdateHealthBar(currentHp, Shield, maxHp);

    private void DecayShield()
    {
        if (!hpController.IsAlive || Shield <= 0)
            return;

        // The loss follows the peak, not what is left. A step of 0.02 seconds with a peak of 800
        // takes 2 points. With a peak of 100 the product is 0.25 and rounds to 0, so the minimum
        // of 1 keeps the shield shrinking.
        var loss = Maths.RoundToInt(Time.StepLength * hpController.maxShieldValue * ShieldDecay);
        hpController.ChangeShieldValue(-Math.Max(loss, 1));
    }
}
