namespace FiftyDoors.Game;

// What enemies and the chest drop.
public sealed partial class LevelManager
{
    private const float ThrowHeight = 15;
    private const float ThrowLegSeconds = 0.2f;
    private const float ThrowGapSeconds = 0.05f;
    private const float ThrowSpread = 3;
    private const int MostLandingDraws = 100;

    /// <summary>
    /// The stones, medals, scrolls and gems dropped in the room before its clear. Their tallies count them at once, and
    /// the caps with them, but the run's save only from the room's end on: a game closed in the middle of the room
    /// comes back in the room before and fights this one afresh, which drops them again.
    /// </summary>
    private RoomDrops roomDrops;

    private static readonly Dictionary<RewardItemType, (string Pool, string? Sound)> DropKinds = new()
    {
        [RewardItemType.金币] = ("Item_coin", null),
        [RewardItemType.红心] = ("Item_addhp", null),
        [RewardItemType.钻石] = ("Item_Diamond", "Sound/掉落_钻石"),
        [RewardItemType.卷轴] = ("Item_Part", "Sound/掉落_卷轴"),
        [RewardItemType.宝石] = ("Item_Equip", "Sound/掉落_装备"),
        [RewardItemType.洗练石] = ("Item_Stone", "Sound/掉落_钻石"),
        [RewardItemType.勋章] = ("Item_Medal", "Sound/掉落_钻石"),
    };

    /// <summary>Throws drops out of a source. This is also the only place where a room's clear is noticed.</summary>
    public void CreateCoinAndHeart(
        int num, RewardItemType type, Transform trans, int effectValue = 0, bool isEnemy = true,
        EquipItemInfo? equipItemInfo = null)
    {
        var (pool, sound) = DropKinds[type];
        Transform parent = MapManager.instance.coinRedHeartParent.Transform;
        for (int i = 0; i < num; i++)
        {
            var item = ObjectPool.instance.Take<GameRewardItem>(pool, trans.Position, Quaternion.Identity, parent);
            (item.isEnemy, item.rewardItemType) = (isEnemy, type);
            if (sound is not null)
                MusicManager.PlaySound(sound);
            BookDrop(item, effectValue, equipItemInfo);

            item.Transform.Position = trans.Position;
            item.Transform.Rotation = Quaternion.Identity;
            item.trailRenderer.Enabled = false;
            MusicManager.PlaySound("Sound/sound_coin");
            Throw(item, GetPos(trans), i * ThrowGapSeconds);
        }

        if (EnemyManager.instance.GetEnemyCount() > 0)
            return;

        // The clear marks the room passed, and the room's coins and experience come with it: a game killed between
        // them would come back in the room before and win this one again.
        Saved.SaveTogether(() =>
        {
            CheckLevelPass();
            CoinFly(type, isEnemy);
        });
    }

    /// <summary>A place to land near a source; on free floor if that can be found.</summary>
    public Vector3 GetPos(Transform trans)
    {
        Vector3 place = default;
        for (int draw = 0; draw < MostLandingDraws; draw++)
        {
            place = trans.LocalPosition + new Vector3(Scatter(), 0, Scatter());
            if (Room.GetFloorByPos(place)?.CheckBarrier() == false)
                break;
        }
        return place;

        static float Scatter() => 0.5f + Dice.Range(-ThrowSpread, ThrowSpread);
    }

    /// <summary>Lets the drops fly to the hero. Coins bring the room's experience with them.</summary>
    public void CoinFly(RewardItemType type, bool isEnemy)
    {
        Hero.isCoinFly = true;
        int experience = ChapterRow(chapter).exp;
        if (curLevelData.type == RoomKind.Boss)
            addEp = IsEndless ? experience : experience * 2;
        else
            addEp = Room.isGuide ? 0 : experience;

        if (type != RewardItemType.金币)
            return;

        Hero.PlayerEpUp(addEp, isEnemy ? 0 : PassChapterBox.instance.coinNum);
    }

    /// <summary>Straight up, then straight down to the target.</summary>
    private static void Throw(GameRewardItem item, Vector3 target, float delay)
    {
        Transform body = item.Transform;
        item.GetSequence()
            .AppendInterval(delay)
            .Append(body.MoveTo(body.Position + Vector3.Up * ThrowHeight, ThrowLegSeconds).Linear())
            .Append(body.MoveTo(target, ThrowLegSeconds).Linear());
    }

    private void BookDrop(GameRewardItem item, int effectValue, EquipItemInfo? equipment)
    {
        switch (item.rewardItemType)
        {
            case RewardItemType.金币:
                coinList.Add(item.Object);
                break;
            case RewardItemType.红心:
                item.effectValue = effectValue;
                break;
            case RewardItemType.卷轴:
                item.equipPart = (EquipPart)Dice.Range(1, 7);
                item.ChangeImage((int)item.equipPart);
                scrollDropNum++;
                roomDrops.Scrolls += HeldInRoom;
                break;
            case RewardItemType.宝石:
                BookEquipment(item, equipment ?? EquipManager.instance.RandomOneEquip(chapter));
                break;
            case RewardItemType.洗练石:
                Hero.stoneDropNum++;
                roomDrops.Stones += HeldInRoom;
                break;
            case RewardItemType.勋章:
                Hero.medalDropNum++;
                roomDrops.Medals += HeldInRoom;
                break;
            default:
                return;
        }
        SaveDropTallies();
    }

    private void BookEquipment(GameRewardItem item, EquipItemInfo equipment)
    {
        item.equipType = equipment.type;
        item.equipLv = IsEndless ? UserDataManager.instance.AccountLevel / 10 * 10 : equipment.equipLv;
        item.effectValue = equipment.quality;
        item.ChangeTrailRenderer(item.effectValue);
        item.ChangeImage(item.effectValue, item.equipLv);
        gemDropNum++;
        roomDrops.Gems += HeldInRoom;
        if (item.isEnemy)
            return;

        // Only the chest gives a piece itself, in a room already passed, and with the chest taken.

        Hero.equipItemList.Add(equipment);
        Saved.SaveList("EquipItemList", Hero.equipItemList);
    }

    /// <summary>
    /// Lands the room's drops in the run's save, in the group of writes that ends the room: its clear, the run's end in
    /// it, or a switch without a clear.
    /// </summary>
    public void LandRoomDrops()
    {
        RoomDrops landed = roomDrops;
        WriteGroup.WhenDropped(() =>
        {
            roomDrops = landed;
            TakeSavedDrops();
        });
        roomDrops = default;
        SaveDropTallies();
    }

    /// <summary>
    /// Saves the stones, medals, scrolls and gems dropped in the run as the save must hold them: without those of the
    /// room while it is fought, and with them while the run's settlement is owed, since a game closed on the revive
    /// panel is paid from the save by the settlement that the fall owes. A revive takes them out again: the room is
    /// fought on.
    /// </summary>
    public void SaveDropTallies()
    {
        RoomDrops unsaved = UnsavedDrops;
        SaveTally("StoneDropNum", Hero.stoneDropNum - unsaved.Stones);
        SaveTally("MedalDropNum", Hero.medalDropNum - unsaved.Medals);
        SaveTally("ScrollDropNum", scrollDropNum - unsaved.Scrolls);
        SaveTally("GemDropNum", gemDropNum - unsaved.Gems);
    }

    /// <summary>Takes the drops' tallies again from the save, with the room's drops that it does not hold.</summary>
    public void TakeSavedDrops()
    {
        if (!this.IsAlive || GameManager.instance?.player is not { IsAlive: true } hero)
            return;

        RoomDrops unsaved = UnsavedDrops;
        hero.stoneDropNum = Saved.LoadValue("StoneDropNum") + unsaved.Stones;
        hero.medalDropNum = Saved.LoadValue("MedalDropNum") + unsaved.Medals;
        scrollDropNum = Saved.LoadValue("ScrollDropNum") + unsaved.Scrolls;
        gemDropNum = Saved.LoadValue("GemDropNum") + unsaved.Gems;
    }

    private static void SaveTally(string key, int value)
    {
        if (Saved.LoadValue(key) != value)
            Saved.SaveValue(key, value);
    }

    /// <summary>A stone, medal, scroll or gem is held until the room ends; one dropped after its clear is saved.</summary>
    private int HeldInRoom => havePassLevel ? 0 : 1;

    /// <summary>
    /// The room's drops that the save does not hold: all of them, but while the save owes the run's settlement. Read
    /// from the save rather than from the hero, so that a fall or a revive whose writes were dropped puts back the room's
    /// drops as the save holds them.
    /// </summary>
    private RoomDrops UnsavedDrops => Saved.IsSettlementOwed ? default : roomDrops;

    /// <summary>Counts of what the room has dropped so far, of the kinds whose tallies the run saves.</summary>
    private record struct RoomDrops(int Stones, int Medals, int Scrolls, int Gems);
}
