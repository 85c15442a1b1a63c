using System.Runtime.InteropServices;
using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Physics;

/// <summary>Trigger contacts: found after the bodies move, compared with the last step's, then told to both objects.</summary>
/// <remarks>Only the colliders that changed since the last round look for contacts; a contact between two colliders
/// that did not change is carried over as it was. The contacts are kept in pair-id order (lower collider id, then
/// higher), so messages go out in collider id order exactly as if every pair had been checked again.</remarks>
public sealed partial class PhysicsWorld
{
    private readonly List<(int item, int id)> _changed = new(256);
    private readonly PairBuffer _forward = new();
    private readonly PairBuffer _back = new();
    private readonly PairBuffer _moverPairs = new();
    private List<ContactPair> _previous = new(128);
    private List<ContactPair> _current = new(128);
    private int[] _moverIds = new int[256];
    private int[] _moverItems = new int[256];
    private int _round;
    private bool _allChanged;

    private enum ContactMessage
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Lists an indexed collider for the coming contact round (once).</summary>
    private void MarkChanged(int item)
    {
        ref var data = ref _broadphase[item];
        if (data.changedRound == _round)
        {
            return;
        }

        data.changedRound = _round;
        _changed.Add((item, data.id));
    }

    /// <summary>This round's contacts: the last round's between colliders that did not change, and every pair that
    /// counts (one side a trigger, one on a body, layers that collide, not two parts of one body, shapes that touch)
    /// with a changed collider on at least one side. Kept sorted by pair id.</summary>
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

        // The changed colliders in id order, so each one's pairs with higher ids come out already in pair-id order.
        var movers = 0;
        if (_moverIds.Length < _changed.Count)
        {
            _moverIds = new int[Math.Max(_changed.Count, _moverIds.Length * 2)];
            _moverItems = new int[_moverIds.Length];
        }

        for (var i = 0; i < _changed.Count; i++)
        {
            var (item, id) = _changed[i];
            ref readonly var data = ref _broadphase[item];
            if (data.collider is not null && data.id == id && data.changedRound == round)
            {
                _moverIds[movers] = id;
                _moverItems[movers] = item;
                movers++;
            }
        }

        _changed.Clear();
        _moverIds.AsSpan(0, movers).Sort(_moverItems.AsSpan(0, movers));
        _forward.Clear();
        _back.Clear();
        for (var m = 0; m < movers; m++)
        {
            _moverPairs.Clear();
            _broadphase.CollectPairs(_moverItems[m], round, _layerCollision, _moverPairs, _back);
            _moverPairs.Sort();
            _moverPairs.AppendTo(_forward);
        }

        _back.Sort();
        _round++;
        MergeContacts(round);
    }

    /// <summary>Merges, in pair-id order, the last round's contacts whose sides both stayed unchanged and alive with
    /// the pairs found from the changed side (those of a lower-id changer, and those of an unchanged lower-id side).</summary>
    private void MergeContacts(int round)
    {
        _current.Clear();
        var previous = CollectionsMarshal.AsSpan(_previous);
        var forward = _forward;
        var back = _back;
        var p = 0;
        var f = 0;
        var b = 0;
        var hooks = SceneObject.s_triggerHooksVersion;
        while (true)
        {
            // The next kept contact of the last round.
            while (p < previous.Length && !IsKept(previous[p], round))
            {
                p++;
            }

            var keyP = p < previous.Length ? previous[p].key : ulong.MaxValue;
            var keyF = f < forward.count ? forward.keys[f] : ulong.MaxValue;
            var keyB = b < back.count ? back.keys[b] : ulong.MaxValue;
            if (p == previous.Length && f == forward.count && b == back.count)
            {
                break;
            }

            if (keyP <= keyF && keyP <= keyB && p < previous.Length)
            {
                _current.Add(previous[p++]);
            }
            else if (keyF <= keyB && f < forward.count)
            {
                _current.Add(NewContact(forward.keys[f], forward.items[f], hooks));
                f++;
            }
            else
            {
                _current.Add(NewContact(back.keys[b], back.items[b], hooks));
                b++;
            }
        }
    }

    private bool IsKept(in ContactPair contact, int round)
        => IsLive(contact)
           && _broadphase[contact.firstItem].changedRound != round
           && _broadphase[contact.secondItem].changedRound != round;

    private ContactPair NewContact(ulong key, long packed, int hooks)
    {
        var firstItem = (int)(packed >> 32);
        var secondItem = (int)(packed & 0xFFFFFFFF);
        var first = _broadphase[firstItem].collider!;
        var second = _broadphase[secondItem].collider!;
        return new ContactPair
        {
            key = key,
            firstItem = firstItem,
            secondItem = secondItem,
            firstGeneration = first._generation,
            secondGeneration = second._generation,
            hooksVersion = hooks,
            stayHeard = HearsStay(first, second),
        };
    }

    private static bool HearsStay(Collider first, Collider second)
        => ((first.sceneObject._triggerHooks | second.sceneObject._triggerHooks) & BehaviourHooks.TriggerStayHook) != 0;

    /// <summary>Both sides are still in the world, in the same slots, unbroken since the contact was found.</summary>
    private bool IsLive(in ContactPair contact)
    {
        ref readonly var first = ref _broadphase[contact.firstItem];
        ref readonly var second = ref _broadphase[contact.secondItem];
        return first.collider is { } a && first.id == contact.FirstId && a._generation == contact.firstGeneration
               && second.collider is { } b && second.id == contact.SecondId && b._generation == contact.secondGeneration;
    }

    /// <summary>Walks this step's and the last step's contacts side by side in pair-id order: new ones enter, lasting
    /// ones stay, vanished ones exit. A contact one of whose colliders left the world since (switched off, deactivated,
    /// destroyed) is dropped without a word, and if the two overlap again it is a new contact.</summary>
    private void SendContactMessages()
    {
        var previous = _previous;
        var current = _current;
        var hooks = SceneObject.s_triggerHooksVersion;
        var i = 0;
        var j = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j == current.Count || (i < previous.Count && previous[i].key < current[j].key))
            {
                var ended = previous[i++];
                if (IsLive(ended))
                {
                    Send(ended, ContactMessage.Exit);
                }
            }
            else if (i == previous.Count || current[j].key < previous[i].key)
            {
                Send(current[j++], ContactMessage.Enter);
            }
            else
            {
                var before = previous[i++];
                ref var now = ref CollectionsMarshal.AsSpan(current)[j++];
                var unbroken = before.firstGeneration == now.firstGeneration && before.secondGeneration == now.secondGeneration;
                if (!unbroken)
                {
                    Send(now, ContactMessage.Enter);
                    continue;
                }

                // Stays nobody listens to are passed over without touching either object.
                if (now.hooksVersion != hooks && IsLive(now))
                {
                    now.hooksVersion = hooks;
                    now.stayHeard = HearsStay(_broadphase[now.firstItem].collider!, _broadphase[now.secondItem].collider!);
                }

                if (now.stayHeard)
                {
                    Send(now, ContactMessage.Stay);
                }
            }
        }

        // This step's contacts are the next step's "before"; stale ones among them are recognised by generation.
        _previous = current;
        _current = previous;
        _current.Clear();
    }

    /// <summary>Tells every behaviour of the first object about the second collider, then the other way round. The
    /// contact is checked before each call: once a handler switches a side off, nobody hears more of it.</summary>
    private void Send(in ContactPair contact, ContactMessage message)
    {
        if (!IsLive(contact))
        {
            return;
        }

        var first = _broadphase[contact.firstItem].collider!;
        var second = _broadphase[contact.secondItem].collider!;
        Deliver(contact, first, second, message);
        Deliver(contact, second, first, message);
    }

    private void Deliver(in ContactPair contact, Collider receiver, Collider other, ContactMessage message)
    {
        // Behaviours that leave a message's hook empty are skipped unasked: a heap of pick-ups lying in touch with
        // each other sends thousands of stays a step to objects that listen to none of them.
        var hook = HookOf(message);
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

            if (!IsLive(contact) || !receiver.sceneObject.activeInHierarchy)
            {
                return;
            }

            try
            {
                switch (message)
                {
                    case ContactMessage.Enter:
                        behaviour.RunTriggerEnter(other);
                        break;
                    case ContactMessage.Stay:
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

    private static int HookOf(ContactMessage message) => message switch
    {
        ContactMessage.Enter => BehaviourHooks.TriggerEnterHook,
        ContactMessage.Stay => BehaviourHooks.TriggerStayHook,
        _ => BehaviourHooks.TriggerExitHook,
    };
}
