using System.Text.RegularExpressions;

namespace FiftyDoors.Workbench;

/// <summary>
/// A room of a real run, with a hero who only stands there and enemies that do only what they are told.
/// </summary>
public sealed class SparringRoom
{
    private const int PlainRoom = 10100;
    private const int Tireless = 10_000_000;
    private const float UsualDistance = 12;

    /// <summary>The field of a row's ai that is the attack state's time.</summary>
    private const int AttackTimeField = 2;

    private readonly Driver game;

    public SparringRoom(Driver game, PlayerRole role = PlayerRole.ALIBABA, SchemaType mode = SchemaType.NormalSchema)
    {
        this.game = game;
        Hero = game.StartRun(role, mode: mode);

        // The card hero's run waits for her to choose a card.
        game.Wait(1);
        (UIManager.Instance.TopPanel as ElsaFirstSkillPanel)?.OnSkillButtonClicK(0);
        Reset();
    }

    /// <summary>The enemies of the normal mode.</summary>
    public static List<EnemyData> NormalRows => [.. StaticGroup<EnemyData>.Infos.Values.Where(row => !IsModeCopy(row.Id))];

    /// <summary>The enemies of the normal mode that the variable ENEMIES, a regular expression for whole ids, names.</summary>
    public static List<EnemyData> ChosenRows =>
    [
        .. NormalRows.Where(row =>
            Regex.IsMatch($"{row.Id}", $"^({Environment.GetEnvironmentVariable("ENEMIES") ?? ".*"})$")),
    ];

    public CharacterPlayer Hero { get; }

    public static Vector3 Middle => LevelFloor.instance.GetMidPos();

    /// <summary>
    /// The combos that an enemy can play: those of some weight, unless its attack state has no time, which the state
    /// machine skips.
    /// </summary>
    public static IEnumerable<int> CombosOf(EnemyData row) => row.ai.ElementAtOrDefault(AttackTimeField) == 0
        ? []
        : Enumerable.Range(0, row.combo.Count).Where(i => row.skillRate[i] > 0);

    /// <summary>An empty room whose door is shut.</summary>
    public void Reset()
    {
        LevelManager.instance.usedLevelID.Clear();
        game.GoToRoom(2, PlainRoom);
        Empty();

        // An attack that the hero has begun must not hit the next enemy.
        game.Wait(1);
        MapManager.instance.ClearTrash();
    }

    /// <summary>Removes the enemies without their deaths, and puts the hero back in her place.</summary>
    public void Empty()
    {
        EnemyManager.instance.RemoveAllEnemy();
        EnemyManager.instance.GetEnemyCount();
        Hero.currentHp = Hero.maxHp = Tireless;

        // At the top level no skill choice pauses the game.
        Hero.lastLevel = Hero.currentLevel = Hero.maxEpLevel + 1;
        Hero.FSM.ChangeStatusImmediately(FSMStatus.Idle);
        Hero.canChangeStatus = false;
        Hero.Transform.Position = Middle + Vector3.Back * UsualDistance / 2;
    }

    /// <summary>An enemy that has finished its set-up, and idles.</summary>
    public CharacterEnemy Spawn(int id)
    {
        var enemy = EnemyManager.instance.CreateEnemyAt(Middle + Vector3.Forward * UsualDistance / 2, id);
        enemy.canChangeStatus = false;
        game.Wait(0.6);
        enemy.canChangeStatus = true;
        enemy.FSMAI.ChangeStatusImmediately(FSMStatus.Idle, float.PositiveInfinity);
        return enemy;
    }

    /// <summary>Puts the hero where the combo can be used, and starts it.</summary>
    public void StartCombo(CharacterEnemy enemy, int combo)
    {
        if (enemy.skillSystemVersion == ScriptVersion.Beta)
        {
            var (min, max) = enemy.GetSkillGroupClampDistanceById(enemy.data.comboFristSkills[combo]);
            Hero.Transform.Position =
                enemy.Transform.Position + Vector3.Back * Maths.Clamp(UsualDistance, min + 0.5f, max - 0.5f);
        }
        enemy.weight = [.. enemy.weight.Select((_, i) => i == combo ? 1 : 0)];
        enemy.FSMAI.ChangeStatusImmediately(FSMStatus.BeAtk);
    }

    private static bool IsModeCopy(int id) => id is >= 1000 and < 9000;
}
