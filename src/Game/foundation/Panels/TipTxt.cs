namespace FiftyDoors.Game;

/// <summary>A floating message that rises, waits and returns to the pool.</summary>
public sealed class TipTxt : Behaviour
{
    /// <summary>The large style with a background, of which only one shows at a time.</summary>
    public const int Large = 1;

    public const string ClearEvent = "ClearTip";

    private const float Rise = 50;

    public Label tipTxt = null!;
    public int type;

    private Sequence? seq;

    public void Init(string? tip, int type)
    {
        this.type = type;
        Require<Image>().Enabled = type == Large;
        tipTxt.Text = tip;
        tipTxt.Size = type == Large ? 45 : 30;
        tipTxt.Color = Color.White;
        tipTxt.OutlineColor = Color.Black;
        tipTxt.SetActive(true);
        Transform.LocalScale = new Vector3(0.5f);

        seq?.Kill();
        seq = Object.GetSequence().Unscaled()
            .Append(Transform.ScaleTo(1, 0.1f))
            .Join(Transform.MoveBy(Vector3.Up * Rise, 2))
            .AppendInterval(0.3f)
            .Append(Transform.ScaleTo(Axis.Y, 0.3f, 0.1f))
            .OnComplete(Recycle);
    }

    protected override void OnCreate() => this.AddEventListener(ClearEvent, _ =>
    {
        if (type == Large)
            Recycle();
    });

    private void Recycle() => ObjectPool.instance.RecycleObj(Object);
}
