/*
 * Plays the hero without input, one step per frame, while autoBattle is on. PlayByItself takes the
 * first case that applies: it dismisses an open panel, fights while enemies remain, marks the end
 * of the fight, or walks to the door. lastFrameHasEnemy lets the mark be made once per fight, and
 * idelTime tells WalkToDoor when a break began.
 */
namespace FiftyDoors.Game;

// The automatic battle: an unbeatable hero who clears each room and walks to its door.
public sealed partial class Fps_Display
{
    private const int RoomsBetweenBreaks = 5;
    private const float BreakSeconds = 1;
    private const float SightHeight = 0.5f;

    public bool autoBattle;
    public bool lastFrameHasEnemy;
    public float idelTime;

    private static LevelFloor Room => GameManager.instance.curLevelFloor;

    private static void DismissPanel(BasePanel panel)
    {
        // A skill choice is answered with its option 0, and other panels are just closed.
        if (panel is ChooseSkillPanel choice)
            choice.OnSkillButtonClicK(0);
        else
            panel.Close();
    }

    /// <summary>Darts fly straight, so their thrower is put past whatever stands in the way.</summary>
    private static void GetClearShot()
    {
        if (Hero is not { playerRole: PlayerRole.ALIBABA, enemyTarget: { IsAlive: true, isDead: false } target })
            return;

        Vector3 from = Hero.Transform.GetPos(SightHeight), to = target.Transform.GetPos(SightHeight);
        if (Physics.Raycast(from, (to - from).Normalized, Vector3.Distance(from, to), PhysicsLayers.ObstacleMask))
            Hero.Transform.Position = target.Transform.Position;
    }

    private void PlayByItself()
    {
        // Written again in each frame, ahead of the cases, so values that changed in the meantime
        // are overwritten.
        Hero.powerStorageTime = 100;
        Hero.damageValueInfo.baseValue = 10_000_000;
        Cheats.MakeSwiftAndUntouchable(Hero);

        if (UIManager.Instance.TopPanel is { } panel)
        {
            DismissPanel(panel);
        }
        else if (Enemies.Count > 0)
        {
            GetClearShot();
            lastFrameHasEnemy = true;
            joy.SetActive(false);
            FSMPlayer.ChangeStatusByInput();
        }
        else if (lastFrameHasEnemy)
        {
            lastFrameHasEnemy = false;
            // Levels 5, 10 and 15 start a break of one second. After other levels idelTime keeps
            // its old value.
            if (LevelManager.instance.Level % RoomsBetweenBreaks == 0)
                idelTime = Time.Now;
        }
        else
        {
            WalkToDoor();
        }
    }

    private void WalkToDoor()
    {
        joy.SetActive(true);
        Vector3 way = (Room.Doorway.Position - Hero.Transform.Position).Flat.Normalized;
        bool mayGo = Hero.canChangeStatus && Time.Now - idelTime > BreakSeconds;
        // A hero who may not go yet is sent a zero move.
        Hero.MoveEvent(mayGo ? new Vector2(way.X, way.Z) : Vector2.Zero);
    }
}
