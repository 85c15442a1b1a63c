namespace Vatborn.Engine.Physics;

/// <summary>The pairs that may touch and the lasting trigger contacts among them: a flat array with a free list, one
/// compact list of pairs per broad-phase slot (so a collider that changed walks its own pairs, side by side in memory,
/// and nobody else's), and the short list of contacts someone hears stays of.</summary>
internal sealed class ContactStore
{
    private const int InitialLinks = 16;

    private readonly ArrayBins<ContactLink> _bins = new();
    private ContactPair[] _contacts = new ContactPair[256];
    private int _highWater;
    private int[] _free = new int[64];
    private int _freeCount;
    private ContactLink[]?[] _links = new ContactLink[]?[256];
    private int[] _linkCounts = new int[256];
    private int _prepared;
    private int[] _stays = new int[64];
    private int _stayCount;

    /// <summary>Pairs held now, touching or not.</summary>
    public int pairCount { get; private set; }

    /// <summary>Pairs that touch now: the lasting contacts.</summary>
    public int touchingCount { get; private set; }


    public ref ContactPair this[int contact] => ref _contacts[contact];

    /// <summary>The contacts someone hears stays of.</summary>
    public ReadOnlySpan<int> Stays => _stays.AsSpan(0, _stayCount);

    /// <summary>The pairs of slot <paramref name="item"/> (valid until the next add or remove).</summary>
    public Span<ContactLink> LinksOf(int item)
        => item < _links.Length && _links[item] is { } links ? links.AsSpan(0, _linkCounts[item]) : Span<ContactLink>.Empty;

    /// <summary>Makes room for the lists of slots below <paramref name="items"/>, each with a list of its own made now,
    /// so a contact never allocates one mid-game (slots are reused, so this happens only as the world grows).</summary>
    public void EnsureItems(int items)
    {
        if (_links.Length < items)
        {
            var size = Math.Max(items, _links.Length * 2);
            Array.Resize(ref _links, size);
            Array.Resize(ref _linkCounts, size);
        }

        for (var i = _prepared; i < items; i++)
        {
            _links[i] ??= _bins.Take(InitialLinks);
        }

        _prepared = Math.Max(_prepared, items);
    }

    /// <summary>A new pair of the two slots (the first of lower collider id), in both slots' lists, not touching yet.</summary>
    public int Add(ulong key, int firstItem, int secondItem)
    {
        EnsureItems(Math.Max(firstItem, secondItem) + 1);
        int index;
        if (_freeCount > 0)
        {
            index = _free[--_freeCount];
        }
        else
        {
            if (_highWater == _contacts.Length)
            {
                Array.Resize(ref _contacts, _contacts.Length * 2);
            }

            index = _highWater++;
        }

        ref var c = ref _contacts[index];
        c.key = key;
        c.firstItem = firstItem;
        c.secondItem = secondItem;
        c.touching = false;
        c.startRound = -1;
        c.stayIndex = -1;
        var slotInFirst = Link(firstItem, secondItem, index, true);
        var slotInSecond = Link(secondItem, firstItem, index, false);
        _links[firstItem]![slotInFirst].otherSlot = slotInSecond;
        _links[secondItem]![slotInSecond].otherSlot = slotInFirst;
        pairCount++;
        return index;
    }

    /// <summary>The pair of entry <paramref name="slot"/> of slot <paramref name="item"/> touches from
    /// <paramref name="round"/> on (its stays heard or not), or no longer touches.</summary>
    public void SetTouching(int item, int slot, bool touching, int round, bool stayHeard)
    {
        ref var link = ref _links[item]![slot];
        link.touching = touching;
        PartnerOf(link).touching = touching;
        ref var c = ref _contacts[link.contact];
        c.touching = touching;
        if (touching)
        {
            c.startRound = round;
            touchingCount++;
        }
        else
        {
            touchingCount--;
        }

        SetStayHeard(link.contact, touching && stayHeard);
    }

    /// <summary>The other side's entry for the pair of <paramref name="link"/>.</summary>
    public ref ContactLink PartnerOf(in ContactLink link) => ref _links[link.other]![link.otherSlot];

    /// <summary>Drops the pair of entry <paramref name="slot"/> of slot <paramref name="item"/> from both lists. The pair
    /// itself is touched only when it was a contact: most pairs that end were near misses.</summary>
    public void Remove(int item, int slot)
    {
        var link = _links[item]![slot];
        Unlink(item, slot);
        Unlink(link.other, link.otherSlot);
        if (link.touching)
        {
            // Only a contact is heard staying.
            SetStayHeard(link.contact, false);
            _contacts[link.contact].touching = false;
            touchingCount--;
        }

        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = link.contact;
        pairCount--;
    }

    /// <summary>Drops every pair of the slot at once (its collider left the world: no exit is told).</summary>
    public void RemoveAllOf(int item)
    {
        while (item < _links.Length && _linkCounts[item] > 0)
        {
            Remove(item, _linkCounts[item] - 1);
        }
    }

    /// <summary>Puts the contact in the list of stays to tell, or takes it out.</summary>
    public void SetStayHeard(int index, bool heard)
    {
        ref var c = ref _contacts[index];
        if (heard == c.stayIndex >= 0)
        {
            return;
        }

        if (heard)
        {
            if (_stayCount == _stays.Length)
            {
                Array.Resize(ref _stays, _stayCount * 2);
            }

            c.stayIndex = _stayCount;
            _stays[_stayCount++] = index;
            return;
        }

        var last = _stays[--_stayCount];
        _stays[c.stayIndex] = last;
        _contacts[last].stayIndex = c.stayIndex;
        c.stayIndex = -1;
    }

    public void Clear()
    {
        for (var i = 0; i < _linkCounts.Length; i++)
        {
            _linkCounts[i] = 0;
        }

        _highWater = 0;
        _freeCount = 0;
        _stayCount = 0;
        pairCount = 0;
        touchingCount = 0;
    }

    private int Link(int item, int other, int contact, bool isFirst)
    {
        var links = _links[item] ??= _bins.Take(InitialLinks);
        var n = _linkCounts[item];
        if (n == links.Length)
        {
            links = _links[item] = _bins.Swap(links, n * 2, n);
        }

        // Judged at once by whoever made the pair.
        links[n] = new ContactLink { other = other, contact = contact, quietUntil = double.NegativeInfinity, isFirst = isFirst };
        _linkCounts[item] = n + 1;
        return n;
    }

    private void Unlink(int item, int slot)
    {
        var links = _links[item]!;
        var last = --_linkCounts[item];
        if (slot != last)
        {
            // The last entry fills the gap; the other side's entry for its pair learns its new place.
            var moved = links[last];
            links[slot] = moved;
            PartnerOf(moved).otherSlot = slot;
        }

        // A list that has fallen to a quarter of its array gives the array back for a half-size one, so arrays of every
        // size go round between the slots whose crowds grow and those whose crowds thin out, and none is made anew.
        if (last <= links.Length / 4 && links.Length > InitialLinks)
        {
            _links[item] = _bins.Swap(links, links.Length / 2, last);
        }
    }
}
