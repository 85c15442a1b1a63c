namespace Vatborn.Engine.Physics;

/// <summary>The pairs that may touch and the lasting trigger contacts among them: a flat array with a free list, one
/// compact list of pairs per broad-phase slot (so a collider that changed looks at its own pairs, side by side in
/// memory, and nobody else's), and the short list of contacts someone hears stays of.</summary>
/// <remarks>Beside each list runs its list of <see cref="PairDue"/>, what a moving collider reads of every pair at
/// every step, a third the size of the entries. The lists are blocks of two slabs handed out by
/// <see cref="SlabBlocks"/>.</remarks>
internal sealed class ContactStore
{
    private const int InitialLinks = 16;

    private readonly SlabBlocks _blocks = new();
    private ContactLink[] _linkSlab = new ContactLink[4096];
    private PairDue[] _dueSlab = new PairDue[4096];
    private ContactPair[] _contacts = new ContactPair[256];
    private int _highWater;
    // Freed pairs form a chain through their first-side field, the most recently freed first: freeing thousands at
    // once (a wide sensor switched off) needs no list to grow.
    private int _freeHead = -1;
    private int[] _starts = new int[256];
    private int[] _capacities = new int[256];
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
        => item < _prepared ? _linkSlab.AsSpan(_starts[item], _linkCounts[item]) : Span<ContactLink>.Empty;

    /// <summary>What slot <paramref name="item"/> watches of its pairs, entry by entry (valid until the next add or
    /// remove).</summary>
    public Span<PairDue> DuesOf(int item)
        => item < _prepared ? _dueSlab.AsSpan(_starts[item], _linkCounts[item]) : Span<PairDue>.Empty;

    /// <summary>Notes in both sides' watches the sum of odometers up to which the pair of <paramref name="link"/>
    /// (entry <paramref name="slot"/> of <paramref name="item"/>) cannot change.</summary>
    public void SetQuietUntil(int item, int slot, in ContactLink link, double quietUntil)
    {
        var kept = PairDue.Below(quietUntil);
        _dueSlab[_starts[item] + slot].quietUntil = kept;
        _dueSlab[_starts[link.other] + link.otherSlot].quietUntil = kept;
    }

    /// <summary>The other side's watch of the pair of <paramref name="link"/>.</summary>
    public ref PairDue PartnerDueOf(in ContactLink link) => ref _dueSlab[_starts[link.other] + link.otherSlot];

    /// <summary>Makes room for the lists of slots below <paramref name="items"/>, each with a block of its own taken now,
    /// so a contact never needs one mid-game (slots are reused, so this happens only as the world grows).</summary>
    public void EnsureItems(int items)
    {
        if (_starts.Length < items)
        {
            var size = Math.Max(items, _starts.Length * 2);
            Array.Resize(ref _starts, size);
            Array.Resize(ref _capacities, size);
            Array.Resize(ref _linkCounts, size);
        }

        for (var i = _prepared; i < items; i++)
        {
            _starts[i] = _blocks.Take(InitialLinks);
            _capacities[i] = InitialLinks;
        }

        _prepared = Math.Max(_prepared, items);
        FitSlabs();
    }

    /// <summary>A new pair of the two slots (the first of lower collider id), in both slots' lists, not touching yet.</summary>
    public int Add(ulong key, int firstItem, int secondItem)
    {
        EnsureItems(Math.Max(firstItem, secondItem) + 1);
        int index;
        if (_freeHead >= 0)
        {
            index = _freeHead;
            _freeHead = _contacts[index].firstItem;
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
        _linkSlab[_starts[firstItem] + slotInFirst].otherSlot = slotInSecond;
        _linkSlab[_starts[secondItem] + slotInSecond].otherSlot = slotInFirst;
        pairCount++;
        return index;
    }

    /// <summary>The pair of entry <paramref name="slot"/> of slot <paramref name="item"/> touches from
    /// <paramref name="round"/> on (its stays heard or not), or no longer touches.</summary>
    public void SetTouching(int item, int slot, bool touching, int round, bool stayHeard)
    {
        ref var link = ref _linkSlab[_starts[item] + slot];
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
    public ref ContactLink PartnerOf(in ContactLink link) => ref _linkSlab[_starts[link.other] + link.otherSlot];

    /// <summary>Drops the pair of entry <paramref name="slot"/> of slot <paramref name="item"/> from both lists. The pair
    /// itself is touched only when it was a contact: most pairs that end were near misses.</summary>
    public void Remove(int item, int slot)
    {
        var link = _linkSlab[_starts[item] + slot];
        Unlink(item, slot);
        Unlink(link.other, link.otherSlot);
        if (link.touching)
        {
            // Only a contact is heard staying.
            SetStayHeard(link.contact, false);
            _contacts[link.contact].touching = false;
            touchingCount--;
        }

        _contacts[link.contact].firstItem = _freeHead;
        _freeHead = link.contact;
        pairCount--;
    }

    /// <summary>Drops every pair of the slot at once (its collider left the world: no exit is told).</summary>
    public void RemoveAllOf(int item)
    {
        while (item < _prepared && _linkCounts[item] > 0)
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
        for (var i = 0; i < _prepared; i++)
        {
            _linkCounts[i] = 0;
        }

        _highWater = 0;
        _freeHead = -1;
        _stayCount = 0;
        pairCount = 0;
        touchingCount = 0;
    }

    private int Link(int item, int other, int contact, bool isFirst)
    {
        var n = _linkCounts[item];
        if (n == _capacities[item])
        {
            Move(item, n * 2, n);
        }

        // Judged at once by whoever made the pair.
        var at = _starts[item] + n;
        _linkSlab[at] = new ContactLink { other = other, contact = contact, isFirst = isFirst };
        _dueSlab[at] = new PairDue { other = other, quietUntil = float.NegativeInfinity };
        _linkCounts[item] = n + 1;
        return n;
    }

    private void Unlink(int item, int slot)
    {
        var start = _starts[item];
        var last = --_linkCounts[item];
        if (slot != last)
        {
            // The last entry fills the gap; the other side's entry for its pair learns its new place.
            var moved = _linkSlab[start + last];
            _linkSlab[start + slot] = moved;
            _dueSlab[start + slot] = _dueSlab[start + last];
            PartnerOf(moved).otherSlot = slot;
        }

        // A list that has fallen to a quarter of its block gives the block back for a half-size one, so blocks of every
        // size go round between the slots whose crowds grow and those whose crowds thin out.
        var capacity = _capacities[item];
        if (last <= capacity / 4 && capacity > InitialLinks)
        {
            Move(item, capacity / 2, last);
        }
    }

    /// <summary>Moves the slot's lists (their first <paramref name="count"/> entries) to a block of
    /// <paramref name="capacity"/> and gives the old block back.</summary>
    private void Move(int item, int capacity, int count)
    {
        var from = _starts[item];
        var to = _blocks.Take(capacity);
        FitSlabs();
        Array.Copy(_linkSlab, from, _linkSlab, to, count);
        Array.Copy(_dueSlab, from, _dueSlab, to, count);
        _blocks.Give(from, _capacities[item]);
        _starts[item] = to;
        _capacities[item] = capacity;
    }

    private void FitSlabs()
    {
        _blocks.Fit(ref _linkSlab);
        _blocks.Fit(ref _dueSlab);
    }
}
