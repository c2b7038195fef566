/*
 * Compares the label's text with the last one seen after each frame, and on a change restores the
 * starting font size before fitting. Without that step a short text would keep the small size of a
 * long one before it. isAdaptive marks the current text as done, so the costly measuring is not
 * repeated.
 */
namespace FiftyDoors.Game;

/// <summary>Lowers its label's font size until the text fits along one axis, once for each text.</summary>
public sealed class TextAdaptive : Behaviour
{
    private const int MostSteps = 1000;

    /// <summary>Fits again whenever the object is enabled.</summary>
    public bool isReuse;

    public bool mAdaptiveSize = true;
    public StartAxisType mStartAxis = StartAxisType.Vertical;

    private Label mText = null!;
    private int mBeginFontSize;
    private Area mRectSize;
    private string? curStr;
    private bool isAdaptive;

    /// <summary>The axis along which the text must fit.</summary>
    public enum StartAxisType
    {
        Horizontal,
        Vertical,
    }

    private float Preferred => mStartAxis == StartAxisType.Vertical ? mText.PreferredHeight : mText.PreferredWidth;

    protected override void OnCreate()
    {
        mText = Require<Label>();
        mBeginFontSize = mText.Size;
    }

    protected override void OnEnable()
    {
        // Only the mark is cleared: with the same text, fitting goes on from the current size and
        // can only lower it.
        isAdaptive &= !isReuse;
        mText.Shrink = false;
    }

    protected override void OnAfterFrame()
    {
        if (mText.Text != curStr)
            (curStr, isAdaptive, mText.Size) = (mText.Text, false, mBeginFontSize);
        if (!isAdaptive && mAdaptiveSize)
            Fit();
    }

    private void Fit()
    {
        mRectSize = Rect.Area;
        float room = mStartAxis == StartAxisType.Vertical ? mRectSize.Height : mRectSize.Width;
        float startSize = Preferred;
        for (int step = 0; step < MostSteps && mText.Size > 1 && Preferred > room; step++)
        {
            mText.Size--;
            // If a step leaves the measured extent as it was at the start, the loop ends early.
            if (Preferred == startSize)
                break;
        }
        isAdaptive = true;
    }
}
