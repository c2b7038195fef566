/*
 * Builds two pages of tiles when created and rebuilds a page when its profile event arrives. Both
 * rebuilds go through FitTiles, which matches the page's children to the data by count, and then
 * fill the tiles by position. SwitchPage redraws the tabs and slides the strip of pages, while
 * PanelAni moves the whole sheet and fades the mask. Tapping an equipment tile opens a detail
 * panel, from which an item not yet worn can be equipped.
 */
namespace FiftyDoors.Game;

/// <summary>The bag: a sheet that slides up over the hero screen, with a page of equipment and one of materials.</summary>
public sealed class UserPackagePanel : Behaviour
{
    /// <summary>
    /// The page numbers are also positions in the strip: SwitchPage multiplies them by the screen
    /// width, so a new page needs the next number and the matching place in pageList.
    /// </summary>
    public const int EquipPage = 0;
    public const int MaterialPage = 1;

    private const float SlideSeconds = 0.2f;
    private const float HiddenY = -800;
    private const float MaskAlpha = 80 / 255f;
    private const float SelectedTabX = 164;
    private const float OtherTabX = 194;
    private const float TabY = -38;
    private const float TabOutline = 3;

    public int curIdx;
    public Image maskImg = null!;
    public SceneObject mainGO = null!;
    public Transform pageList = null!;
    [NotStored] public List<EquipPackageItem> equipPackageItems = [];
    public Transform equipItemContent = null!;
    [NotStored] public List<UserItem> MaterialItems = [];
    public Transform MaterialItemsContent = null!;
    public SceneObject EquipListGO = null!;
    public SceneObject MaterialItemsListGO = null!;
    public Button equipBtn = null!;
    public Button materialBtn = null!;
    public Image equipIcon = null!;
    public Image materialIcon = null!;
    public Label equipTxt = null!;
    public Label materialTxt = null!;

    // Each holds a tab's look when it is not selected, then when it is.
    public List<Color> colors = [];
    public List<Picture> btnSpriteList = [];
    public List<Picture> equipIconList = [];
    public List<Picture> materialIconList = [];

    public bool isShow;

    public void RefreshEquipItem()
    {
        List<EquipData> items = EquipManager.instance.GetEquipPackageInfo(false, EquipManager.Unspecified);
        FitTiles(equipItemContent, "EquipPackageItem", items.Count, equipPackageItems);
        // FitTiles has just made the tile list as long as items, so index i is valid in both. The
        // click handler captures this pass's item, which is why tiles are filled again on each
        // refresh.
        foreach (var (i, item) in items.Index())
            equipPackageItems[i].Init(EquipPackageItem.InMenuBag, item, true, i, () => ShowDetail(item));
    }

    public void RefreshUserItem()
    {
        // A material whose count has dropped to zero is left out, so its tile goes back to the
        // pool on the next refresh.
        List<ItemType> kinds = [.. UserDataManager.instance.Items.Value.Where(item => item.Value > 0).Select(item => item.Key)];
        FitTiles(MaterialItemsContent, "UserItem", kinds.Count, MaterialItems);
        foreach (var (tile, kind) in MaterialItems.Zip(kinds))
            tile.Init(kind);
    }

    /// <summary>
    /// Adds the tab sound for a tap; OnCreate calls SwitchPage directly, so the first page is
    /// chosen silently.
    /// </summary>
    public void SwitchPageBtn(int type)
    {
        ExTools.ButtonSound("Sound/sound_btn_tag");
        SwitchPage(type);
    }

    public void SwitchPage(int type)
    {
        DrawTab(equipBtn, equipIcon, equipIconList, equipTxt, side: -1, type == EquipPage);
        DrawTab(materialBtn, materialIcon, materialIconList, materialTxt, side: 1, type == MaterialPage);

        // The strip owns its slide, so that moving the sheet cannot leave it between two pages.
        Tweens.Kill(pageList.Object);
        // With a screen 1080 wide, page 0 rests at X 0 and page 1 at X -1080. The slide is
        // unscaled, so it still runs when game time is stopped.
        pageList.MoveLocalTo(Axis.X, type * -Screen.Width, SlideSeconds).Unscaled().OwnedBy(pageList.Object);
    }

    public void PanelAni(bool show, Action? action)
    {
        // A request for the state already held ends here, without a slide and without calling
        // action.
        if (isShow == show)
            return;

        isShow = show;
        Tweens.Kill(mainGO);
        maskImg.Color = Color.Black with { A = show ? 0 : MaskAlpha };
        Transform sheet = mainGO.Transform;
        // The sheet and mask are put at the far end of their travel before sliding, so a slide cut
        // short by the kill above restarts from a known place instead of from halfway.
        sheet.Position = sheet.Position with { Y = show ? HiddenY : 0 };
        mainGO.GetSequence().Unscaled()
            .Append(sheet.MoveTo(sheet.Position with { Y = show ? 0 : HiddenY }, SlideSeconds))
            .Join(maskImg.FadeTo(show ? MaskAlpha : 0, SlideSeconds))
            .OnComplete(() => action?.Invoke());
    }

    protected override void OnCreate()
    {
        RefreshEquipItem();
        RefreshUserItem();
        SwitchPage(EquipPage);
        this.AddEventListener(ProfileEvents.EquipmentChanged, _ => RefreshEquipItem(), order: -1);
        this.AddEventListener(ProfileEvents.BagChanged, _ => RefreshUserItem());
    }

    private static void ShowDetail(EquipData item)
    {
        var panel = EquipItemDetailPanel.Push();
        if (item.isEquip)
        {
            panel.InitWorn(item);
            return;
        }

        // Equip runs before the effect is shown, because its result is the effect's argument. The
        // callback closes the same panel it was given to, through the captured variable.
        panel.Init(EquipItemDetailPanel.BagMode, item, null, () =>
        {
            UIManager.Instance.ShowTip("UI_飘分_水晶详情_3".ToText());
            RoleDetail.instance.ShowPropertyChangeEffect(EquipManager.instance.Equip(item, true));
            panel.Close();
        });
    }

    /// <summary>Takes tiles from the pool or gives them back until the page has the number wanted.</summary>
    private void FitTiles<T>(Transform page, string poolName, int count, List<T> tiles) where T : Component
    {
        while (page.ChildCount < count)
            ObjectPool.instance.TakeInto<T>(poolName, page);
        while (page.ChildCount > count)
        {
            // Surplus comes off the end, so with five tiles and three wanted the last two leave.
            // Moving each one to the panel lowers ChildCount, which the loop needs in order to
            // end.
            Transform surplus = page.Child(page.ChildCount - 1);
            surplus.SetParent(Transform);
            ObjectPool.instance.RecycleObj(surplus.Object);
        }

        // The list is rebuilt from the children, so its order is the order on the page.
        tiles.Clear();
        tiles.AddRange(page.Children.Select(tile => tile.Require<T>()));
        tiles.ForEach(tile => tile.SetActive(true));
    }

    /// <summary>
    /// The side, -1 or 1, mirrors one layout: a selected tab stands at 164 from the middle and an
    /// unselected one at 194. The selected tab is not interactable, so tapping it cannot start the
    /// slide again.
    /// </summary>
    private void DrawTab(Button tab, Image icon, List<Picture> icons, Label caption, int side, bool isSelected)
    {
        int look = isSelected ? 1 : 0;
        tab.Transform.LocalPosition = new Vector3(side * (isSelected ? SelectedTabX : OtherTabX), TabY, 0);
        tab.Image.Picture = btnSpriteList[look];
        tab.Interactable = !isSelected;
        icon.Picture = icons[look];
        caption.Color = colors[look];
        caption.Outline = isSelected ? TabOutline : 0;
    }
}
