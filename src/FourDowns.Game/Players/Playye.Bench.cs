using FourDowns.Engine;
using FourDowns.Engine.Physics;

namespace FourDowns.Game.Players;

// A player on the bench stands out of the game: his zones leave the physics world and, once he
// stands still in his idle pose, his animator stops. His body stays where it stands (it is still
// something to run into) and he is still drawn. What was switched off comes back on when he takes
// a marker again.
public sealed partial class Playye
{
    /// <summary>Game seconds a benched player's animator keeps running, so his idle pose settles first.</summary>
    internal const float BenchSettleSeconds = 1f;

    private readonly List<Component> _offOnBench = [];
    private float _benchedAt;

    /// <summary>The player sits on the bench: no zones and, once settled, no animation.</summary>
    public bool OnBench { get; private set; }

    /// <summary>Sends the player to the bench or brings him back from it; the same value again does nothing.</summary>
    internal void SetOnBench(bool bench)
    {
        if (bench == OnBench || GameObject.IsDestroyed)
        {
            return;
        }

        OnBench = bench;
        if (bench)
        {
            _benchedAt = Time.GameTime;
            foreach (var zone in GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (zone is { IsTrigger: true, Enabled: true })
                {
                    SwitchOff(zone);
                }
            }

            return;
        }

        foreach (var c in _offOnBench)
        {
            if (!c.IsDestroyed)
            {
                c.Enabled = true;
            }
        }

        _offOnBench.Clear();
    }

    /// <summary>Stops a benched player's animator once his idle pose has settled.</summary>
    private void SettleOnBench()
    {
        if (myanim is { Enabled: true } anim && anim.IsInState("idle") && Time.GameTime - _benchedAt >= BenchSettleSeconds)
        {
            SwitchOff(anim);
        }
    }

    private void SwitchOff(Component c)
    {
        c.Enabled = false;
        _offOnBench.Add(c);
    }
}
