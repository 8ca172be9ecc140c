using FourDowns.Engine;
using FourDowns.Engine.Animation;
using FourDowns.Engine.Physics;

namespace FourDowns.Game.Players;

// A player on the bench stands out of the game: his zones leave the physics world and, headless,
// his animator holds the bones (it keeps time exactly, so he comes back in step). His body stays
// where it stands (still something to run into) and in the window he is drawn as ever. What was
// switched off comes back on when he takes a marker again.
public sealed partial class Playye
{
    private readonly List<Collider> _offOnBench = [];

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
}
