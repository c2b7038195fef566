using System.Text.RegularExpressions;

namespace FiftyDoors.Tests;

/// <summary>
/// Presses every control of every screen that the menu leads to, each once from the screen as it opens, and leaves
/// again by the screen's own way out.
/// </summary>
public partial class ScreenSweepTests
{
    // The ways out that a player takes: close buttons, backdrops, a dialog's cancel and the hero view's return.
    private static readonly string[] WaysOut =
        ["closeButton", "closeBtn", "leaveShop", "mask", "returnBtn", "cancelButton", "hide"];

    // Controls that change nothing on screen, and why that is right.
    private static readonly Dictionary<string, string> Quiet = new()
    {
        ["settings page/logOut"] = "the channel forgets the login, and nothing in the menu answers that",
        ["adventure track/current"] = "it scrolls to the level claimed last, which is where the track opens",
        ["chapter page/rankBtn"] = "signed in, the game service opens no leaderboard of its own",
        ["chapter page/prePageBtn"] = "at the first chapter the strip ignores a step back",
        ["chapter rewards/leftBtn"] = "at the first chapter the rewards ignore a step back",
    };

    /// <summary>
    /// A screen, and the controls pressed from the chapter page to reach it. A last name that is no control, as of a
    /// drop-down list, narrows the screen to what is under it.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "chapter page", [] },
        { "shop page", ["shopTab"] },
        { "hero page", ["heroTab"] },
        { "fairyland page", ["fairylandTab"] },
        { "settings page", ["settingTab"] },
        { "endless page", ["swithSchemaBtn"] },
        { "hero mode", ["heroSchemaButton", "btnListTrans"] },
        { "tasks", ["tasksBtn"] },
        { "sign-in", ["sevenDay"] },
        { "equipment levels", ["levelUpActivityBtn"] },
        { "chapter rewards", ["milestone"] },
        { "adventure track", ["accountGO"] },
        { "energy", ["energy/addButton"] },
        { "expeditions", ["fairylandTab", "expeditions"] },
        { "gift code", ["settingTab", "ExchangeObject"] },
        { "hero", ["heroTab", "card2"] },
        { "coin offer", ["shopTab", "coins1"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_of_the_screen_works_and_the_screen_can_be_left(string screen, string[] way) =>
        Sandbox.Run(game =>
        {
            game.LogIn();
            game.BecomeVeteran();

            // The endless mode has just opened, and the page shows it off first.
            game.Wait(3);
            List<string> faults = [];
            Open(game, way);
            string shape = Shape(game);
            List<Spot> controls = Controls(game, way.Length > 0 ? way[^1..] : []);
            Assert.NotEmpty(controls);
            foreach (Spot control in controls)
            {
                string result = TryPress(game, way, control, faults);
                if (result == "nothing" && !Quiet.ContainsKey($"{screen}/{control.Name}"))
                    faults.Add($"{control.Name} changes nothing");
                if (!Leave(game))
                    faults.Add($"after {control.Name} ({result}) the screen cannot be left: {Stuck(game)}");
                else if (IsChanged(game, way, shape))
                    Undo(game, way, control, shape, faults);
            }
            Assert.True(faults.Count == 0, $"{screen}:\n{string.Join('\n', faults)}");
        });

    /// <summary>A control, by its path, its place among namesakes, and the scroll position that shows it.</summary>
    private sealed record Spot(string Path, int Index, float Scroll)
    {
        public string Name => Path.Split('/')[^1].Replace("(Clone)", "") + (Index > 0 ? $"[{Index}]" : "");
    }

    private static SceneObject Owner => UIManager.Instance.TopPanel is { } top ? top.Object
        : MainUI.instance.roleDetailPanel is { Object.IsActive: true } hero ? hero.Object
        : MainUI.instance.pageCanvasGroupList[MainUI.instance.currentPageId].Object;

    private static void Open(Driver game, string[] way)
    {
        foreach (string control in way.Where(step => !IsPart(step)))
        {
            List<ScrollView> lists = Lists(Owner);
            for (float position = 1; !game.CanClick(control) && lists.Count > 0 && position >= 0; position -= 0.1f)
                Scroll(game, lists, position);
            game.Click(control);
            game.Wait(0.8);
        }
    }

    /// <summary>
    /// What the screen offers, from the top of each list to its end. The chapter page shares the top bar.
    /// </summary>
    private static List<Spot> Controls(Driver game, string[] last)
    {
        SceneObject owner = Owner;
        bool withTopBar = owner == MainUI.instance.pageCanvasGroupList[MainUI.ChapterPage].Object;
        List<ScrollView> lists = Lists(owner);
        List<Spot> found = [];
        foreach (float position in lists.Count == 0 ? [-1f] : Enumerable.Range(0, 11).Select(i => 1 - i / 10f))
        {
            Scroll(game, lists, position);
            foreach (Control control in game.Clickable)
            {
                SceneObject shown = control.Object;
                if (!IsUnder(shown, owner) && !(withTopBar && shown.Path.Contains("/upGO/"))
                    || last is [var part] && IsPart(part) && !shown.Path.Contains($"/{part}/"))
                    continue;
                var spot = new Spot(shown.Path, Namesakes(shown.Path).IndexOf(shown), position);
                if (!found.Any(known => known.Path == spot.Path && known.Index == spot.Index))
                    found.Add(spot);
            }
        }
        return found;
    }

    /// <summary>
    /// Opens the screen afresh, presses the control and tells what came of it; faults go in the list.
    /// </summary>
    private static string TryPress(Driver game, string[] way, Spot control, List<string> faults)
    {
        if (!Leave(game))
        {
            faults.Add($"before {control.Name} the menu cannot be reached: {Stuck(game)}");
            return "";
        }
        Open(game, way);
        string before = Look(game);
        (string scene, BasePanel? top) = (Scenes.Current, UIManager.Instance.TopPanel);
        Scroll(game, Lists(Owner), control.Scroll);
        List<SceneObject> namesakes = Namesakes(control.Path);
        if (control.Index >= namesakes.Count
            || !game.TryWaitUntil(() => game.CanClick(namesakes[control.Index].Require<Control>()), 3))
        {
            faults.Add($"{control.Name} is gone from the screen opened again");
            return "";
        }
        game.Click(namesakes[control.Index]);
        game.Wait(1);
        string result =
            game.CanClick("cancelPayment") ? "payment" :
            game.CanClick("closeAdvert") ? "advert" :
            game.CanClick("doneButton") ? "browser" :
            Scenes.Current != scene ? $"scene {Scenes.Current}" :
            UIManager.Instance.TopPanel is { } now && now != top ? now.GetType().Name :
            Look(game) == before ? "nothing" : "changed";
        faults.AddRange(game.Errors.Select(error => $"{control.Name}: {error.Message}"));
        game.TakeErrors();
        return result;
    }

    /// <summary>The controls that the screen shows as it opens.</summary>
    private static string Shape(Driver game)
    {
        Scroll(game, Lists(Owner), 1);
        return string.Join(',', game.Clickable
            .Where(control => IsUnder(control.Object, Owner))
            .Select(control => control.Object.Path).Distinct().Order());
    }

    private static bool IsChanged(Driver game, string[] way, string shape)
    {
        Open(game, way);
        bool isChanged = Shape(game) != shape;
        return !Leave(game) || isChanged;
    }

    /// <summary>
    /// A switch, such as a mode or a sound, is put back by pressing it, or the control that took its place, again.
    /// What a press has used up, such as a free box, stays used.
    /// </summary>
    private static void Undo(Driver game, string[] way, Spot control, string shape, List<string> faults)
    {
        Open(game, way);
        string parent = control.Path[..control.Path.LastIndexOf('/')];
        string[] before = shape.Split(',');
        Control? again = null;
        game.TryWaitUntil(() => (again = game.Clickable.FirstOrDefault(shown => shown.Object.Path == control.Path)
            ?? game.Clickable.FirstOrDefault(shown => shown.Object.Transform.Parent?.Object.Path == parent
                && IsUnder(shown.Object, Owner) && !before.Contains(shown.Object.Path))) is not null, 3);
        if (again is not null)
        {
            game.Click(again);
            game.Wait(1);
            faults.AddRange(game.Errors.Select(error => $"{control.Name} again: {error.Message}"));
            game.TakeErrors();
        }
        if (!Leave(game))
            faults.Add($"after {control.Name} again the screen cannot be left: {Stuck(game)}");
    }

    /// <summary>
    /// Goes back to the chapter page by the screens' own ways out: it takes or declines whatever the phone shows,
    /// lets a box panel deal, closes panels, and comes home from a run or the start screen.
    /// </summary>
    private static bool Leave(Driver game)
    {
        for (int step = 0; step < 16; step++)
        {
            if (game.CanClick("cancelPayment"))
                game.Click("cancelPayment");
            else if (game.CanClick("closeAdvert") || game.CanClick("skipAdvert"))
                game.WatchAdvert();
            else if (game.CanClick("doneButton"))
                game.Click("doneButton");
            else if (Scenes.Current == "SampleScene")
                game.ReloadMenu();
            else if (Scenes.Current != "MainScene")
                game.LogIn();
            else if (UIManager.Instance.TopPanel is BoxOpenPanel boxes)
                game.WaitUntil(() => { game.TryClickNow(boxes.openBtn); return !boxes.IsRunning; });
            else if (WayOut(game) is { } exit)
                game.Click(exit);
            else if (UIManager.Instance.TopPanel is not null)
                return false;
            else if (ChapterSelect.instance.curtain.Object.IsActive)
                game.WaitUntil(() => !ChapterSelect.instance.curtain.Object.IsActive, 3);
            else if (ChapterSelect.instance.btnListTrans.SizeDelta.Y > 1)
                game.Click(ChapterSelect.instance.heroSchemaButton);
            else if (MainUI.instance.currentPageId != MainUI.ChapterPage)
                game.Click("chapterTab");
            else
                return true;
            game.Wait(0.6);
        }
        return false;
    }

    // A way out can be hidden for a while, as in a claim that runs through many rewards.
    private static Control? WayOut(Driver game)
    {
        Control? exit = null;
        game.TryWaitUntil(() => (exit = game.Clickable.FirstOrDefault(
            control => WaysOut.Contains(control.Object.Name) && IsUnder(control.Object, Owner))) is not null
            || UIManager.Instance.TopPanel is null && !MainUI.instance.roleDetailPanel.Object.IsActive, 40);
        return exit;
    }

    private static string Stuck(Driver game) =>
        $"scene {Scenes.Current}, stack {string.Join(" over ", UIManager.Instance.Stack)}, "
        + $"clickable {string.Join(", ", game.Clickable.Select(control => control.Object.Name))}";

    /// <summary>What a player sees and can press, less the clocks that count down.</summary>
    private static string Look(Driver game) => string.Join('|', [
        Scenes.Current, MainUI.instance.currentPageId, .. UIManager.Instance.Stack,
        Scenes.All().Count(shown => shown.IsActive), .. game.Clickable.Select(control => control.Object.Path),
        .. game.Texts.Where(text => !Clock().IsMatch(text))]);

    // Only the lists that scroll up and down; the chapter strips page sideways and choose what they show.
    private static List<ScrollView> Lists(SceneObject owner) =>
        [.. owner.GetAllInChildren<ScrollView>().Where(list => list.vertical && !list.horizontal)];

    private static void Scroll(Driver game, List<ScrollView> lists, float position)
    {
        if (position < 0)
            return;
        foreach (ScrollView list in lists)
            list.VerticalPosition = position;
        game.Frames(2);
    }

    private static bool IsUnder(SceneObject shown, SceneObject owner)
    {
        for (Transform? at = shown.Transform; at is not null; at = at.Parent)
        {
            if (at.Object == owner)
                return true;
        }
        return false;
    }

    private static bool IsPart(string name) =>
        Scenes.All().Any(shown => shown.Name == name && shown.Get<Control>() is null);

    private static List<SceneObject> Namesakes(string path) => [.. Scenes.All().Where(shown => shown.Path == path)];

    [GeneratedRegex(@"^\d+(:\d\d)+$")]
    private static partial Regex Clock();
}
