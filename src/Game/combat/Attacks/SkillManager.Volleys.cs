namespace FiftyDoors.Game;

// Volleys of shots in fixed directions. A pattern is six digits: the front line, the front fan's rings,
// the side pairs, the back fan's rings, the back line, and the number of volleys.
public sealed partial class SkillManager
{
    private const float VolleyGap = 0.3f;

    /// <summary>
    /// Fires eight ways for a <paramref name="num"/> of 8, to both sides for 2, and otherwise a cross.
    /// </summary>
    public void ContinuousShot(
        string bulletName, Vector3 pos, int num, DamageInfo damageInfo, float offset, int catapultWallMax)
    {
        string pattern = num switch { 8 => "111111", 2 => "001001", _ => "101011" };
        void Volley() => SkillAttack(bulletName, pos, pattern, damageInfo, offset, catapultWallMax);

        Volley();
        Sequence? later = null;
        for (int i = 1; i < pattern[5].CharToInt(); i++)
            (later ??= this.GetSequence()).AppendInterval(VolleyGap).AppendCallback(Volley);
    }

    public void SkillAttack(
        string bulletName, Vector3 pos, string atkArgs, DamageInfo damageInfo, float offset, int catapultWallMax)
    {
        Vector3 forward = Transform.Forward;
        Vector3 right = Transform.Right;

        foreach (float slot in Offset(atkArgs[0].CharToInt()))
            Shoot(right * slot + forward * offset, 0);

        float[] sideSlots = Offset(2 * atkArgs[2].CharToInt());
        for (int i = 0; i < sideSlots.Length; i++)
        {
            int side = i % 2 == 0 ? 1 : -1;
            Shoot(forward * sideSlots[i / 2] + right * (side * offset), side * 90);
        }

        foreach (float slot in Offset(atkArgs[4].CharToInt()))
            Shoot(right * slot - forward * offset, -180);

        Fan(atkArgs[1].CharToInt(), facing: 1, yaw: 0);
        Fan(atkArgs[3].CharToInt(), facing: -1, yaw: 180);

        void Fan(int rings, int facing, int yaw)
        {
            for (int ring = 1; ring <= rings; ring++)
            {
                int angle = ring * (90 / (rings + 1));
                for (int side = -1; side <= 1; side += 2)
                {
                    var outwards = new Vector3(side * (1 - angle / 90f), 0, angle / 90f);
                    Shoot(outwards * (facing * offset), yaw + side * angle);
                }
            }
        }

        void Shoot(Vector3 shift, float yaw) =>
            Fire(bulletName, damageInfo, pos + shift, Quaternion.Yaw(yaw), false, catapultWallMax);
    }

    /// <summary>Places one unit apart round a centre, from the middle outwards.</summary>
    public float[] Offset(int count)
    {
        var slots = new float[count];
        for (int i = 0; i < count; i++)
        {
            float distance = count % 2 == 0 ? i / 2 + 0.5f : (i + 1) / 2;
            slots[i] = i % 2 == 0 ? -distance : distance;
        }
        return slots;
    }

    public SceneObject Fire(
        string bulletName, DamageInfo damageInfo, Vector3 bulletPos, Quaternion targetQuaternion, bool isRandomShot,
        int catapultWallMax)
    {
        var shot = ObjectPool.instance.Take<BulletBase>(bulletName, bulletPos, targetQuaternion);
        shot.catapultWallMax = catapultWallMax;
        shot.finalDamageInfo = damageInfo;
        shot.Init(null);
        return shot.Object;
    }
}
