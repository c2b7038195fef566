/*
 * Init sizes the content and works out the scroll position of each page; it must run before the
 * view can settle. Ending a drag or calling pageToAni picks a page and starts an approach, which
 * OnFrame carries on until it is done. The flags isDrag and stopMove each hold OnFrame back.
 */
namespace FiftyDoors.Game;

/// <summary>Makes the scroll view on its object settle on whole pages.</summary>
public sealed class PageView : Behaviour, IDragHandler
{
    public UiRect content = null!;
    public int currentPageIndex = -1;
    public int maxCount = 10;

    /// <summary>The page width; 0 takes the view's.</summary>
    public float setWidth;

    /// <summary>An approach takes one over this many seconds.</summary>
    public float smooting = 4;

    /// <summary>How much further a drag throws the view on release.</summary>
    public float sensitivity;

    public Action<int>? OnPageChanged;

    private ScrollView rect = null!;
    private List<float> posList = [];
    private float targethorizontal;
    private float startDragHorizontal;
    private float startTime;
    private bool isDrag;
    /// <summary>
    /// Keeps OnFrame from touching rect before Init has set it.
    /// </summary>
    private bool stopMove = true;

    public void Init(int count)
    {
        maxCount = count;
        rect = Require<ScrollView>();
        float pageWidth = setWidth == 0 ? Rect.Width : setWidth;
        content.Size = new Vector2(pageWidth * count, Rect.Height);
        float range = content.Width - pageWidth;
        // Positions are shares of the scrollable range: three pages 100 wide give a range of 200
        // and positions 0, 0.5 and 1. A single page has no range, so the check avoids dividing by
        // zero.
        posList = [.. Enumerable.Range(0, count).Select(page => range > 0 ? pageWidth * page / range : 0)];
        // Set directly, so OnPageChanged is not raised for the first page.
        currentPageIndex = 0;
    }

    /// <summary>Jumps to a page.</summary>
    public void pageTo(int index)
    {
        if (index < 0 || index >= posList.Count)
            return;

        rect.HorizontalPosition = posList[index];
        Approach(index);
        // Must follow Approach, which clears both flags and would otherwise start a glide.
        isDrag = stopMove = true;
    }

    /// <summary>Glides to a page.</summary>
    public void pageToAni(int index)
    {
        if (index < 0 || index >= posList.Count)
            return;

        startDragHorizontal = rect.HorizontalPosition;
        Approach(index);
    }

    public int GetPageIndex() => currentPageIndex;

    /// <summary>Does nothing; templates may bind it.</summary>
    public void GetIndex(int index) { }

    public void OnBeginDrag(PointerEvent pointer)
    {
        isDrag = true;
        // A drag may begin before Init, when rect is still null.
        startDragHorizontal = Require<ScrollView>().HorizontalPosition;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (posList.Count == 0)
            return;

        float position = rect.HorizontalPosition;
        // With pages at 0, 0.5 and 1 and a sensitivity of 1, a drag from 0 to 0.1 is thrown to
        // 0.2. Page 0 then counts 0.2 and page 1 only 0.15, so page 1 wins.
        float thrownTo = Maths.Clamp01(position + (position - startDragHorizontal) * sensitivity);

        // Every page but the first counts only half its distance.
        Approach(Enumerable.Range(0, posList.Count)
            .MinBy(page => Math.Abs(posList[page] - thrownTo) * (page == 0 ? 1 : 0.5f)));
    }

    internal void SetPageIndex(int index)
    {
        if (index == currentPageIndex)
            return;

        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
    }

    /// <summary>
    /// Before Init there are no positions, so pageToAni returns at once.
    /// </summary>
    protected override void OnEnable() => pageToAni(currentPageIndex);

    protected override void OnFrame()
    {
        if (isDrag || stopMove)
            return;

        startTime += Time.Delta;
        // At the default of 4 the share reaches 1 after 0.25 s. Each blend starts from the current
        // position, not from where the glide began.
        float share = startTime * smooting;
        rect.HorizontalPosition = Maths.Blend(rect.HorizontalPosition, targethorizontal, share);
        stopMove = share >= 1;
    }

    private void Approach(int index)
    {
        SetPageIndex(index);
        targethorizontal = posList[index];
        startTime = 0;
        isDrag = stopMove = false;
    }
}
