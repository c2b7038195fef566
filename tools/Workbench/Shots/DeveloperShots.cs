/*
 * Starts a run, goes to room 2 and photographs the developer's tools over it. Place puts a tool on
 * a new scene object, hands that to the studio as a prop and waits 0.3 seconds before the tool is
 * used.
 */
using FiftyDoors.Game;

namespace FiftyDoors.Workbench;

/// <summary>The developer's tools over a run.</summary>
internal sealed class DeveloperShots : ShotSource
{
    public override bool ChecksLanguage => false;

    public override void Run(Studio studio)
    {
        Driver game = studio.Game;
        game.LogIn();
        game.StartRun();
        game.GoToRoom(2);
        studio.Take("cheats", () => Place<Fps_Display>());
        studio.Take("layers", () => Place<TestManagerScript>());
        studio.Take("monsters", () => Place<MonsterTest>().SkillShowWindow = true);
        studio.Take("panel", () =>
        {
            UIManager.Instance.PushPanel(UIPanelType.GMPanel);
            game.Wait(0.3);
        });
        // Closes the panel, which would otherwise lie over the next picture.
        UIManager.Instance.BackToLastPanel();
        game.Wait(0.3);
        studio.Take("crowd-and-error-pager", () =>
        {
            Place<UnitManager>();
            DebugCatcher.openGUI = true;
        });

        T Place<T>() where T : Behaviour, new()
        {
            T tool = studio.Prop(new SceneObject(typeof(T).Name)).Add<T>();
            game.Wait(0.3);
            return tool;
        }
    }
}
