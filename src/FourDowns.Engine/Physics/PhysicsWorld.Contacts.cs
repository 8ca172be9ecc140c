using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FourDowns.Engine.Physics;

/// <summary>Contact begin/end from the library turned into collision messages; contacts ended by a layer change.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Live contacts between layers that no longer collide are ended now, so bodies can pass.</summary>
    private void DropFilteredContacts(RigidBody body)
    {
        _scratchArbiters.Clear();
        foreach (var arb in body.Contacts)
        {
            var key = arb.Handle.Data.Key;
            if (_byShape.GetValueOrDefault(key.Key1) is { } a && _byShape.GetValueOrDefault(key.Key2) is { } b &&
                !Layers.Collides(a.GameObject.Layer, b.GameObject.Layer))
            {
                _scratchArbiters.Add(arb);
            }
        }

        RemoveScratchArbiters();
    }

    /// <summary>Removes the gathered contacts; the library hashes contact sets by reference, so in a fixed order, so replays match.</summary>
    private void RemoveScratchArbiters()
    {
        _scratchArbiters.Sort(static (x, y) =>
        {
            var kx = x.Handle.Data.Key;
            var ky = y.Handle.Data.Key;
            var c = kx.Key1.CompareTo(ky.Key1);
            return c != 0 ? c : kx.Key2.CompareTo(ky.Key2);
        });
        foreach (var arb in _scratchArbiters)
        {
            _world.Remove(arb);
        }
    }

    private void OnContact(bool begin, RigidBody self, Arbiter arb)
    {
        // Each body raises the event; take it once, from the arbiter's first body.
        if (arb.Body1 != self)
        {
            return;
        }

        var key = arb.Handle.Data.Key;
        _contactEvents.Add((begin, key.Key1, key.Key2));
    }

    private void DispatchContacts()
    {
        if (_contactEvents.Count == 0)
        {
            _retiredShapes.Clear();
            return;
        }

        var events = _contactEvents.ToArray();
        _contactEvents.Clear();
        foreach (var (begin, ka, kb) in events)
        {
            if (Lookup(ka) is not { } a || Lookup(kb) is not { } b)
            {
                continue;
            }

            SendCollision(a, b, begin);
            SendCollision(b, a, begin);
        }

        _retiredShapes.Clear();
    }

    private void SendCollision(Collider self, Collider other, bool begin)
    {
        var info = new Collision(other);
        var kind = begin ? MessageKind.CollisionEnter : MessageKind.CollisionExit;
        var target = self.MessageTarget ?? self.GameObject;
        Messages.Send(_runtime, target, kind, other, info);
        if (self.AttachedRigidbody is { } rb && rb.GameObject != target)
        {
            Messages.Send(_runtime, rb.GameObject, kind, other, info);
        }
    }

    private Collider? Lookup(ulong id) => _byShape.GetValueOrDefault(id) ?? _retiredShapes.GetValueOrDefault(id);

    private void Retire(RigidBodyShape s)
    {
        if (_byShape.Remove(s.ShapeId, out var c))
        {
            // Kept until the next dispatch: the library may end contacts of removed shapes.
            _retiredShapes[s.ShapeId] = c;
        }
    }
}
