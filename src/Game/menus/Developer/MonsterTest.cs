/*
 * Reads the enemy and skill tables once, in OnCreate, into two pairs of parallel lists, and sorts
 * each pair by its numbers. OnGui then labels the enemies, handles the buttons and draws the list
 * windows that are open. The two lists of a pair must keep the same length and order, because
 * DrawList reads both at one index. The window flags are switched through their properties, which
 * switch the joystick as well.
 */
namespace FiftyDoors.Game;

/// <summary>An overlay to summon enemies, make them play a clip, and browse the enemy and skill tables.</summary>
public sealed class MonsterTest : Behaviour
{
    /// <summary>
    /// Digits 1 to 5 stand for clips 0 to 4.
    /// </summary>
    private const int ClipKeys = 5;
    private const float LabelHeight = 5;
    private const float RowHeight = 44;

    private static readonly Area FirstWindow = new(0, Screen.Height / 2f, 500, 700);

    public string enemyId = "";

    /// <summary>The number keys make every enemy play a clip.</summary>
    public bool inControll;

    public bool showWindow;
    public bool skillShowWindow;
    public Area windowRect = FirstWindow;
    public Area skillRect = FirstWindow;
    public Vector2 scrollPos;
    public Vector2 skillScrollPos;

    /// <summary>Each model once, and at the same index of <see cref="unLoadEnemyId"/> its first enemy.</summary>
    public List<int> loadedEnemyModelList = [];

    public List<int> unLoadEnemyId = [];
    public List<int> skillIds = [];
    public List<string> skillNames = [];
    [NotStored] public Joystick joy = null!;
    [NotStored] public LabelStyle cc;

    /// <summary>
    /// Showing the window turns the joystick off and hiding it turns it on. The setter needs joy,
    /// so OnCreate has to come first.
    /// </summary>
    public bool ShowWindow { get => showWindow; set => joy.SetActive(!(showWindow = value)); }

    public bool SkillShowWindow { get => skillShowWindow; set => joy.SetActive(!(skillShowWindow = value)); }

    /// <summary>
    /// Makes a new array at each read, so a loop over it is not broken when its actions change the
    /// manager's list.
    /// </summary>
    private static CharacterEnemy[] Enemies => [.. EnemyManager.instance.enemyList];

    /// <summary>Sorts the ids, keeping equal ones in order, and the second list along with them.</summary>
    public static void SortTwoList<T>(List<int> ids, List<T> t2)
    {
        // The pairs are read and sorted in full before the first is written back, so no value is
        // lost. Ids 3, 1, 2 with c, a, b become 1, 2, 3 with a, b, c.
        foreach (var (i, pair) in ids.Zip(t2).OrderBy(pair => pair.First).ToList().Index())
            (ids[i], t2[i]) = pair;
    }

    protected override void OnCreate()
    {
        joy = Scenes.Find<Joystick>()!;
        cc = LabelStyle.LargeRed;
        foreach (EnemyData row in StaticGroup<EnemyData>.Infos.Values.DistinctBy(row => row.model))
        {
            loadedEnemyModelList.Add(row.model);
            unLoadEnemyId.Add(row.Id);
        }
        foreach (SkillTableInfo row in StaticGroup<SkillTableInfo>.Infos.Values)
        {
            skillIds.Add(row.Id);
            skillNames.Add(row.skillname);
        }
        SortTwoList(loadedEnemyModelList, unLoadEnemyId);
        SortTwoList(skillIds, skillNames);
    }

    protected override void OnEnable()
    {
        // The chain runs through both setters, so enabling the overlay also turns the joystick
        // back on.
        inControll = ShowWindow = SkillShowWindow = false;
        scrollPos = skillScrollPos = Vector2.Zero;
    }

    protected override void OnGui()
    {
        LabelEnemies();
        Gui.Label(Overlay.Box(0, 100), "怪物id:", Overlay.FontSize);
        Overlay.Field(100, 100, ref enemyId);
        if (Overlay.Button(0, 200, "召唤怪物"))
            Cheats.Summon(enemyId);
        if (Overlay.Button(0, 300, inControll ? "取消控制" : "开启控制"))
            inControll = !inControll;
        if (inControll)
            PlayPressedClip();
        // The right side is evaluated first, so this flips the flag. The list starts from its top
        // again.
        if (Overlay.Button(0, 400, ShowWindow ? "关闭怪物列表" : "展示怪物列表"))
            (ShowWindow, scrollPos) = (!ShowWindow, Vector2.Zero);
        if (Overlay.Button(0, 500, SkillShowWindow ? "关闭技能列表" : "展示技能列表"))
            (SkillShowWindow, skillScrollPos) = (!SkillShowWindow, Vector2.Zero);
        if (Overlay.Button(0, 600, "怪物痴呆"))
            Array.ForEach(Enemies, Stupefy);

        // Window and scroll go by reference, so where the user leaves them lasts until the next
        // draw.
        if (ShowWindow && DrawList("怪物列表", ref windowRect, ref scrollPos, loadedEnemyModelList, unLoadEnemyId))
            ShowWindow = false;
        if (SkillShowWindow && DrawList("技能列表", ref skillRect, ref skillScrollPos, skillNames, skillIds))
            SkillShowWindow = false;
    }

    private static void Stupefy(CharacterEnemy enemy)
    {
        // The running attack is ended first. The idle time of float.MaxValue is endless in
        // practice.
        enemy.AtkEnd();
        enemy.FSMAI.ChangeStatusImmediately(FSMStatus.Idle, float.MaxValue);
    }

    private static void PlayPressedClip()
    {
        for (int clip = 0; clip < ClipKeys; clip++)
        {
            if (!Input.WasPressed(Key.Digit1 + clip))
                continue;

            foreach (CharacterEnemy enemy in Enemies)
            {
                // The attack is ended and the queue emptied before the clip goes in, so no earlier
                // skill is left ahead of it when the status changes.
                enemy.AtkEnd();
                enemy.ClearTodoSkillList();
                enemy.AddTodoSkillList(clip);
                enemy.ChangeStatusImmediately("BeAtk");
            }
        }
    }

    /// <summary>A window of two columns. True when its close button is pressed.</summary>
    private static bool DrawList<T>(string title, ref Area window, ref Vector2 scroll, List<T> left, List<int> right)
    {
        window = Gui.Window(window, title, Overlay.FontSize);
        // Leaves a margin of 20 at both sides and two row heights on top, for the title and the
        // close button. A window of 500 by 700 has 460 by 612 left for rows.
        var rows = new Area(window.X + 20, window.Y + 2 * RowHeight, window.Width - 40, window.Height - 2 * RowHeight);
        scroll.Y = Gui.Scroll(rows, scroll.Y, left.Count * RowHeight);

        // The scroll is rounded to whole rows: 70 / 44 is about 1.6, so the list starts at index
        // 2. A height of 612 holds 13 whole rows, so indices 2 to 14 are drawn, or fewer where the
        // list ends.
        int first = Maths.RoundToInt(scroll.Y / RowHeight);
        for (int i = first; i < Math.Min(left.Count, first + (int)(rows.Height / RowHeight)); i++)
        {
            // The left column takes 70 percent of the width and the right one the rest: 322 and
            // 138 of 460.
            Area cell = rows with { Y = rows.Y + (i - first) * RowHeight, Width = rows.Width * 0.7f, Height = RowHeight };
            Gui.Label(cell, $"{left[i]}", Overlay.FontSize);
            Gui.Label(cell with { X = cell.Max.X, Width = rows.Width - cell.Width }, $"{right[i]}", Overlay.FontSize);
        }
        // Sits in the second row of the window, between the title and the list.
        return Gui.Button(rows with { Y = window.Y + RowHeight, Height = RowHeight }, "关闭窗口", Overlay.FontSize);
    }

    private void LabelEnemies()
    {
        foreach (CharacterEnemy enemy in EnemyManager.instance.enemyList)
        {
            // The label hangs 5 units above the enemy's position. Its y is flipped below, because
            // the projected point counts up from the bottom of the screen and the boxes count down
            // from the top.
            Vector3 point = Camera.Main!.WorldToScreen(enemy.Transform.Position + Vector3.Up * LabelHeight);
            cc.Draw(Overlay.Box(point.X, Screen.Height - point.Y), enemy.data.Id.ToString());
        }
    }
}
