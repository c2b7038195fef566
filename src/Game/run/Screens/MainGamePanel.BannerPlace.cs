namespace FiftyDoors.Game;

// Where the gain banner stands: below the bars and the gained icons and above the joystick, covering neither the
// door nor the hero, and as little of the enemies as it can; the highest such place.
public sealed partial class MainGamePanel
{
    // Screen pixels kept free round the banner.
    private const float BannerClearance = 10;

    // How far apart the places tried for the banner lie.
    private const float BannerStep = 8;

    /// <summary>Moves the banner, before it slides in, to where it covers nothing the player needs.</summary>
    private void PlaceBanner()
    {
        Transform banner = chooseSkill.Transform;
        Area shown = chooseSkill.Rect.WorldArea;
        // It comes to rest in the middle of the screen, wherever it slid last.
        float left = (banner.Parent?.Object is { HasRect: true } screen ? screen.Rect.WorldArea.Center.X
            : Screen.Width / 2f) - shown.Width / 2;
        float top = Screen.Height - BannerClearance;
        foreach (Area hud in TopOfScreen())
            top = MathF.Min(top, hud.Min.Y - BannerClearance);
        float bottom = Object.Find("mainGO/joystick/pad") is { IsActive: true } pad
            ? pad.Rect.WorldArea.Max.Y + BannerClearance
            : BannerClearance;

        List<Area> hero = Covered(GameManager.instance?.player);
        List<Area> needed = [.. hero, .. DoorOnScreen()];
        List<Area> enemies = [.. Scenes.FindAll<CharacterEnemy>().SelectMany(Covered)];
        (float? Upper, float Hidden) clear = (null, float.MaxValue);
        float? clearOfHero = null;
        for (float upper = top; upper - shown.Height >= bottom && clear.Hidden > 0; upper -= BannerStep)
        {
            var place = new Area(left, upper - shown.Height, shown.Width, shown.Height);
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

        float chosen = clear.Upper ?? clearOfHero ?? top;
        banner.Position = banner.Position with { Y = banner.Position.Y + chosen - shown.Max.Y };
    }

    /// <summary>The band behind the bars and the icons that hang below it.</summary>
    private IEnumerable<Area> TopOfScreen()
    {
        if (Object.Find("mainGO/backing") is { IsActive: true } backing)
            yield return backing.Rect.WorldArea;
        foreach (SceneObject grid in (SceneObject[])[skillPropGrid, EndlessDemonPropGrid])
        {
            for (int i = 0; i < grid.Transform.ChildCount; i++)
            {
                if (grid.Transform.Child(i).Object is { IsActive: true, HasRect: true } icon)
                    yield return icon.Rect.WorldArea;
            }
        }
    }

    /// <summary>The door, its frame and the room's plate over it, as the camera shows them.</summary>
    private static List<Area> DoorOnScreen() =>
        GameManager.instance?.curLevelFloor is { IsAlive: true } floor
            ? Covered(floor.doorplateSR?.Transform.Parent?.Object)
            : [];

    private static List<Area> Covered(Behaviour? actor) => Covered(actor?.Object);

    private static List<Area> Covered(SceneObject? thing)
    {
        if (thing is not { IsAlive: true } || Camera.Main is not { } camera)
            return [];

        return [.. thing.GetAllInChildren<Renderer>().Where(part => part is not ParticleEmitter && part.IsRunning)
            .Select(part => OnScreen(camera, part.Bounds))];
    }

    private static Area OnScreen(Camera camera, Bounds box)
    {
        Vector2[] seen = [.. from x in (float[])[box.Min.X, box.Max.X]
                             from y in (float[])[box.Min.Y, box.Max.Y]
                             from z in (float[])[box.Min.Z, box.Max.Z]
                             select camera.WorldToScreen(new Vector3(x, y, z)).AsVector2()];
        return Area.Between(seen.Aggregate(Vector2.Min), seen.Aggregate(Vector2.Max));
    }

    private static bool Near(Area a, Area b) =>
        a.Min.X < b.Max.X + BannerClearance && b.Min.X < a.Max.X + BannerClearance
        && a.Min.Y < b.Max.Y + BannerClearance && b.Min.Y < a.Max.Y + BannerClearance;
}
