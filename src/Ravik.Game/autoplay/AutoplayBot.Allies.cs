namespace Ravik.Game;

public sealed partial class AutoplayBot
{
    // A player reads the ally screen before choosing.
    const double ReadAllyScreenMin = 1.2, ReadAllyScreenMax = 2.5;

    bool _allyScreenPlanned;
    double _allyReadUntil;
    UIButton? _bookSlot;
    // The slots clicked on this visit: a booking the screen refuses is not tried again.
    readonly List<UIButton> _triedSlots = new(3);

    /// <summary>
    /// On the ally screen: books, one after the other, open slots whose price tag is not red (the screen closes
    /// by itself once it has enough), then goes on without the rest.
    /// </summary>
    void OnAllyScreen(UIButton skip, double now)
    {
        if (!_allyScreenPlanned)
        {
            _allyScreenPlanned = true;
            _allyReadUntil = now + Between(ReadAllyScreenMin, ReadAllyScreenMax);
            _bookSlot = null;
            _triedSlots.Clear();
        }
        if (now < _allyReadUntil) return;

        if (_bookSlot != null && !BotControls.IsReachable(_bookSlot)) _bookSlot = null;
        _bookSlot ??= PickAffordableSlot();
        if (_bookSlot != null)
        {
            if (ClickSoon(_bookSlot, now))
            {
                _triedSlots.Add(_bookSlot);
                _bookSlot = null;
            }
            return;
        }
        ClickSoon(skip, now);
    }

    UIButton? PickAffordableSlot()
    {
        var slots = Controls[BotRole.BookAlly];
        int open = 0;
        for (int i = 0; i < slots.Count; i++) if (CanBook(slots[i])) open++;
        if (open == 0) return null;
        int pick = _rng.Next(open);
        for (int i = 0; i < slots.Count; i++)
            if (CanBook(slots[i]) && pick-- == 0) return slots[i];
        return null;
    }

    bool CanBook(UIButton slot) => BotControls.IsReachable(slot) && !_triedSlots.Contains(slot) && !PriceLooksRed(slot);

    /// <summary>Whether a price tag beside the slot's button shows red, the way the screen marks a price too high.</summary>
    static bool PriceLooksRed(UIButton slot)
    {
        var card = slot.transform.parent;
        if (card == null) return false;
        for (int i = 0; i < card.childCount; i++)
        {
            var child = card.GetChild(i).gameObject;
            if (!child.activeInHierarchy) continue;
            var image = child.GetComponent<UIImage>();
            if (image == null) continue;
            var c = image.color;
            if (c.r > 0.9f && c.g < 0.1f && c.b < 0.1f) return true;
        }
        return false;
    }
}
