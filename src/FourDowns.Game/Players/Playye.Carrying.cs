using System.Collections;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Game.Players;

// Ending the carrier's run: the dive, the kneel, and the judgement of where he went down.
public sealed partial class Playye
{
    /// <summary>The carrier dives forward; the dive object pushes him when the animation switches it on.</summary>
    public void nhayDive()
    {
        myanim?.SetFloat("dive", 1f);
        myanim?.Play("dive");
        isDive = true;
        isFree = false;
        StartCoroutine(DDGame(PlayOutcome.Down));
    }

    /// <summary>The carrier takes a knee (a touchback in his own end zone).</summary>
    public void Kneel()
    {
        myanim?.SetFloat("dive", 0f);
        myanim?.Play("dive");
        isFree = false;
        StartCoroutine(DDGame(PlayOutcome.Touchback));
    }

    /// <summary>
    /// A second after the carrier went down, the boundary rules judge the spot with outcome
    /// <paramref name="s"/>, unless the play ended or he lost the ball meanwhile.
    /// </summary>
    public IEnumerator DDGame(int s)
    {
        yield return new WaitForSeconds(1f);
        if (InPlay && HaveBall && BallObject?.GetComponent<balll>() is { } ball)
        {
            ball.CheckBongOutBound(s, 1);
        }
    }
}
