/*
 * Overlays that stay off the panel stack, so they neither cover a panel nor pause the game. Tips
 * and collected resources come from the object pool; the web view is looked up in the scene first.
 */
namespace FiftyDoors.Game;

public sealed partial class UIManager
{
    private ZelWebView? mwv;

    /// <summary>Shows a floating message. One of type 1 replaces the one before it.</summary>
    public Label ShowTip(string? str, int type = TipTxt.Large, float offsetY = 300)
    {
        // Sent for small tips too, so they also clear a large one. It must precede Init, or a new
        // large tip would recycle itself.
        this.SendEvent(TipTxt.ClearEvent);
        TipTxt tip = TakeToFront<TipTxt>("TipTxt", new Vector3(0, offsetY, 0));
        tip.Init(str, type);
        return tip.tipTxt;
    }

    /// <summary>Lets collected coins, diamonds, energy or items fly to where they are counted.</summary>
    public void ShowGetResoure(int type, int num) =>
        TakeToFront<GetCoinDiamond>("GetCoinDiamond", Vector3.Zero).Init(type, num);

    public void ShowWebView(string url, int type)
    {
        mwv = Scenes.Find<ZelWebView>();
        if (mwv is null)
        {
            mwv = ObjectPool.instance.Take<ZelWebView>(
                "ZelWebView", Vector3.Zero, Quaternion.Identity, mUIRootTopTransform);
            mwv.Rect.Stretch();
            mwv.Transform.LocalScale = Vector3.One;
        }
        mwv.SetActive(true);
        mwv.Load(url, type);
    }

    private T TakeToFront<T>(string name, Vector3 position) where T : Component
    {
        T taken = ObjectPool.instance.Take<T>(name, position, Quaternion.Identity, mUIRootTransform);
        // The parent is the canvas itself, so the last child lies over both panel roots.
        taken.Transform.MoveToFront();
        return taken;
    }
}
