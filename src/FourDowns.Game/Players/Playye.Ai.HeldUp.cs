using System.Numerics;
using FourDowns.Engine;

namespace FourDowns.Game.Players;

// Players who push and push but get nowhere. The passer's drop-back and the kicker's approach walk
// straight at their mark without looking, so a team-mate crossing the other way, or a lineman
// standing his ground, can hold them short of it for good; and a computer-run carrier boxed in by
// his own blockers and the defenders leaning on them can stand in the pile for the rest of the play.
// Both give up what they were trying: the passer sets up where he stands, the carrier goes down.
public sealed partial class Playye
{
    /// <summary>Held short of a straight-line route point this long, the player sets up where he is.</summary>
    internal const float RouteHeldUpTime = 0.75f;

    /// <summary>Closing on the route point by less than this does not count as getting anywhere.</summary>
    internal const float RouteHeadway = 0.02f;

    /// <summary>A computer-run carrier who stays this long within <see cref="CarrierHeadway"/> of one spot goes down.</summary>
    internal const float CarrierHeldUpTime = 1.5f;

    /// <summary>How far a carrier must get from where he was stopped to count as running again.</summary>
    internal const float CarrierHeadway = 0.15f;

    private int _routeRunR = -1;
    private float _routeBest;
    private float _routeStuck;

    private Vector3 _carrierAnchor;
    private float _carrierStuck;
    private bool _carrierTracked;

    /// <summary>
    /// Whether a straight-line route step has been held short of <paramref name="point"/> long
    /// enough that the player should take it as reached.
    /// </summary>
    internal bool HeldShortOf(Vector3 point)
    {
        var d = Flat(Transform.Position, point);
        if (runR != _routeRunR || d < _routeBest - RouteHeadway)
        {
            _routeRunR = runR;
            _routeBest = d;
            _routeStuck = 0f;
            return false;
        }

        _routeStuck += Time.DeltaTime;
        return _routeStuck >= RouteHeldUpTime;
    }

    /// <summary>
    /// A computer-run carrier in free running who has been stopped on one spot for
    /// <see cref="CarrierHeldUpTime"/> dives where he stands, so the play ends there.
    /// </summary>
    internal bool GoesDownHeldUp()
    {
        if (teamm is not { Autom: true } || !HaveBall || !isFree)
        {
            _carrierTracked = false;
            return false;
        }

        var at = Transform.Position;
        if (!_carrierTracked || Flat(at, _carrierAnchor) > CarrierHeadway)
        {
            _carrierTracked = true;
            _carrierAnchor = at;
            _carrierStuck = 0f;
            return false;
        }

        _carrierStuck += Time.DeltaTime;
        if (_carrierStuck < CarrierHeldUpTime)
        {
            return false;
        }

        _carrierTracked = false;
        nhayDive();
        return true;
    }

    /// <summary>Forgets the progress kept for the held-up checks (a new play).</summary>
    private void ForgetHeadway()
    {
        _routeRunR = -1;
        _carrierTracked = false;
    }
}
