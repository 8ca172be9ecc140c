/*
 * Hands one physics message to the components of a target object. Send copies the component list
 * into a pooled array, then passes each component that is still active and enabled to Deliver,
 * which calls the handler for the message kind. Trigger kinds need the other collider and
 * collision kinds need the Collision, since Deliver passes them on as non-null.
 */
using System.Buffers;

namespace FourDowns.Engine.Physics;

/// <summary>The physics messages a component can receive.</summary>
internal enum MessageKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}

/// <summary>Delivers a physics message to the running components of one object, each guarded.</summary>
internal static class Messages
{
    public static void Send(Runtime runtime, GameObject target, MessageKind kind, Collider? other, Collision? collision = null)
    {
        // Exit messages are dropped here too when the target is inactive or destroyed.
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        // A handler may add or remove components: deliver to the ones there when the message came.
        var list = target.Components;
        var n = list.Count;
        // The pool may return a longer array, so the loops run to n and not to its length.
        var snapshot = ArrayPool<Component>.Shared.Rent(n);
        try
        {
            for (var i = 0; i < n; i++)
            {
                snapshot[i] = list[i];
            }

            for (var i = 0; i < n; i++)
            {
                var c = snapshot[i];
                // Tested at each component's turn, because an earlier handler may have disabled
                // it.
                if (c.IsActiveAndEnabled)
                {
                    Deliver(runtime, c, kind, other, collision);
                }
            }
        }
        finally
        {
            // Cleared so that the shared pool does not keep components alive.
            Array.Clear(snapshot, 0, n);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    /// <summary>
    /// When runtime.Fault returns false the exception is swallowed and the next component still
    /// gets its message; when it returns true the exception leaves through Send, whose finally
    /// block still returns the array.
    /// </summary>
    private static void Deliver(Runtime runtime, Component c, MessageKind kind, Collider? other, Collision? collision)
    {
        try
        {
            switch (kind)
            {
                case MessageKind.TriggerEnter:
                    c.OnTriggerEnter(other!);
                    break;
                case MessageKind.TriggerStay:
                    c.OnTriggerStay(other!);
                    break;
                case MessageKind.TriggerExit:
                    c.OnTriggerExit(other!);
                    break;
                case MessageKind.CollisionEnter:
                    c.OnCollisionEnter(collision!);
                    break;
                default:
                    c.OnCollisionExit(collision!);
                    break;
            }
        }
        catch (Exception e) when (!runtime.Fault(c, e))
        {
            // Logged; the step goes on.
        }
    }
}
