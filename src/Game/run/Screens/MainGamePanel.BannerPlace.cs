namespace FiftyDoors.Game;

// Where the gain banner stands: below the bars and the gained icons and above the joystick, covering neither the
// door nor the hero, and as little of the enemies as it can; the highest such place.
public sealed partial class MainGamePanel
{
    // Screen pixels kept free round the banner.
    private const float BannerClearance = 10;

    // How far apart the places tried for the banner lie.
    private const float BannerStep = 8;

    // Seconds the banner takes to glide out of the way of the hero or the door.
    private const float BannerGlide = 0.2f;

    private Tween? bannerGlide;

    /// <summary>Moves the banner, before it slides in, to where it covers nothing the player needs.</summary>
    private void PlaceBanner()
    {
        bannerGlide?.Kill();
        Transform banner = chooseSkill.Transform;
        float rise = ClearTop() - chooseSkill.Rect.WorldArea.Max.Y;
        banner.Position = banner.Position with { Y = banner.Position.Y + rise };
    }

    /// <summary>A standing banner glides away when the hero walks under it or the door comes into view.</summary>
    private void KeepBannerClear()
    {
        if (!chooseSkill.IsActive || bannerGlide is { IsPlaying: true })
            return;

        Area resting = Resting(chooseSkill.Rect.WorldArea.Max.Y);
        if (!HeroOnScreen().Concat(DoorOnScreen()).Any(area => Near(resting, area)))
            return;

        float top = ClearTop();
        if (MathF.Abs(top - resting.Max.Y) < BannerStep)
            return;
        Transform banner = chooseSkill.Transform;
        Transform? parent = banner.Parent;
        float rise = parent is null ? top - resting.Max.Y
            : parent.ToLocalPoint(new Vector3(0, top, 0)).Y - parent.ToLocalPoint(new Vector3(0, resting.Max.Y, 0)).Y;
        bannerGlide = banner.MoveLocalTo(Axis.Y, banner.LocalPosition.Y + rise, BannerGlide);
    }

    /// <summary>Where the banner rests with its top edge at the given height, in screen pixels.</summary>
    private Area Resting(float top)
    {
        Area shown = chooseSkill.Rect.WorldArea;
        Transform? parent = chooseSkill.Transform.Parent;
        // It comes to rest in the middle of the screen, wherever it slid last.
        float middle = parent?.Object is { HasRect: true } screen ? screen.Rect.WorldArea.Center.X : Screen.Width / 2f;
        return new Area(middle - shown.Width / 2, top - shown.Height, shown.Width, shown.Height);
    }

    /// <summary>The height of the banner's top edge where it covers the least that the player needs.</summary>
    private float ClearTop()
    {
        float height = chooseSkill.Rect.WorldArea.Height;
        float top = Screen.Height - BannerClearance;
        List<Area> bars = [];
        TopOfScreen(bars);
        foreach (Area hud in bars)
            top = MathF.Min(top, hud.Min.Y - BannerClearance);
        float bottom = Object.Find("mainGO/joystick/pad") is { IsActive: true } pad
            ? pad.Rect.WorldArea.Max.Y + BannerClearance
            : BannerClearance;

        List<Area> hero = HeroOnScreen();
        List<Area> needed = [.. hero, .. DoorOnScreen()];
        List<Area> enemies = [.. Scenes.FindAll<CharacterEnemy>().SelectMany(Covered)];
        (float? Upper, float Hidden) clear = (null, float.MaxValue);
        float? clearOfHero = null;
        for (float upper = top; upper - height >= bottom && clear.Hidden > 0; upper -= BannerStep)
        {
            Area place = Resting(upper);
            if (!needed.Any(area => Near(place, area)))
            {
                // Of the places that hide nothing needed, the one that hides least of the enemies.
                float hidden = enemies.Sum(area => place.Overlap(area) is { IsEmpty: false } part
                    ? part.Width * part.Height
                    : 0);
                if (hidden < clear.Hidden)
                    clear = (upper, hidden);
            }
            else if (clearOfHero is null && !hero.Any(area => Near(place, area)))
            {
                clearOfHero = upper;
            }
        }
        return clear.Upper ?? clearOfHero ?? top;
    }

    /// <summary>The band behind the bars at the top, while it shows.</summary>
    public SceneObject? Band => Object.Find("mainGO/backing") is { IsActive: true } backing ? backing : null;

    /// <summary>Adds the band behind the bars and the icons that hang below it to the given list.</summary>
    public void TopOfScreen(List<Area> into)
    {
        if (Band is { } backing)
            into.Add(backing.Rect.WorldArea);
        AddIcons(skillPropGrid);
        AddIcons(EndlessDemonPropGrid);

        void AddIcons(SceneObject grid)
        {
            for (int i = 0; i < grid.Transform.ChildCount; i++)
            {
                if (grid.Transform.Child(i).Object is { IsActive: true, HasRect: true } icon)
                    into.Add(icon.Rect.WorldArea);
            }
        }
    }

    /// <summary>The door, its frame and the room's plate over it, as the camera shows them.</summary>
    private static List<Area> DoorOnScreen() =>
        GameManager.instance?.curLevelFloor is { IsAlive: true } floor
            ? Covered(floor.doorplateSR?.Transform.Parent?.Object)
            : [];

    /// <summary>The hero's figure and its bar; not its reach, its trails or what circles it.</summary>
    private static List<Area> HeroOnScreen()
    {
        if (GameManager.instance?.player is not { IsAlive: true } hero || Camera.Main is not { } camera)
            return [];

        List<Area> seen = [.. hero.GetAllInChildren<Figure>().Where(figure => figure.IsRunning)
            .Select(figure => OnScreen(camera, figure.Bounds))];
        if (hero.hpController?.hpBarGO is { IsActive: true, HasRect: true } bar)
        {
            Area area = bar.Rect.Area;
            Vector2[] corners = [area.Min, area.Max, new(area.Min.X, area.Max.Y), new(area.Max.X, area.Min.Y)];
            seen.Add(Around(camera, [.. corners.Select(corner => bar.Transform.ToWorldPoint(corner.WithZ()))]));
        }
        return seen;
    }

    private static List<Area> Covered(Behaviour? actor) => Covered(actor?.Object);

    private static List<Area> Covered(SceneObject? thing)
    {
        if (thing is not { IsAlive: true } || Camera.Main is not { } camera)
            return [];

        return [.. thing.GetAllInChildren<Renderer>().Where(part => part is not ParticleEmitter && part.IsRunning)
            .Select(part => OnScreen(camera, part.Bounds))];
    }

    private static Area OnScreen(Camera camera, Bounds box) =>
        Around(camera, [.. from x in (float[])[box.Min.X, box.Max.X]
                           from y in (float[])[box.Min.Y, box.Max.Y]
                           from z in (float[])[box.Min.Z, box.Max.Z]
                           select new Vector3(x, y, z)]);

    private static Area Around(Camera camera, Vector3[] points)
    {
        Vector2[] seen = [.. points.Select(point => camera.WorldToScreen(point).AsVector2())];
        return Area.Between(seen.Aggregate(Vector2.Min), seen.Aggregate(Vector2.Max));
    }

    private static bool Near(Area a, Area b) =>
        a.Min.X < b.Max.X + BannerClearance && b.Min.X < a.Max.X + BannerClearance
        && a.Min.Y < b.Max.Y + BannerClearance && b.Min.Y < a.Max.Y + BannerClearance;
}
