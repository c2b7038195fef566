/*
 * Runs one floating text from a pool, from the moment HpControl hands it a hit until it goes back.
 * ShowHPTxt writes the label, chooses timings and a place, then starts a timer that calls Animate
 * to step through the phases and End when it is killed. Hiding the object kills that timer too, so
 * End is where the borrowed cell returns to the bar and the object to the pool. SetLastHpControl
 * has to come first, since the place is picked from that bar's free cells.
 */
namespace FiftyDoors.Game;

/// <summary>A number or a word that pops up over an actor, settles, waits and fades.</summary>
public sealed partial class HPTxt : Behaviour
{
    private const float FadeInTime = 0.17f;
    private const float ScaleBackTime = 0.08f;
    private const float ShrinkWhileFading = 0.25f;
    private const float SideStep = 15;
    private const float StrongShake = 0.76f;
    private const float SkillShake = 0.6f;

    private static readonly Color Critical = Color.FromBytes(187, 38, 25);
    private static readonly Color Missed = Color.FromBytes(255, 235, 4);
    private static readonly Color SkillHit = Color.FromBytes(238, 255, 93);
    private static readonly Color Poison = Color.FromBytes(239, 85, 253);
    private static readonly Color Fire = Color.FromBytes(228, 68, 8);
    private static readonly Color Thunder = Color.FromBytes(249, 230, 95);
    private static readonly Color Ice = Color.FromBytes(65, 215, 254);

    /// <summary>The badge behind a critical hit's number.</summary>
    public Image cirtImg = null!;
    public Label txt = null!;
    public int type;
    public int effect;
    /// <summary>
    /// Missing from the bar's free list while held here; null for a text at a random spot.
    /// </summary>
    [NotStored] public HpTextArea? textArea;

    /// <summary>
    /// Held weakly, so a pooled text does not keep a bar in memory; Bar also rejects one that has
    /// been destroyed.
    /// </summary>
    private readonly WeakReference<HpControl?> lastHpControl = new(null);
    private Group canvasGroup = null!;
    private Color usualOutline;

    /// <summary>A lasting element's tick, which never shakes anything.</summary>
    private bool isTick;
    private float maxScale;
    private float scaleBackDelta;
    private float waitTime;
    private float fadeOutTime;
    private Phase phase;
    private float phaseTimer;

    private enum Phase
    {
        PopIn,
        Settle,
        Hold,
        FadeOut,
        Over,
    }

    private HpControl? Bar => lastHpControl.TryGetTarget(out var bar) && bar.IsAlive ? bar : null;

    private bool IsInstantKill => effect is DamageType.HeadShotEffect or DamageType.KillEffect;

    private bool IsCritical => effect == DamageType.CriticalEffect;

    protected override void OnCreate()
    {
        canvasGroup = Require<Group>();
        // Read before Write first changes it, because a reused label may still wear the white
        // outline.
        usualOutline = txt.OutlineColor;
    }

    protected override void OnDisable() => Tweens.Kill(Object);

    public void SetLastHpControl(HpControl hp) => lastHpControl.SetTarget(hp);

    public void ShowHPTxt(DamageType damageType, int num)
    {
        type = damageType.type;
        effect = damageType.effect;
        isTick = damageType.extra is true && type is >= DamageType.Poison and <= DamageType.Ice;
        Write(num);
        ChooseTimings();
        Transform.LocalPosition = KeepClear(Origin + ChoosePlace().WithZ());
        // Put among the others over the bar as they stand, moved into sight or not, it goes and comes back with them.
        placed = Transform.LocalPosition - (Bar?.textsMoved ?? Vector2.Zero).WithZ();
        Showing.Add(this);
        Enter(Phase.PopIn);
        // Hides the scale and alpha left by the previous use until Animate first runs.
        Show(scale: 0, alpha: 0);
        // The sum of the four phases: 0.17 + 0.08 + 0.15 + 0.15 = 0.55 seconds for an ordinary
        // hit, 0.17 + 0.08 + 0.3 + 0.4 = 0.95 for a critical one.
        ExTools.GetTimer(Object, FadeInTime + ScaleBackTime + waitTime + fadeOutTime).OnUpdate(Animate).OnKill(End);
    }

    /// <summary>
    /// The effect is tested before the type, so a kill or head shot shows its word whatever the
    /// type and number. A type with no arm keeps the label's text and colour.
    /// </summary>
    private void Write(int num)
    {
        (txt.Text, txt.Color) = type switch
        {
            _ when effect == DamageType.KillEffect => ("ui_headSlash".ToText(), Critical),
            _ when effect == DamageType.HeadShotEffect => ("ui_headShot".ToText(), Critical),
            DamageType.Miss => ("ui_miss".ToText(), Missed),
            DamageType.Ordinary => ($"-{num}", IsCritical ? Critical : Color.White),
            DamageType.Heal => ($"+{num}", Color.Green),
            DamageType.Protected => ("ui_protect".ToText(), Color.Green),
            DamageType.Poison => ($"-{num}", Poison),
            DamageType.Fire => ($"-{num}", Fire),
            DamageType.Thunder => ($"-{num}", Thunder),
            DamageType.Ice => ($"-{num}", Ice),
            DamageType.Skill => ($"-{num}", IsCritical ? Critical : SkillHit),
            _ => (txt.Text, txt.Color),
        };

        // Dark red cannot be read against the usual ink.
        txt.OutlineColor = txt.Color == Critical ? Color.White : usualOutline;
        cirtImg.SetActive(IsCritical);
        if (type is DamageType.Ordinary or >= DamageType.Poison)
            cirtImg.Color = txt.Color;
    }

    /// <summary>Takes one of the bar's free cells, if it has a fitting one.</summary>
    private Vector2 ChoosePlace()
    {
        if (Bar is not { } bar)
            return Vector2.Zero;

        var free = bar.availableHpTextAreas;
        var keepsAside = bar.isInCritShow > 0;
        // End appends returned cells, so the list's order drifts and the centre is looked for by
        // its coordinates, not its index.
        textArea = keepsAside
            ? ExTools.Random(free.FindAll(cell => cell.x != 0))
            : free.Find(cell => cell.IsCentre) ?? ExTools.Random(free);
        if (textArea is null)
            return AnywhereAside();

        free.Remove(textArea);
        // While keeping aside, cell (1, 0) gives an x from 21 to 33, and the step moves that to 36
        // to 48; the left cells mirror it.
        return textArea.GetOffset() + new Vector2(keepsAside ? SideStep * textArea.x : 0, 0);
    }

    /// <summary>
    /// Used when no fitting cell is free. No cell is taken, so End has nothing to return.
    /// </summary>
    private static Vector2 AnywhereAside()
    {
        var side = Dice.Range(0, 2) == 1 ? 1 : -1;
        return new Vector2(side * Dice.Range(20f, 50f), Dice.Range(-5f, 30f));
    }

    private void ChooseTimings()
    {
        var isEmphasised = IsCritical || IsInstantKill;
        maxScale = isEmphasised || type == DamageType.Skill ? 1.35f : 0.9f;
        scaleBackDelta = isEmphasised ? 0.4f : 0.3f;
        waitTime = isEmphasised || type == DamageType.Heal ? 0.3f : 0.15f;
        fadeOutTime = isEmphasised ? 0.4f : 0.15f;
    }

    private void Animate()
    {
        phaseTimer += ExTools.GetUnScaledDeltaTime();
        // The overshoot: an ordinary hit swells to 0.9 + 0.3 = 1.2 and settles at 0.9, a critical
        // one swells to 1.75 and settles at 1.35.
        var peak = maxScale + scaleBackDelta;
        switch (phase)
        {
            case Phase.PopIn when phaseTimer < FadeInTime:
                Show(peak * phaseTimer / FadeInTime, phaseTimer / FadeInTime);
                break;
            case Phase.PopIn:
                Show(peak, 1);
                GiveFeedback();
                Enter(Phase.Settle);
                break;
            case Phase.Settle when phaseTimer < ScaleBackTime:
                Show(peak - scaleBackDelta * phaseTimer / ScaleBackTime, 1);
                break;
            case Phase.Settle:
                Show(maxScale, 1);
                Enter(Phase.Hold);
                break;
            case Phase.Hold when phaseTimer > waitTime:
                Enter(Phase.FadeOut);
                break;
            case Phase.FadeOut when phaseTimer < fadeOutTime:
                var faded = phaseTimer / fadeOutTime;
                Show(maxScale * (1 - ShrinkWhileFading * faded), 1 - faded);
                break;
            case Phase.FadeOut:
                Enter(Phase.Over);
                SetActive(false);
                break;
        }
    }

    private void Enter(Phase next)
    {
        phase = next;
        // Time left over from the last phase is dropped, so each phase starts from zero.
        phaseTimer = 0;
    }

    private void Show(float scale, float alpha)
    {
        Transform.LocalScale = new Vector3(scale);
        canvasGroup.Alpha = alpha;
    }

    /// <summary>
    /// An instant kill shakes device and camera even on a tick; a critical hit does so only when it
    /// is not a tick, and a plain skill hit moves the camera alone.
    /// </summary>
    private void GiveFeedback()
    {
        if (IsInstantKill || (IsCritical && !isTick))
        {
            SDKManager.ShakeDevice(IsInstantKill ? ShakeDeviceMode.Short : ShakeDeviceMode.VeryShort);
            ShakeCamera(StrongShake);
        }
        else if (!IsCritical && type == DamageType.Skill)
        {
            ShakeCamera(SkillShake);
        }
    }

    private static void ShakeCamera(float strength) => Camera.Main?.Get<CameraAdjust>()?.Shake(strength);

    private void End()
    {
        Showing.Remove(this);
        // A destroyed bar gets nothing back. Clearing the field keeps the cell from being returned
        // twice.
        if (textArea is not null && Bar is { } bar)
        {
            bar.availableHpTextAreas.Add(textArea);
            textArea = null;
        }
        // The timer can also be killed while the object is being destroyed, and a dead object must
        // not enter the pool.
        if (Object.IsAlive)
            ObjectPool.instance.RecycleObj(Object);
    }
}
