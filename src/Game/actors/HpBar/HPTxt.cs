namespace FiftyDoors.Game;

/// <summary>A number or a word that pops up over an actor, settles, waits and fades.</summary>
public sealed class HPTxt : Behaviour
{
    private const float FadeInTime = 0.17f;
    private const float ScaleBackTime = 0.08f;
    private const float ShrinkWhileFading = 0.25f;
    private const float SideStep = 15;
    private const float StrongShake = 0.76f;
    private const float SkillShake = 0.6f;

    // Of a line's box, the part that its letters fill.
    private const float LetterShare = 0.7f;

    // Canvas units kept free between two texts, so that their outlines never touch.
    private const float Clearance = 1.5f;

    public static readonly Vector3 Origin = new(0, 5, 0);

    /// <summary>Where a bar's cells and its fallback put a text, about <see cref="Origin"/>.</summary>
    public static readonly Area Spread = Area.Between(new Vector2(-50, -6), new Vector2(50, 31));

    /// <summary>
    /// How far, across or up and down, a text may move from the place that its cell gave it to keep clear of
    /// others: about a critical hit's height with its badge, or two and a half plain numbers', so that it still
    /// stands by its own bar.
    /// </summary>
    public const float MostShift = 24;

    /// <summary>The texts on show over every bar, so that a new one can keep clear of them.</summary>
    private static readonly List<HPTxt> Showing = [];

    // Kept for the search of a clear place, which runs on the main thread one text at a time and so allocates nothing.
    private static readonly List<Area> Taken = [];
    private static readonly List<Area> Top = [];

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
    [NotStored] public HpTextArea? textArea;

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
        Showing.Add(this);
        Enter(Phase.PopIn);
        Show(scale: 0, alpha: 0);
        ExTools.GetTimer(Object, FadeInTime + ScaleBackTime + waitTime + fadeOutTime).OnUpdate(Animate).OnKill(End);
    }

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
        textArea = keepsAside
            ? ExTools.Random(free.FindAll(cell => cell.x != 0))
            : free.Find(cell => cell.IsCentre) ?? ExTools.Random(free);
        if (textArea is null)
            return AnywhereAside();

        free.Remove(textArea);
        return textArea.GetOffset() + new Vector2(keepsAside ? SideStep * textArea.x : 0, 0);
    }

    private static Vector2 AnywhereAside()
    {
        var side = Dice.Range(0, 2) == 1 ? 1 : -1;
        return new Vector2(side * Dice.Range(20f, 50f), Dice.Range(-5f, 30f));
    }

    /// <summary>
    /// Moves a text that would touch another on show, over this bar or a neighbour's, to the nearest place within
    /// <see cref="MostShift"/> of its cell's that touches none and lies clear of the bars at the top of the screen.
    /// Where a crowd leaves no such place, it takes the one that hides the least of any one text: a number that
    /// touches a neighbour is still read as its enemy's, one lifted far away is not. Both texts are taken at their
    /// largest, a critical hit's badge included: a cell's place is random within its range, and the larger texts
    /// outgrow the gaps between the cells.
    /// </summary>
    private Vector3 KeepClear(Vector3 place)
    {
        for (int i = Showing.Count - 1; i >= 0; i--)
        {
            if (Showing[i] is not { IsAlive: true, Object.IsActive: true } other || other == this)
                Showing.RemoveAt(i);
        }
        if (Transform.Parent is not { } canvas)
            return place;

        Area own = Footprint(Vector2.Zero, Peak);
        Vector2 start = place.AsVector2();
        // Only the texts that a place within reach could touch.
        Area reach = Grow(Shift(own, start), MostShift + Clearance);
        Taken.Clear();
        foreach (HPTxt other in Showing)
        {
            Area there = other.Footprint(canvas);
            if (Overlaps(there, reach))
                Taken.Add(there);
        }
        Top.Clear();
        if (MainGamePanel.instance is { IsAlive: true } hud)
            hud.TopOfScreen(Top);
        if (Covered(start) == 0 && !Hidden(canvas, own, start))
            return place;

        // The least covering place, and the least covering that the bars at the top leave in sight: they hide a text
        // wholly, a neighbour only in part.
        var best = new Choice(start, float.MaxValue, 0);
        Choice? seen = null;
        // Beside each text near by, and on a grid over the reach for the gaps between several.
        foreach (Area other in Taken)
        {
            Consider(start with { Y = other.Max.Y + Clearance - own.Min.Y });
            Consider(start with { Y = other.Min.Y - Clearance - own.Max.Y });
            Consider(start with { X = other.Min.X - Clearance - own.Max.X });
            Consider(start with { X = other.Max.X + Clearance - own.Min.X });
        }
        const int Steps = 8;
        for (int i = -Steps; i <= Steps; i++)
        {
            for (int j = -Steps; j <= Steps; j++)
                Consider(start + new Vector2(i, j) * (MostShift / Steps));
        }
        return (seen?.At ?? best.At).WithZ(place.Z);

        void Consider(Vector2 at)
        {
            if (MathF.Abs(at.X - start.X) > MostShift || MathF.Abs(at.Y - start.Y) > MostShift)
                return;
            var choice = new Choice(at, Covered(at), Distance(start, at));
            if (choice.IsBefore(best))
                best = choice;
            if ((seen is not { } clear || choice.IsBefore(clear)) && !Hidden(canvas, own, at))
                seen = choice;
        }

        // The largest share of one text, this or another, that the two would share there; none when the text keeps
        // its clearance from all. The worst hidden number counts rather than the sum, as a number laid wholly over
        // one neighbour is lost while one that touches three is still read.
        float Covered(Vector2 at)
        {
            Area there = Grow(Shift(own, at), Clearance * 0.9f);
            float covered = 0;
            foreach (Area other in Taken)
            {
                Vector2 shared = there.Overlap(other).Size;
                covered = MathF.Max(covered, shared.X * shared.Y / MathF.Min(Surface(own), Surface(other)));
            }
            return covered;
        }
    }

    /// <summary>
    /// Whether the text, put at a place in its canvas, would run off the screen or slide under the bars and icons at
    /// the top.
    /// </summary>
    private static bool Hidden(Transform canvas, Area own, Vector2 at)
    {
        if (Camera.Main is not { } camera)
            return false;

        Area there = Shift(own, at);
        Vector2 a = OnScreen(there.Min), b = OnScreen(there.Max);
        Vector2 c = OnScreen(new Vector2(there.Min.X, there.Max.Y));
        Vector2 d = OnScreen(new Vector2(there.Max.X, there.Min.Y));
        Area seen = Area.Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        Vector2 size = Screen.Size;
        if (seen.Min.X < 0 || seen.Min.Y < 0 || seen.Max.X > size.X || seen.Max.Y > size.Y)
            return true;
        foreach (Area part in Top)
        {
            if (!seen.Overlap(part).IsEmpty)
                return true;
        }
        return false;

        Vector2 OnScreen(Vector2 corner) => camera.WorldToScreen(canvas.ToWorldPoint(corner.WithZ())).AsVector2();
    }

    /// <summary>A place for a text, ranked by how much it covers and then by how far it lies from its cell's.</summary>
    private readonly record struct Choice(Vector2 At, float Covered, float Distance)
    {
        public bool IsBefore(Choice other) =>
            Covered < other.Covered || (Covered == other.Covered && Distance < other.Distance);
    }

    private static float Surface(Area area) => MathF.Max(area.Size.X * area.Size.Y, float.Epsilon);

    private static Area Grow(Area area, float by) => new(area.Min - new Vector2(by), area.Size + new Vector2(2 * by));

    private static float Distance(Vector2 from, Vector2 to)
    {
        const float BelowCost = 1.5f;
        Vector2 step = to - from;
        return new Vector2(step.X, step.Y < 0 ? step.Y * BelowCost : step.Y).Length();
    }

    // Nearer than the clearance, with a little allowance for rounding.
    private static bool Overlaps(Area a, Area b)
    {
        const float Near = Clearance * 0.9f;
        return a.Min.X < b.Max.X + Near && b.Min.X < a.Max.X + Near
            && a.Min.Y < b.Max.Y + Near && b.Min.Y < a.Max.Y + Near;
    }

    private static Area Shift(Area area, Vector2 by) => new(area.Min + by, area.Size);

    private float Peak => maxScale + scaleBackDelta;

    /// <summary>What this text covers at its largest, in the space of another text's canvas.</summary>
    private Area Footprint(Transform canvas)
    {
        Area local = Footprint(Transform.LocalPosition.AsVector2(), Peak);
        if (Transform.Parent is not { } own || own == canvas)
            return local;

        Vector2 a = There(local.Min), b = There(local.Max);
        Vector2 c = There(new Vector2(local.Min.X, local.Max.Y)), d = There(new Vector2(local.Max.X, local.Min.Y));
        return Area.Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
            Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

        Vector2 There(Vector2 corner) => canvas.ToLocalPoint(own.ToWorldPoint(corner.WithZ())).AsVector2();
    }

    /// <summary>The letters, and a critical hit's badge, at the given place and scale in the bar's canvas.</summary>
    private Area Footprint(Vector2 place, float scale)
    {
        Area letters = default;
        // By index: walking the lines' list through its interface would allocate on every hit.
        IReadOnlyList<TextLine> lines = txt.Layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            TextLine line = lines[i];
            float height = line.Box.Height * LetterShare;
            var box = new Area(line.Box.X, line.Box.Y + (line.Box.Height - height) / 2, line.Box.Width, height);
            letters = letters.IsEmpty ? box : Enclose(letters, box);
        }
        Area covered = new(letters.Min + txt.Transform.LocalPosition.AsVector2(), letters.Size);
        if (cirtImg.Object.IsActiveSelf)
        {
            Area badge = cirtImg.Rect.Area;
            covered = Enclose(covered, new Area(badge.Min + cirtImg.Transform.LocalPosition.AsVector2(), badge.Size));
        }
        return new Area(place + covered.Min * scale, covered.Size * scale);
    }

    private static Area Enclose(Area a, Area b) => Area.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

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
        phaseTimer = 0;
    }

    private void Show(float scale, float alpha)
    {
        Transform.LocalScale = new Vector3(scale);
        canvasGroup.Alpha = alpha;
    }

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
        if (textArea is not null && Bar is { } bar)
        {
            bar.availableHpTextAreas.Add(textArea);
            textArea = null;
        }
        if (Object.IsAlive)
            ObjectPool.instance.RecycleObj(Object);
    }
}
