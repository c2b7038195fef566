namespace FiftyDoors.Game;

/// <summary>One small card in a list of rewards.</summary>
public sealed class BoxRewardItem : Behaviour
{
    [NotStored] public BoxUnit? boxUnit;
    public SceneObject TotalGO = null!;
    [NotStored] public Animator animator = null!;

    /// <summary>The reward's icon, or the frame of an item of equipment.</summary>
    public Image icon1 = null!;

    public Image icon2 = null!;
    public Label num = null!;
    public Image whiteLight = null!;

    /// <summary>Leaves the card hidden.</summary>
    public void Init(BoxUnit unit)
    {
        boxUnit = unit;
        bool isEquipment = unit.type is BoxUnit.Equipment or BoxUnit.EquipmentCode;
        icon2.SetActive(isEquipment);
        num.SetActive(unit.type != BoxUnit.Prop);
        num.Text = $"X{unit.num}";
        SetActive(false);
        Transform.LocalScale = Vector3.One;

        if (!isEquipment)
        {
            icon1.Picture = RewardPictures.IconOf(unit) ?? icon1.Picture;
        }
        else if (StaticGroup<EquipInfo>.GetStaticInfoById(unit.id) is { } row)
        {
            icon1.Picture = RewardPictures.Load(row.FramePath);
            icon2.Picture = RewardPictures.Load(row.IconPath);
        }

        // A frame fills the card; an icon sits inside it.
        icon1.Transform.LocalScale = Vector3.One * (isEquipment ? 1 : 0.76f);
    }

    public void ShowAni() => animator.SetTrigger("ShowItem");

    protected override void OnCreate() => animator = Require<Animator>();
}
