using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Physics;

/// <summary>Trigger contacts: found after the bodies move, compared with the last step's, then told to both objects.</summary>
/// <remarks>Contacts last from step to step; only the colliders that changed since the last round look again, each
/// through its own list of contacts: a pair found again stays, a new one enters, one of its contacts not found again
/// exits. The step's messages (and the stays of contacts someone listens to) are then sorted by pair id (lower collider
/// id, then higher) and told in that order, exactly as if every pair had been checked again. A crowd that stands still
/// costs nothing, and a crowd on the move costs what its own contacts cost.</remarks>
public sealed partial class PhysicsWorld
{
    private readonly List<(int item, int id)> _changed = new(256);
    private readonly ContactStore _contacts = new();
    private readonly PairBuffer _pairs = new();
    private readonly PairBuffer _messageOrder = new();
    private TriggerMessage[] _messages = new TriggerMessage[64];
    private int _messageCount;
    private int[] _partnerMark = new int[256];
    private int[] _partnerContact = new int[256];
    private int _mark;
    private int _round;
    private int _stayHooksVersion;
    private bool _allChanged;

    /// <summary>Lists an indexed collider for the coming contact round (once).</summary>
    private void MarkChanged(int item)
    {
        if (_broadphase.ChangedRoundOf(item) == _round)
        {
            return;
        }

        _broadphase.SetChangedRound(item, _round);
        _changed.Add((item, _broadphase[item].id));
    }

    /// <summary>Brings the contacts up to date from the colliders that changed and lists the step's messages in pair-id
    /// order. A pair counts when one side is a trigger, one is on a body, the layers collide, the two are not parts of
    /// one body, and the shapes touch.</summary>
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
                    MarkChanged(i);
                }
            }
        }

        var items = _broadphase.highWater;
        _contacts.EnsureItems(items);
        if (_partnerMark.Length < items)
        {
            _partnerMark = new int[Math.Max(items, _partnerMark.Length * 2)];
            _partnerContact = new int[_partnerMark.Length];
        }

        _messageCount = 0;
        _messageOrder.Clear();
        for (var i = 0; i < _changed.Count; i++)
        {
            var (item, id) = _changed[i];
            ref readonly var data = ref _broadphase[item];
            if (data.collider is not null && data.id == id && _broadphase.ChangedRoundOf(item) == round)
            {
                Recheck(item, round);
            }
        }

        _changed.Clear();
        AddStays(round);
        _round++;
        _messageOrder.Sort();
    }

    /// <summary>The contacts of one changed collider that it looks after this round (see <see cref="Broadphase.Reports"/>):
    /// found again they last, new ones enter, the others exit.</summary>
    private void Recheck(int item, int round)
    {
        ref readonly var self = ref _broadphase[item];
        var mark = ++_mark;
        var links = _contacts.LinksOf(item);
        for (var j = 0; j < links.Length; j++)
        {
            var other = links[j].other;
            if (_broadphase.Reports(item, other, round))
            {
                _partnerMark[other] = mark;
                _partnerContact[other] = j;
            }
        }

        _pairs.Clear();
        _broadphase.CollectPairs(item, round, _layerCollision, _pairs);
        var known = links.Length;
        for (var k = 0; k < _pairs.count; k++)
        {
            var other = _pairs.items[k];
            if (_partnerMark[other] == mark)
            {
                // Found again. New contacts only ever go after the known ones, so the place is still good.
                _contacts.LinksOf(item)[_partnerContact[other]].seenRound = round;
                continue;
            }

            var (first, second) = _broadphase[other].id > self.id ? (item, other) : (other, item);
            var contact = _contacts.Add(_pairs.keys[k], first, second, round, HearsStay(first, second));
            AddMessage(TriggerMessageKind.Enter, contact);
        }

        // Backwards, so a removal (the last entry fills the gap) never skips one; entries past the known ones are new.
        for (var j = known - 1; j >= 0; j--)
        {
            var link = _contacts.LinksOf(item)[j];
            if (link.seenRound != round && _broadphase.Reports(item, link.other, round))
            {
                AddMessage(TriggerMessageKind.Exit, link.contact);
                _contacts.Remove(link.contact);
            }
        }
    }

    /// <summary>Stays for the lasting contacts someone listens to (a contact that began this round entered instead).</summary>
    private void AddStays(int round)
    {
        if (_stayHooksVersion != SceneObject.s_triggerHooksVersion)
        {
            // Someone new listens: every contact asks again whether its stays are heard.
            _stayHooksVersion = SceneObject.s_triggerHooksVersion;
            for (var c = 0; c < _contacts.highWater; c++)
            {
                if (_contacts.IsHeld(c))
                {
                    _contacts.SetStayHeard(c, HearsStay(_contacts[c].firstItem, _contacts[c].secondItem));
                }
            }
        }

        var stays = _contacts.Stays;
        for (var i = 0; i < stays.Length; i++)
        {
            if (_contacts[stays[i]].startRound != round)
            {
                AddMessage(TriggerMessageKind.Stay, stays[i]);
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
            if (components[k] is not Behaviour behaviour || behaviour._destroyed
                || (BehaviourHooks.Of(behaviour).TriggerHooks & hook) == 0)
            {
                continue;
            }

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
