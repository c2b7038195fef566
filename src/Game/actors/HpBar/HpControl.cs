/*
 * Draws health, shield, rage, chant and the jump mark over an actor, and lends places to its
 * floating texts. UpdateHealthBar sets the health fields on which the shield's cap and layers
 * rest, so it has to run before ChangeShieldValue; its first call also starts them at full health
 * and no shield. ShowHPTxt takes an HPTxt from the pool and binds it to this bar, and the text
 * then borrows a cell from availableHpTextAreas until it ends.
 */
namespace FiftyDoors.Game;

/// <summary>The bar over an actor. It also holds the actor's shield and places its floating texts.</summary>
public sealed class HpControl : Behaviour
{
    private const int MostTexts = 6;
    private const float JumpIconStart = 150;
    private const float JumpIconRest = 30;
    private const float JumpIconBounce = 45;

    public SceneObject hpBarGO = null!;
    public SceneObject? bg;

    /// <summary>Lags behind <see cref="proImg"/> to show what was just lost.</summary>
    public Image proImgBg = null!;
    public Image proImg = null!;
    public Image? proShield;

    /// <summary>The part of health plus shield that exceeds a full bar.</summary>
    public Image? proShield_Level_2;
    public Label curHpTxt = null!;
    public int curHP;
    public int _curShieldValue;

    /// <summary>The shield right after its last increase.</summary>
    public int maxShieldValue;
    public int maxHP;
    public SceneObject hpGOParent = null!;
    public SceneObject? hpGO;
    public bool isInit;
    public Image? jumpIcom;
    [NotStored] public Action? onShieldBroken;

    /// <summary>
    /// Holds the free cells only: HPTxt removes the one it takes and adds it back at its end, so a
    /// text that never ended would cost the bar a place.
    /// </summary>
    [NotStored]
    public List<HpTextArea> availableHpTextAreas = [new(0, 0), new(-1, 0), new(1, 0), new(0, 1), new(-1, 1), new(1, 1)];

    /// <summary>How far the texts on show are moved, in their canvas, to keep in sight.</summary>
    [NotStored] public Vector2 textsMoved;

    /// <summary>When positive, texts keep to the side cells.</summary>
    public int isInCritShow;
    public SceneObject? chantGo;
    public Image? chant;
    public SceneObject? rageGO;
    public Image? rageValue;
    public Picture? inRageImg;
    public Picture? normalImg;

    private UiRect rect = null!;

    protected override void OnCreate() => rect = GetInChildren<UiRect>(includeInactive: true) ?? Rect;

    protected override void OnFrame()
    {
        // Drains one full bar per second, so a loss of 30% takes 0.3 seconds to catch up.
        if (proImgBg.FillAmount > proImg.FillAmount)
            proImgBg.FillAmount -= Time.Delta;
    }

    protected override void OnAfterFrame()
    {
        if (Camera.Main is { } camera)
            rect.Transform.Rotation = camera.Transform.Rotation;
        textsMoved = HPTxt.KeepInSight(hpGOParent.Transform);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    public void UpdateHealthBar(int curValue, int curShieldValue, int maxValue)
    {
        if (!isInit)
        {
            maxHP = curHP = maxValue;
            _curShieldValue = 0;
            isInit = true;
        }

        proImg.FillAmount = Share(curValue, maxValue);
        // Compares with the old curHP, so it has to stand before the assignment below. Healing
        // lifts the lagging fill at once; a loss leaves it to OnFrame.
        if (curHP < curValue)
            proImgBg.FillAmount = proImg.FillAmount;
        curHP = Math.Min(curValue, maxValue);
        maxHP = maxValue;
        // Needs the new curHP and maxHP. It only draws, and does not store the value in
        // _curShieldValue.
        UpdateShieldValue(curShieldValue);
        curHpTxt.Text = curHP.ToString();
    }

    /// <summary>Health and shield together never exceed two full bars.</summary>
    public void ChangeShieldValue(int addValue)
    {
        var before = _curShieldValue;
        // With maxHP 100 and curHP 70 the cap is 130, so a shield of 100 plus 50 gives 130.
        var shield = Maths.Clamp(before + addValue, 0, Math.Max(2 * maxHP - curHP, 0));
        if (shield > before)
            maxShieldValue = shield;
        // Stored before the action runs, so a hit from within it finds a shield of 0 and does not
        // break it again.
        _curShieldValue = shield;
        UpdateShieldValue(shield);

        // Last, because the action may hurt enemies whose thorns strike this actor again.
        if (shield == 0 && before > 0)
            onShieldBroken?.Invoke();
    }

    public void UpdateShieldValue(int curShieldValue)
    {
        if (proShield is null)
            return;

        // With maxHP 100, curHP 70 and a shield of 60 the total is 130: the first layer is full
        // and the second shows 0.3. Without a shield the total is 0, which hides both.
        var total = curShieldValue > 0 ? curShieldValue + curHP : 0;
        ShowLayer(proShield, total);
        ShowLayer(proShield_Level_2, total - maxHP);
    }

    public void ShowHPTxt(DamageType damageType, int num)
    {
        if (num == 0 && damageType.type is not (DamageType.Miss or DamageType.Protected))
            return;

        MakeRoomForText();
        var parent = hpGOParent.Transform;
        if (ObjectPool.instance.GetObj("HPTxt", parent.Position, Quaternion.Identity, parent) is not { } pooled)
            return;

        var text = pooled.Require<HPTxt>();
        text.SetLastHpControl(this);
        // A text whose former bar was destroyed may still hold that bar's cell; clearing it keeps
        // End from handing the cell to this bar.
        text.textArea = null;
        text.Transform.LocalRotation = Quaternion.Identity;
        text.Transform.LocalPosition = HPTxt.Origin;
        text.Transform.MoveToFront();
        text.ShowHPTxt(damageType, num);
    }

    public void SetHPBarEnable(bool enable) => hpBarGO.SetActive(enable);

    /// <summary>Starts or stops the bouncing mark which says that the hero can leap at this enemy.</summary>
    public void ShowCanJumpAni(bool isShow)
    {
        if (!isShow)
        {
            // Both sequences of DropJumpIcon are tied to this component, so this stops the fall as
            // well as the bounce.
            Tweens.Kill(this);
            jumpIcom?.SetActive(false);
        }
        else if (jumpIcom is { Object.IsActiveSelf: false })
        {
            DropJumpIcon(jumpIcom.Transform);
        }
    }

    public void SetChant(bool enable)
    {
        if (chantGo is not null && chantGo.IsActiveSelf != enable)
            chantGo.SetActive(enable);
    }

    public void UpdateChantValue(float value) => chant?.FillAmount = Maths.Clamp01(value);

    public void OpenRage() => rageGO?.SetActive(true);

    public void UpdateRageValue(float value) => rageValue?.FillAmount = Maths.Clamp01(value);

    public void SetInRange(bool isInRage) => rageValue?.Picture = isInRage ? inRageImg : normalImg;

    private static float Share(int part, int whole) => whole > 0 ? Maths.Clamp01((float)part / whole) : 0;

    private void ShowLayer(Image? layer, int points)
    {
        layer?.SetActive(points > 0);
        layer?.FillAmount = Share(points, maxHP);
    }

    /// <summary>
    /// Ends one text before the next is added once six are on show. The first active child counts
    /// as the oldest, which relies on ShowHPTxt moving each new text to the front.
    /// </summary>
    private void MakeRoomForText()
    {
        SceneObject? oldest = null;
        var shown = 0;
        var texts = hpGOParent.Transform;
        for (var i = 0; i < texts.ChildCount; i++)
        {
            if (!texts.Child(i).Object.IsActiveSelf)
                continue;
            oldest ??= texts.Child(i).Object;
            shown++;
        }
        // Killing its timer runs HPTxt.End, which frees its cell for the new text.
        if (shown >= MostTexts)
            Tweens.Kill(oldest);
    }

    private void DropJumpIcon(Transform icon)
    {
        icon.SetActive(true);
        icon.LocalPosition = Vector3.Up * JumpIconStart;
        // The fall plays once; only the 0.3 second bounce loops, and it starts and ends at 30 so
        // that the repeat has no jump.
        ExTools.GetSequence(this)
            .Append(icon.MoveLocalTo(Axis.Y, JumpIconRest, 0.1f))
            .OnComplete(() => ExTools.GetSequence(this)
                .Append(icon.MoveLocalTo(Axis.Y, JumpIconBounce, 0.2f))
                .Append(icon.MoveLocalTo(Axis.Y, JumpIconRest, 0.1f))
                .Looped());
    }
}
