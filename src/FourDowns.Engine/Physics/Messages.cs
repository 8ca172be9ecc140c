namespace FourDowns.Engine.Physics;

/// <summary>Delivers a physics message to the running components of one object, each guarded.</summary>
internal static class Messages
{
    public static void Send(Runtime runtime, GameObject target, Action<Component> call)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var list = target.Components;
        var snapshot = list.Count == 1 ? [list[0]] : list.ToArray();
        foreach (var c in snapshot)
        {
            if (c.IsActiveAndEnabled)
            {
                runtime.Guard(c, () => call(c));
            }
        }
    }
}
