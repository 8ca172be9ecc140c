using System.Collections;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;

namespace FourDowns.Game.Match;

// Between plays: match start, play calls, line-up and the yard markers.
public sealed partial class MatchManager
{
    /// <summary>How many times a play has been set up for calling.</summary>
    internal int PlaysCalled { get; private set; }

    /// <summary>How many times both sides have been lined up.</summary>
    internal int LineUps { get; private set; }

    /// <summary>Match start: the coin toss is due, the playbook is loaded and the user's control is made.</summary>
    public void LayRa()
    {
        isStart = true;
        alct?.LayRa();
        if (!HasTeams || team1.Autom || controll?.SourcePrefab is null)
        {
            if (HasTeams && !team1.Autom && controll?.GetComponent<Dkk>() is { } own)
            {
                own.teamm = team1;
            }

            return;
        }

        // The scene's control object is a template: the match plays with a copy of it.
        var t = controll.Transform;
        var copy = GameObject.Instantiate(controll, t.Position, t.Rotation, t.Parent);
        copy.Name = controll.Name;
        controll.SetActive(false);
        GameObject.Destroy(controll);
        controll = copy;
        copy.SetActive(true);
        if (copy.GetComponent<Dkk>() is { } touch)
        {
            touch.teamm = team1;
        }

        if (copy.GetComponent<Dkk2>() is { } calls)
        {
            calls.mane = this;
        }
    }

    /// <summary>Gets both plays called: by the computer, or on the play-call screen for the user's side.</summary>
    public void BatDauGame()
    {
        PlaysCalled++;
        var calls = controll?.GetComponent<Dkk2>();
        if (!HasTeams)
        {
            return;
        }

        if (team1.Autom)
        {
            if (calls is not null)
            {
                calls.demL = 0;
            }

            // A simulated match: the computer calls both plays, the attacker's first so the
            // defence can answer a punt or field-goal formation.
            AutoCall(calls, Attacker);
            AutoCall(calls, Defender);
            XepVaoHang();
            return;
        }

        if (!team1.isAtt)
        {
            AutoCall(calls, team2);
        }

        if (calls is not null)
        {
            calls.demL = 0;
            // The user's call on the play-call screen lines both sides up.
            calls.MoChienThuat(0);
            return;
        }

        // A match without the play-call screen: the user's side gets the call the computer would make.
        CallPlay(team1);
        if (team1.isAtt)
        {
            CallPlay(team2);
        }

        XepVaoHang();
    }

    private void AutoCall(Dkk2? calls, ATeam team)
    {
        if (calls is not null)
        {
            calls.AutoChienThuat(team);
        }
        else
        {
            CallPlay(team);
        }
    }

    /// <summary>Practice: the user calls the plays of both sides, starting with the side that has the ball.</summary>
    public void BatDauTest()
    {
        PlaysCalled++;
        var calls = controll?.GetComponent<Dkk2>();
        if (calls is not null)
        {
            calls.demL = 0;
        }

        if (!HasTeams)
        {
            return;
        }

        if (calls is not null)
        {
            // The side with the ball is called first; the screen then opens for the other side.
            calls.MoChienThuat(team1.isAtt ? 0 : 1);
            return;
        }

        CallPlay(Attacker);
        CallPlay(Defender);
        XepVaoHang();
    }

    /// <summary>Puts the ball on its spot (standing on the tee for a kickoff) and lines up the attacker, then the defender.</summary>
    public void XepVaoHang()
    {
        LineUps++;
        LineUpAfterWhistle();
        if (noiDat is null)
        {
            return;
        }

        if (bong is { SourcePrefab: not null } && !bong.ActiveInHierarchy)
        {
            // A ball that left the scene is replaced by a copy of itself.
            var old = bong;
            bong = GameObject.Instantiate(old, noiDat.Transform.Position, old.Transform.Rotation);
            bong.SetActive(true);
        }

        if (bong is not null)
        {
            var ball = Ball;
            ball?.duoi?.SetActive(false);
            ball?.DungYen();
            if (Cameraa?.GetComponent<CamThu>() is { } cam)
            {
                cam.Player = bong;
                cam.Formation = Attacker;
            }

            ball?.Unhang();
            var place = noiDat.Transform.ChildCount > 1 ? noiDat.Transform.GetChild(isKickOff ? 0 : 1) : noiDat.Transform;
            bong.Transform.Position = place.Position;
            bong.Transform.Rotation = isKickOff ? GameMath.Euler(90f, 0f, 0f) : Quaternion.Identity;
        }

        if (!HasTeams)
        {
            return;
        }

        team1.noiDuBi = noiDuBi1;
        team2.noiDuBi = noiDuBi2;
        var attacker = Attacker;
        team1.ViewwPlay(1);
        team2.ViewwPlay(1);
        foreach (var team in new[] { attacker, attacker == team1 ? team2 : team1 })
        {
            team.mane = this;
            if (team.doiH.Length < 2 || team.doiH[0] is null || team.doiH[1] is null)
            {
                // A side without formation templates (a rules fixture) has nothing to line up.
                continue;
            }

            team.Transform.Position = noiDat.Transform.Position;
            team.XepDoiHinh();
            team.RaDoiHinh(1);
        }

        SnapSide = Attacker;
        FumbleLoose = false;
        LinedUp?.Invoke();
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

        vB = FromTemplate(vB);
        vV = FromTemplate(vV);
        PlaceMarker(vB, noiDD);
        PlaceMarker(vV, noiDich);
        if (MathF.Abs(noiDich) >= FieldSpots.GoalLine)
        {
            // Goal to go: there is no line to gain short of the goal line.
            vV?.SetActive(false);
        }
    }

    /// <summary>A marker still held as a template (flagged active under an inactive parent) is copied into the scene once.</summary>
    private static GameObject? FromTemplate(GameObject? marker)
    {
        if (marker?.SourcePrefab is null || !marker.ActiveSelf || marker.ActiveInHierarchy)
        {
            return marker;
        }

        var copy = GameObject.Instantiate(marker, marker.Transform.Position, marker.Transform.Rotation);
        copy.Name = marker.Name;
        return copy;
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

    /// <summary>
    /// The computer's play call for <paramref name="team"/> in the present situation. Stands in for
    /// the play-call screen's own choice until it lands; an empty playbook leaves the call as it was.
    /// </summary>
    internal void CallPlay(ATeam team)
    {
        if (alct is null)
        {
            return;
        }

        var attacking = team.isAtt;
        PlayFile[][] lists = isKickOff ? [attacking ? alct.kickOff : alct.kickOff_R]
            : is1PT ? [attacking ? alct.FG : alct.FG_R]
            : attacking ? [alct.run, alct.pass]
            : [alct.man_cover, alct.zone_cover];
        var filled = lists.Where(l => l.Length > 0).ToArray();
        if (filled.Length == 0)
        {
            // Nothing to draw from: the random sequence is left untouched.
            return;
        }

        var list = filled.Length == 1 ? filled[0] : filled[Rand.Range(0, filled.Length)];
        team.chT = list[Rand.Range(0, list.Length)];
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
        team1?.ViewwPlay(1);
        team2?.ViewwPlay(1);
        pauu?.LoadManager(testLapLai);
    }
}
