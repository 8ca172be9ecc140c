using FourDowns.Engine;
using FourDowns.Engine.Animation;
using FourDowns.Engine.Physics;

namespace FourDowns.Game.Players;

// A player on the bench stands out of the game: his zones leave the physics world and, headless,
// his animator holds the bones (it keeps time exactly, so he comes back in step). His body stays
// where it stands as a kinematic one: still something to run into, but the ground, itself
// kinematic, is never tested against it, so thirty-odd idle capsules cost the contact step nothing.
// In the window he is drawn as ever. What was switched off comes back on when he takes a marker
// again, and his body takes the motion last asked of it.
public sealed partial class Playye
{
    private readonly List<Collider> _offOnBench = [];

    /// <summary>The motion last asked through <see cref="setKinematic"/>: true holds the body in place.</summary>
    private bool _kinematicAsked;

    /// <summary>The player sits on the bench: no zones and, headless, no posing of his bones.</summary>
    public bool OnBench { get; private set; }

    /// <summary>Sends the player to the bench or brings him back from it; the same value again does nothing.</summary>
    internal void SetOnBench(bool bench)
    {
        if (bench == OnBench || GameObject.IsDestroyed)
        {
            return;
        }

        OnBench = bench;
        ApplyKinematic();
        var anim = myanim ?? PlaCon?.GetComponentInChildren<Animator>();
        if (bench)
        {
            foreach (var zone in GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (zone is { IsTrigger: true, Enabled: true })
                {
                    zone.Enabled = false;
                    _offOnBench.Add(zone);
                }
            }

            if (anim is not null)
            {
                anim.HoldsPose = GameObject.Runtime.Options.Headless;
            }

            return;
        }

        if (anim is not null)
        {
            anim.HoldsPose = false;
        }

        foreach (var zone in _offOnBench)
        {
            if (!zone.IsDestroyed)
            {
                zone.Enabled = true;
            }
        }

        _offOnBench.Clear();
    }

    /// <summary>The body is kinematic on the bench, otherwise as last asked.</summary>
    private void ApplyKinematic()
    {
        mybody ??= GetComponent<Rigidbody>();
        if (mybody is not null)
        {
            mybody.IsKinematic = OnBench || _kinematicAsked;
        }
    }
}
