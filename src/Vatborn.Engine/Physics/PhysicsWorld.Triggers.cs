using Vatborn.Engine.Core;
using Vatborn.Engine.Services;

namespace Vatborn.Engine.Physics;

/// <summary>Trigger contacts: found after the bodies move, compared with the last step's, then told to both objects.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<long> _candidatePairs = new(256);
    private List<ContactPair> _previous = new(128);
    private List<ContactPair> _current = new(128);
    private ulong[] _contactKeys = new ulong[256];
    private long[] _contactItems = new long[256];

    private enum ContactMessage
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Every overlapping pair that counts: one side a trigger, one side on a body, layers that collide, and
    /// not two parts of the same body. Sorted by pair id, so messages go out in collider id order.</summary>
    private void FindContacts()
    {
        _current.Clear();
        _hash.CollectTriggerCandidates(_candidatePairs, _layerCollision);
        if (_contactKeys.Length < _candidatePairs.Count)
        {
            var size = Math.Max(_candidatePairs.Count, _contactKeys.Length * 2);
            _contactKeys = new ulong[size];
            _contactItems = new long[size];
        }

        var found = 0;
        for (var i = 0; i < _candidatePairs.Count; i++)
        {
            var packed = _candidatePairs[i];
            var a = _hash.ColliderAt((int)(packed >> 32));
            var b = _hash.ColliderAt((int)(packed & 0xFFFFFFFF));
            if (a._body is not null && ReferenceEquals(a._body, b._body))
            {
                continue;
            }

            // The layers were judged when the candidates were collected.
            if (!ShapeMath.Overlaps(a._shape, b._shape))
            {
                continue;
            }

            _contactKeys[found] = a.instanceId < b.instanceId
                ? ContactPair.KeyOf(a.instanceId, b.instanceId)
                : ContactPair.KeyOf(b.instanceId, a.instanceId);
            _contactItems[found] = packed;
            found++;
        }

        // The sort moves bare keys and grid indices, never the contacts themselves (which hold references, so every
        // move of one is a write barrier); keys are unique, so the order is the pair-id order all the same.
        _contactKeys.AsSpan(0, found).Sort(_contactItems.AsSpan(0, found));
        for (var i = 0; i < found; i++)
        {
            var packed = _contactItems[i];
            var a = _hash.ColliderAt((int)(packed >> 32));
            var b = _hash.ColliderAt((int)(packed & 0xFFFFFFFF));
            if (a.instanceId > b.instanceId)
            {
                (a, b) = (b, a);
            }

            _current.Add(new ContactPair
            {
                key = _contactKeys[i],
                first = a,
                second = b,
                firstGeneration = a._generation,
                secondGeneration = b._generation,
            });
        }
    }

    /// <summary>Walks this step's and the last step's contacts side by side in pair-id order: new ones enter, lasting
    /// ones stay, vanished ones exit. A contact one of whose colliders left the world since (switched off, deactivated,
    /// destroyed) is dropped without a word, and if the two overlap again it is a new contact.</summary>
    private void SendContactMessages()
    {
        var previous = _previous;
        var current = _current;
        var i = 0;
        var j = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j == current.Count || (i < previous.Count && previous[i].key < current[j].key))
            {
                var ended = previous[i++];
                if (ended.IsLive)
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
                var now = current[j++];
                var unbroken = before.firstGeneration == now.firstGeneration && before.secondGeneration == now.secondGeneration;
                Send(now, unbroken ? ContactMessage.Stay : ContactMessage.Enter);
            }
        }

        // This step's contacts are the next step's "before"; stale ones among them are recognised by generation.
        _previous = current;
        _current = previous;
        _current.Clear();
    }

    /// <summary>Tells every behaviour of the first object about the second collider, then the other way round. The
    /// contact is checked before each call: once a handler switches a side off, nobody hears more of it.</summary>
    private static void Send(in ContactPair contact, ContactMessage message)
    {
        Deliver(contact, contact.first, contact.second, message);
        Deliver(contact, contact.second, contact.first, message);
    }

    private static void Deliver(in ContactPair contact, Collider receiver, Collider other, ContactMessage message)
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

            if (!contact.IsLive || !receiver.sceneObject.activeInHierarchy)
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
