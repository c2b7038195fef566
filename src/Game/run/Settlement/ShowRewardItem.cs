namespace FiftyDoors.Game;

/// <summary>One of a run's gains: an icon and its count, perhaps on a quality background.</summary>
public sealed class ShowRewardItem : Behaviour
{
    public Image bg = null!;
    public Image icon = null!;
    public Label num = null!;

    public void Init(string iconInfo, int num)
    {
        icon.Picture = Assets.Load<Picture>(iconInfo);
        this.num.Text = num.ToString();
    }

    public void Init(string iconInfo, int num, string bg)
    {
        Init(iconInfo, num);
        this.bg.SetActive(true);
        this.bg.Picture = Assets.Load<Picture>(bg);
    }

    public void Init(string iconInfo, int num, bool usNativeSize)
    {
        Init(iconInfo, num);
        if (usNativeSize)
            icon.UseNativeSize();
    }
}
