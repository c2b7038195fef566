/*
 * Builds the parts of a room from its row count and its chapter's pictures and templates. Cells,
 * walls and ground each hang under a parent of their own, while stones and other decoration share
 * abronParent. RaiseWalls looks up what is already there by name and fits it again, whereas
 * LayCells and LayGround make new objects on each call. LayGround also hangs the door on the upper
 * picture, and HangDoor fills the doorplate and door animator fields.
 */
namespace FiftyDoors.Game;

// The cells, the invisible walls, the ground pictures and the door.
public sealed partial class LevelFloor
{
    private const float WallHeight = 12;
    private const float WallDepth = 20;
    private const float GroundScale = 3.3f;
    private const float GroundHeight = 0.07f;
    private const float CastleStoneX = 11.24f;

    private static int ShadowLayer => Layers.Number("Shadow");

    private void PlaceCastleStones()
    {
        // One set of depths serves rooms of 17 rows and the other serves every other row count;
        // either way three stones stand on each side.
        float[] depths = rowCount == 17 ? [10.17f, -0.26f, -10.98f] : [15.98f, 4.15f, -7.48f];
        foreach (int side in (int[])[-1, 1])
        {
            foreach (float z in depths)
            {
                SceneObject stone = ChapterTemplate("castle_stone").Instantiate(abronParent.Transform);
                stone.Transform.LocalPosition = new Vector3(side * CastleStoneX, 0, z);
                // The stones on the right are mirrored, so both sides face each other.
                stone.Get<SpriteRenderer>()?.FlipX = side > 0;
            }
        }
    }

    private void PrepareDecoration()
    {
        // The parent itself is included. Pieces whose names start with "wall" keep the layer they
        // have.
        foreach (Transform piece in abronParent.Transform.TraversingChild(isIncludeSelf: true))
        {
            if (!piece.Object.Name.StartsWith("wall", StringComparison.Ordinal))
                piece.Object.Layer = ShadowLayer;
        }

        // Decoration keeps its shape when the room is stretched.
        foreach (Transform piece in abronParent.Transform.Children)
            piece.LocalScale /= Stretch;
    }

    private void LayCells()
    {
        // The cells are placed by unstretched positions, so the parent must not be scaled while
        // they are laid.
        floorParent.Transform.LocalScale = Vector3.One;
        floorArr = new Floor[rowCount, Columns];
        for (int col = 0; col < Columns; col++)
        {
            for (int row = 0; row < rowCount; row++)
            {
                // A chequered pattern: cell (0, 0) has an even sum and takes floor2Item, and (0,
                // 1) takes floor1Item.
                Template template = ((row + col) % 2 == 1 ? floor1Item : floor2Item)!;
                SceneObject cell =
                    template.Instantiate(UnstretchedPos(row, col), Quaternion.Identity, floorParent.Transform);
                cell.Name = $"floor{row}_{col}";
                cell.Layer = ShadowLayer;
                // A template may bring its own Floor; one is added only where it does not, so that
                // a cell never has two.
                Floor floor = floorArr[row, col] = cell.Get<Floor>() ?? cell.Add<Floor>();
                (floor.row, floor.col) = (row, col);
            }
        }
    }

    /// <summary>Each wall has a second one behind it. The two in the middle of the top close the doorway.</summary>
    private void RaiseWalls()
    {
        float top = CellSize * rowCount + 9;
        float middle = rowCount - 1;
        float length = CellSize * rowCount + 20;
        // A single upper wall would span the doorway, so it goes before the separate upper pieces
        // are raised.
        wallParent.Find("upwall")?.DestroyNow();
        RaisePair("downwall", "downwall2", new(0, 0, -11), -Vector3.UnitZ, 46, 0);
        RaisePair("upwall_l", "upwall_2", new(-11, 0, top), Vector3.UnitZ, 16, 0);
        RaisePair("upwall_r", "upwall_r_2", new(11, 0, top), Vector3.UnitZ, 16, 0);
        // With a template one unit wide, the left piece covers x from -19 to -3 and the right one
        // from 3 to 19. The middle pair, 14 wide, closes the gap of 6 and overlaps both.
        RaisePair("upwall_m", "upwall_m2", new(0, 0, top), Vector3.UnitZ, 14, 0);
        // Fit sets the length as the x scale, so the side walls are turned by a quarter to run
        // along the room's depth.
        RaisePair("leftwall", "leftwall_2", new(-21, 0, middle), -Vector3.UnitX, length, 90);
        RaisePair("rightwall", "rightwall_2", new(21, 0, middle), Vector3.UnitX, length, -90);
        if (wallParent.Find("door") is null)
            Fit(door.Instantiate(wallParent.Transform), "door", new(0, 0, CellSize * rowCount + 4),
                new(14, WallHeight, 4));
    }

    private void RaisePair(string name, string secondName, Vector3 place, Vector3 outwards, float width, float yaw)
    {
        Raise(name, place);
        // The direction is a unit vector, so the second wall stands exactly one cell size further
        // out.
        Raise(secondName, place + outwards * CellSize);

        void Raise(string wallName, Vector3 position)
        {
            // A wall found by name is moved and resized instead of doubled. The yaw is given only
            // to a new one; a found wall keeps its rotation.
            SceneObject made =
                wallParent.Find(wallName) ?? wall.Instantiate(position, Quaternion.Yaw(yaw), wallParent.Transform);
            Fit(made, wallName, position, new Vector3(width, WallHeight, WallDepth));
            made.Tag = Tags.Wall;
            made.SetActive(true);
        }
    }

    /// <summary>
    /// Only the drawing is switched off; the object itself stays active.
    /// </summary>
    private static void Fit(SceneObject box, string name, Vector3 position, Vector3 size)
    {
        box.Name = name;
        box.Transform.LocalPosition = position;
        box.Transform.LocalScale = size;
        box.Get<MeshRenderer>()?.Enabled = false;
    }

    private void LayGround()
    {
        const float SideScale = 3.34f;
        float depth = CellSize * rowCount;
        LayPicture("下方环境", "downGround", GroundHeight, -1);
        // This picture is optional for a chapter. Where it exists it lies higher and is sorted
        // above the rest of the ground.
        if (ChapterPicture("downGround2") is not null)
            LayPicture("下方环境", "downGround2", 4, -2).SortingOrder = 10;
        HangDoor(LayPicture("上方环境", "upGround", GroundHeight, depth - 1 + 0.02f).Transform);

        // The sides run on from their places, and the second is stretched to meet the upper picture.
        var nearEdge = new Vector2(0.5f, 0);
        // The part of the depth left for the second side picture, as a factor on its scale: a
        // depth of 34 gives (34 - 18.36) / 10 = 1.564.
        float rest = (depth - 10 - 4.43f - 2.93f - 1) / 10;
        LayPicture("旁边环境", "sideGround1", GroundHeight, 4.42f, SideScale).Pivot = nearEdge;
        // With the pivot on the near edge, a longer picture grows away from 14.44 and not back
        // over the first.
        LayPicture("旁边环境2", "sideGround2", GroundHeight, 14.44f, rest * SideScale).Pivot = nearEdge;
        // The pictures took world positions above, so moving the parent afterwards carries them
        // all along.
        groundParent.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
    }

    /// <summary>
    /// The picture is turned to lie flat, which makes its own y axis run along the room's depth;
    /// lengthScale therefore stretches it in that direction only.
    /// </summary>
    private SpriteRenderer LayPicture(string name, string picture, float y, float z, float lengthScale = GroundScale)
    {
        var sprite = NewChild(name, groundParent).Add<SpriteRenderer>();
        sprite.Picture = ChapterPicture(picture);
        sprite.SortingOrder = -1;
        sprite.Transform.LocalEuler = new Vector3(90, 0, 0);
        sprite.Transform.LocalScale = new Vector3(GroundScale, lengthScale, GroundScale);
        sprite.Transform.Position = new Vector3(0, y, z);
        return sprite;
    }

    private void HangDoor(Transform upperGround)
    {
        // As a child of the upper picture, the door moves with the far end of the room, whatever
        // the row count.
        SceneObject frame = ChapterTemplate("门").Instantiate(upperGround);
        frame.Transform.LocalScale = Vector3.One;
        frame.Transform.LocalEuler = Vector3.Zero;
        frame.Transform.LocalPosition = new Vector3(DoorOffset(chapterId), 2.7f, 0);

        SceneObject plate = frame.Child("门牌");
        doorplateSR = plate.Require<SpriteRenderer>();
        doorplateSR.SortingOrder = 2;
        doorplateTxtGO = plate.Child("文字Canvas");
        doorplateBossGO = plate.Child("boos火焰");
        doorplateTxt = doorplateTxtGO.Child("门牌文字").Require<Label>();
        doorAni = frame.Child("门板").Require<Animator>();
    }

    /// <summary>
    /// The sideways shift depends on the chapter: 4 gives -0.15, 5 gives -0.06 and 6 gives 0.
    /// </summary>
    private static float DoorOffset(int chapter) => chapter switch
    {
        <= 4 => -0.15f,
        5 => -0.06f,
        _ => 0,
    };
}
