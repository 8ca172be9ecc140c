using System.Collections;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

// Between plays: match start, play calls, line-up and the yard markers. The play calls and the
// line-up of both sides are to be completed by the formation and play-calling work; here they
// only bring the ball to its spot so the rules and the clock can run.
public sealed partial class MatchManager
{
    /// <summary>How many times a play has been set up and lined up (read by tests until the line-up lands).</summary>
    internal int PlaysCalled { get; private set; }

    internal int LineUps { get; private set; }

    /// <summary>Match start: the coin toss is due and the playbook is loaded.</summary>
    public void LayRa()
    {
        isStart = true;
        alct?.LayRa();
        if (HasTeams && !team1.Autom && controll?.GetComponent<Dkk>() is { } touch)
        {
            touch.teamm = team1;
        }
    }

    /// <summary>Gets both plays called; the play-call screen is to be completed.</summary>
    public void BatDauGame()
    {
        PlaysCalled++;
        if (controll?.GetComponent<Dkk2>() is { } calls)
        {
            calls.demL = 0;
        }

        if (HasTeams && team1.Autom)
        {
            XepVaoHang();
        }
    }

    /// <summary>Practice: the user calls the plays of both sides; to be completed.</summary>
    public void BatDauTest() => BatDauGame();

    /// <summary>Puts the ball on its spot (on the tee for a kickoff); the teams' line-up is to be completed.</summary>
    public void XepVaoHang()
    {
        LineUps++;
        if (bong is null || noiDat is null)
        {
            return;
        }

        bong.Transform.SetParent(null, true);
        bong.Transform.Position = noiDat.Transform.Position;
        bong.Transform.Rotation = isKickOff ? GameMath.Euler(90f, 0f, 0f) : Quaternion.Identity;
        if (HasTeams)
        {
            team1.mane = this;
            team2.mane = this;
        }
    }

    /// <summary>Places the line-of-scrimmage and line-to-gain markers, or hides them for a kick.</summary>
    public void VeNoiDen()
    {
        if (isKickOff || isSafePunt)
        {
            vB?.SetActive(false);
            vV?.SetActive(false);
            isSafePunt = false;
            return;
        }

        PlaceMarker(vB, noiDD);
        PlaceMarker(vV, noiDich);
        if (MathF.Abs(noiDich) >= FieldSpots.GoalLine)
        {
            // Goal to go: there is no line to gain short of the goal line.
            vV?.SetActive(false);
        }
    }

    private static void PlaceMarker(GameObject? marker, float z)
    {
        if (marker is null)
        {
            return;
        }

        marker.SetActive(true);
        var p = marker.Transform.Position;
        marker.Transform.Position = new Vector3(p.X, p.Y, z);
    }

    /// <summary>Practice after a play: no score and no downs, the scenario starts again.</summary>
    private IEnumerator LoadLaiTest(int s)
    {
        yield return new WaitForSeconds(0f);
        var wait = 1f;
        if (s == PlayOutcome.Touchdown)
        {
            BallHolder()?.AnMung();
            wait = 3f;
        }

        yield return new WaitForSeconds(wait);
        Ball?.RoiBong();
        yield return new WaitForSeconds(3f);
        pauu?.LoadManager(testLapLai);
    }
}
