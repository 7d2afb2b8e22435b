namespace Ravik.Game;

/// <summary>
/// Scrolls the shop's grid a whole row at a time: only the rows in view are active, laid out from the top of the
/// view, so nothing is ever drawn half outside it. The arrow buttons call <see cref="ScrollUp"/> and
/// <see cref="ScrollDown"/>; the thumb shows where the view is in the list.
/// </summary>
public sealed class ShopGridScroll : Behaviour
{
    /// <summary>The grid's rows, top to bottom; each a rectangle anchored to the top of the view.</summary>
    public RectTransform[] rows = Array.Empty<RectTransform>();
    public int visibleRows = 2;
    /// <summary>Distance from one row's top to the next one's, in canvas units.</summary>
    public float rowPitch;
    public UIButton? upButton;
    public UIButton? downButton;
    /// <summary>The scroll bar's thumb, anchored to the top of its track.</summary>
    public RectTransform? thumb;
    public float trackHeight;

    public int firstRow { get; private set; }

    /// <summary>The first row a view can start at.</summary>
    public int LastFirstRow => Math.Max(0, rows.Length - visibleRows);

    protected override void OnEnable() => Layout();

    public void ScrollUp() => ScrollTo(firstRow - 1);

    public void ScrollDown() => ScrollTo(firstRow + 1);

    public void ScrollTo(int row)
    {
        firstRow = Math.Clamp(row, 0, LastFirstRow);
        Layout();
    }

    void Layout()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            int slot = i - firstRow;
            bool inView = slot >= 0 && slot < visibleRows;
            var row = rows[i];
            if (inView) row.anchoredPosition = new Vector2(row.anchoredPosition.X, -slot * rowPitch);
            if (row.gameObject.activeSelf != inView) row.gameObject.SetActive(inView);
        }
        if (upButton != null) upButton.interactable = firstRow > 0;
        if (downButton != null) downButton.interactable = firstRow < LastFirstRow;
        if (thumb != null && rows.Length > 0)
        {
            float share = Math.Min(1f, visibleRows / (float)rows.Length);
            float h = trackHeight * share;
            float travel = trackHeight - h;
            float at = LastFirstRow > 0 ? firstRow / (float)LastFirstRow : 0f;
            thumb.sizeDelta = new Vector2(thumb.sizeDelta.X, h);
            thumb.anchoredPosition = new Vector2(thumb.anchoredPosition.X, -travel * at);
        }
    }
}
