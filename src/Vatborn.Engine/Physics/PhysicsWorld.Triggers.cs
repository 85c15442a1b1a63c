using System.Runtime.CompilerServices;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Physics;

/// <summary>Trigger contacts: found after the bodies move, compared with the last step's, then told to both objects.</summary>
/// <remarks>Every pair of colliders whose loose boxes overlap (and that could make a contact at all) is kept from step to
/// step with whether it touches now and how far its two sides may still move, together, before that can change: a deep
/// contact or a clear miss is judged again only after its sides have moved that far, a grazing one at every step they
/// move. A collider that left its loose box or changed kind looks for its pairs again: new ones are judged at once, lost
/// ones (which no longer touch, or may not pair any more) end. The step's messages (and the stays of contacts someone
/// listens to) are then sorted by pair id (lower collider id, then higher) and told in that order, exactly as if every
/// pair had been checked again. A crowd that stands still costs nothing, and a crowd on the move costs what its own
/// near misses cost.</remarks>
public sealed partial class PhysicsWorld
{
    private readonly List<(int item, int id)> _changed = new(256);
    private readonly ContactStore _contacts = new();
    private readonly PairBuffer _pairs = new();
    private readonly PairBuffer _messageOrder = new();
    private TriggerMessage[] _messages = new TriggerMessage[64];
    private int _messageCount;
    private int[] _partnerMark = new int[256];
    private int _mark;
    private int _round;
    private bool _allChanged;

    /// <summary>Lists an indexed collider for the coming contact round (once); <paramref name="full"/> when its pairs
    /// are to be looked for again (it took new columns, or its kind, layer or body changed).</summary>
    private void MarkChanged(int item, bool full)
    {
        if (full)
        {
            _broadphase.SetFullRound(item, _round);
        }

        if (_broadphase.ChangedRoundOf(item) == _round)
        {
            return;
        }

        _broadphase.SetChangedRound(item, _round);
        _changed.Add((item, _broadphase[item].id));
    }

    /// <summary>Brings the pairs and contacts up to date from the colliders that changed and lists the step's messages
    /// in pair-id order. A pair counts when one side is a trigger, one is on a body, the layers collide, the two are not
    /// parts of one body, and the shapes touch.</summary>
    private void FindContacts()
    {
        var round = _round;
        if (_allChanged)
        {
            _allChanged = false;
            for (var i = 0; i < _broadphase.highWater; i++)
            {
                if (_broadphase[i].collider is not null)
                {
                    MarkChanged(i, full: true);
                }
            }
        }

        var items = _broadphase.highWater;
        _contacts.EnsureItems(items);
        if (_partnerMark.Length < items)
        {
            _partnerMark = new int[Math.Max(items, _partnerMark.Length * 2)];
        }

        _messageCount = 0;
        _messageOrder.Clear();
        // First every collider that took new columns or changed kind finds its pairs (so a pair that may no longer be
        // is gone before anyone judges it), then every changed collider judges the pairs it is due to.
        for (var i = 0; i < _changed.Count; i++)
        {
            var (item, id) = _changed[i];
            if (IsCurrent(item, id, round) && _broadphase.IsFullIn(item, round))
            {
                FindPairs(item, round);
            }
        }

        for (var i = 0; i < _changed.Count; i++)
        {
            var (item, id) = _changed[i];
            if (IsCurrent(item, id, round))
            {
                JudgeDue(item, round);
            }
        }

        _changed.Clear();
        AddStays(round);
        _round++;
        _messageOrder.Sort();
    }

    /// <summary>Whether the change noted for the slot still stands: the same collider holds it and changed this round.</summary>
    private bool IsCurrent(int item, int id, int round)
    {
        ref readonly var data = ref _broadphase[item];
        return data.collider is not null && data.id == id && _broadphase.ChangedRoundOf(item) == round;
    }

    /// <summary>Looks for the pairs of a collider that took new columns or changed kind: pairs found anew are judged at
    /// once, pairs no longer found end (with an exit when they touched).</summary>
    private void FindPairs(int item, int round)
    {
        _mark += 2;
        var known = _mark;
        var found = _mark + 1;
        var links = _contacts.LinksOf(item);
        var before = links.Length;
        for (var j = 0; j < links.Length; j++)
        {
            _partnerMark[links[j].other] = known;
        }

        _pairs.Clear();
        _broadphase.CollectCandidates(item, _layerCollision, _pairs);
        var selfId = _broadphase[item].id;
        for (var k = 0; k < _pairs.count; k++)
        {
            var other = _pairs.items[k];
            if (_partnerMark[other] == known)
            {
                _partnerMark[other] = found;
                continue;
            }

            _partnerMark[other] = found;
            // The key holds the lower id first.
            var key = _pairs.keys[k];
            var (first, second) = (int)(key >> 32) == selfId ? (item, other) : (other, item);
            _contacts.Add(key, first, second);
            var fresh = _contacts.LinksOf(item);
            JudgeLink(item, fresh.Length - 1, ref fresh[^1], round);
        }

        // Backwards, so a removal (the last entry fills the gap) never skips one; entries past the known ones are new.
        for (var j = before - 1; j >= 0; j--)
        {
            var link = _contacts.LinksOf(item)[j];
            if (_partnerMark[link.other] != found)
            {
                if (link.touching)
                {
                    AddMessage(TriggerMessageKind.Exit, link.contact);
                }

                _contacts.Remove(item, j);
            }
        }
    }

    /// <summary>Judges again the pairs of a changed collider whose two sides, together, have moved past the pair's slack.</summary>
    private void JudgeDue(int item, int round)
    {
        var dues = _contacts.DuesOf(item);
        var links = _contacts.LinksOf(item);
        var travelled = _broadphase.OdometerOf(item);
        for (var j = 0; j < dues.Length; j++)
        {
            var watch = dues[j];
            if (travelled + _broadphase.OdometerOf(watch.other) > watch.quietUntil)
            {
                JudgeLink(item, j, ref links[j], round);
            }
        }
    }

    /// <summary>Whether the pair of entry <paramref name="slot"/> of <paramref name="item"/> touches now; a change is an
    /// enter or an exit. Notes in both sides' entries how far the sides may move before the answer can change. The pair
    /// itself is read only when it begins or stops touching.</summary>
    private void JudgeLink(int item, int slot, ref ContactLink link, int round)
    {
        var (first, second) = link.isFirst ? (item, link.other) : (link.other, item);
        var touching = ShapeSlack.Overlaps(_broadphase.ShapeOf(first), _broadphase.ShapeOf(second), out var slack);
        _contacts.SetQuietUntil(item, slot, link, slack + _broadphase.OdometerOf(first) + _broadphase.OdometerOf(second));
        if (touching == link.touching)
        {
            return;
        }

        var contact = link.contact;
        if (touching)
        {
            _contacts.SetTouching(item, slot, true, round, HearsStay(first, second));
            AddMessage(TriggerMessageKind.Enter, contact);
        }
        else
        {
            AddMessage(TriggerMessageKind.Exit, contact);
            _contacts.SetTouching(item, slot, false, round, false);
        }
    }

    /// <summary>Stays for the lasting contacts someone listens to (a contact that began this round entered instead).</summary>
    private void AddStays(int round)
    {
        var stays = _contacts.Stays;
        for (var i = 0; i < stays.Length; i++)
        {
            if (_contacts[stays[i]].startRound != round)
            {
                AddMessage(TriggerMessageKind.Stay, stays[i]);
            }
        }
    }

    /// <summary>An object with volumes in physics gained a listener of stays: the contacts its volumes hold tell them
    /// from the next step on.</summary>
    internal static void StaysHeardBy(SceneObject sceneObject)
    {
        var components = sceneObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { _item: >= 0, _world: { } world } c)
            {
                world.RefreshStays(c._item);
            }
        }
    }

    private void RefreshStays(int item)
    {
        var links = _contacts.LinksOf(item);
        for (var j = 0; j < links.Length; j++)
        {
            ref readonly var pair = ref _contacts[links[j].contact];
            if (pair.touching)
            {
                _contacts.SetStayHeard(links[j].contact, HearsStay(pair.firstItem, pair.secondItem));
            }
        }
    }

    private bool HearsStay(int firstItem, int secondItem)
        => ((_broadphase[firstItem].collider!.sceneObject._triggerHooks | _broadphase[secondItem].collider!.sceneObject._triggerHooks)
            & BehaviourHooks.TriggerStayHook) != 0;

    /// <summary>Notes a message about the contact with both sides as they are now.</summary>
    private void AddMessage(TriggerMessageKind kind, int contact)
    {
        ref readonly var c = ref _contacts[contact];
        ref readonly var first = ref _broadphase[c.firstItem];
        ref readonly var second = ref _broadphase[c.secondItem];
        if (_messageCount == _messages.Length)
        {
            Array.Resize(ref _messages, _messageCount * 2);
        }

        _messages[_messageCount] = new TriggerMessage
        {
            kind = kind,
            firstItem = c.firstItem,
            secondItem = c.secondItem,
            firstId = first.id,
            secondId = second.id,
            firstGeneration = first.collider!._generation,
            secondGeneration = second.collider!._generation,
        };
        _messageOrder.Add(c.key, _messageCount);
        _messageCount++;
    }

    /// <summary>Both sides of a message are still in the world, in the same slots, unbroken since it was noted.</summary>
    private bool IsLive(in TriggerMessage message)
    {
        ref readonly var first = ref _broadphase[message.firstItem];
        ref readonly var second = ref _broadphase[message.secondItem];
        return first.collider is { } a && first.id == message.firstId && a._generation == message.firstGeneration
               && second.collider is { } b && second.id == message.secondId && b._generation == message.secondGeneration;
    }

    /// <summary>Tells the step's messages in pair-id order. One whose collider left the world since (switched off,
    /// deactivated, destroyed by an earlier handler) is dropped without a word.</summary>
    private void SendContactMessages()
    {
        var order = _messageOrder.items;
        var total = _messageOrder.count;
        for (var i = 0; i < total; i++)
        {
            Send(_messages[order[i]]);
        }

        _messageOrder.Clear();
        _messageCount = 0;
    }

    /// <summary>Tells every behaviour of the first object about the second collider, then the other way round. The
    /// message is checked before each call: once a handler switches a side off, nobody hears more of it.</summary>
    private void Send(in TriggerMessage message)
    {
        if (!IsLive(message))
        {
            return;
        }

        var first = _broadphase[message.firstItem].collider!;
        var second = _broadphase[message.secondItem].collider!;
        Deliver(message, first, second);
        Deliver(message, second, first);
    }

    private void Deliver(in TriggerMessage message, Collider receiver, Collider other)
    {
        // Behaviours that leave a message's hook empty are skipped unasked: a heap of pick-ups lying in touch with
        // each other sends thousands of stays a step to objects that listen to none of them.
        var hook = HookOf(message.kind);
        var receiverObject = receiver.sceneObject;
        if ((receiverObject._triggerHooks & hook) == 0)
        {
            return;
        }

        var components = receiverObject._components;
        var count = components.Count;
        for (var k = 0; k < count && k < components.Count; k++)
        {
            var component = components[k];
            if ((component._triggerHookBits & hook) == 0 || component._destroyed)
            {
                continue;
            }

            // Only behaviours carry hook bits.
            var behaviour = Unsafe.As<Behaviour>(component);

            if (!IsLive(message) || !receiver.sceneObject.activeInHierarchy)
            {
                return;
            }

            try
            {
                switch (message.kind)
                {
                    case TriggerMessageKind.Enter:
                        behaviour.RunTriggerEnter(other);
                        break;
                    case TriggerMessageKind.Stay:
                        behaviour.RunTriggerStay(other);
                        break;
                    default:
                        behaviour.RunTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private static int HookOf(TriggerMessageKind kind) => kind switch
    {
        TriggerMessageKind.Enter => BehaviourHooks.TriggerEnterHook,
        TriggerMessageKind.Stay => BehaviourHooks.TriggerStayHook,
        _ => BehaviourHooks.TriggerExitHook,
    };
}
