namespace Vatborn.Engine.Physics;

/// <summary>The lasting trigger contacts: a flat array with a free list, one compact list of contacts per broad-phase
/// slot (so a collider that changed walks its own contacts, side by side in memory, and nobody else's), and the short
/// list of contacts someone hears stays of.</summary>
internal sealed class ContactStore
{
    private const int InitialLinks = 8;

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

    /// <summary>Contacts held now.</summary>
    public int count { get; private set; }

    /// <summary>Slots used so far; <see cref="IsHeld"/> tells the held ones.</summary>
    public int highWater => _highWater;

    public ref ContactPair this[int contact] => ref _contacts[contact];

    /// <summary>The contacts someone hears stays of.</summary>
    public ReadOnlySpan<int> Stays => _stays.AsSpan(0, _stayCount);

    public bool IsHeld(int index) => _contacts[index].firstItem >= 0;

    /// <summary>The contacts of slot <paramref name="item"/> (valid until the next add or remove).</summary>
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

    /// <summary>A new contact between the two slots (the first of lower collider id), in both slots' lists, found in
    /// <paramref name="round"/>.</summary>
    public int Add(ulong key, int firstItem, int secondItem, int round, bool stayHeard)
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
        c.startRound = round;
        c.stayIndex = -1;
        c.slotInFirst = Link(firstItem, secondItem, index, round);
        c.slotInSecond = Link(secondItem, firstItem, index, round);
        count++;
        SetStayHeard(index, stayHeard);
        return index;
    }

    public void Remove(int index)
    {
        ref var c = ref _contacts[index];
        Unlink(c.firstItem, c.slotInFirst);
        Unlink(c.secondItem, c.slotInSecond);
        SetStayHeard(index, false);
        c.firstItem = -1;
        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = index;
        count--;
    }

    /// <summary>Drops every contact of the slot at once (its collider left the world: no exit is told).</summary>
    public void RemoveAllOf(int item)
    {
        while (item < _links.Length && _linkCounts[item] > 0)
        {
            Remove(_links[item]![_linkCounts[item] - 1].contact);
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
        count = 0;
    }

    private int Link(int item, int other, int contact, int round)
    {
        var links = _links[item] ??= _bins.Take(InitialLinks);
        var n = _linkCounts[item];
        if (n == links.Length)
        {
            links = _links[item] = _bins.Swap(links, n * 2, n);
        }

        links[n] = new ContactLink { other = other, contact = contact, seenRound = round };
        _linkCounts[item] = n + 1;
        return n;
    }

    private void Unlink(int item, int slot)
    {
        var links = _links[item]!;
        var last = --_linkCounts[item];
        if (slot != last)
        {
            // The last entry fills the gap; its contact learns its new place.
            var moved = links[last];
            links[slot] = moved;
            ref var c = ref _contacts[moved.contact];
            if (c.firstItem == item)
            {
                c.slotInFirst = slot;
            }
            else
            {
                c.slotInSecond = slot;
            }
        }
    }
}
