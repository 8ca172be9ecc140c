using System.Numerics;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Puts an opened match scene straight into a first down for the user's side, skipping the
/// pre-match panel and the kickoff: both plays are called and both sides line up. Used to show
/// (and to take pictures of) a line-up without playing up to it.
/// </summary>
public static class FirstDownShow
{
    /// <summary>First and ten for team1 at <paramref name="scrimmageZ"/>; false when the scene has no match controller.</summary>
    public static bool Start(MatchManager? m, float scrimmageZ = -2f)
    {
        if (m is not { team1: not null, team2: not null, noiDat: not null })
        {
            return false;
        }

        m.pauu?.seMN?.SetActive(false);
        m.isStart = false;
        m.isKickOff = m.is1PT = m.is2PT = false;
        m.team1.isAtt = true;
        m.team2.isAtt = false;
        m.turnTH = 1;
        m.noiDD = scrimmageZ;
        m.noiDich = Math.Clamp(scrimmageZ + 2f, -10f, 10f);
        m.noiDat.Transform.Position = new Vector3(0f, 0f, scrimmageZ);
        m.pauu?.HienThiTiSo();
        if (m.controll?.GetComponent<Dkk2>() is { } calls)
        {
            // No play-call screen here: the computer calls both sides' plays.
            calls.AutoChienThuat(m.team1);
            calls.AutoChienThuat(m.team2);
            m.XepVaoHang();
        }
        else
        {
            m.BatDauGame();
        }

        return true;
    }

    /// <summary>The views a line-up can be looked at from, besides the match camera.</summary>
    public static readonly string[] Views = ["play", "close", "front", "end0", "end1"];

    /// <summary>
    /// Holds the camera still at <paramref name="view"/>: "close" low beside the line of scrimmage
    /// at <paramref name="scrimmageZ"/> (the offence's backs), "front" low behind the defence (its backs, the offence's chests), "end0" and
    /// "end1" over the goal line looking into that end zone; "play" leaves the match camera as it
    /// is. False for a view it does not know or a scene without a match camera.
    /// </summary>
    public static bool Look(MatchManager? m, string view, float scrimmageZ = -2f)
    {
        if (view == "play")
        {
            return true;
        }

        (Vector3 Eye, Vector3 Target)? pose = view switch
        {
            "close" => (new Vector3(1.4f, 0.75f, scrimmageZ - 2.1f), new Vector3(0f, 0.2f, scrimmageZ + 0.3f)),
            "front" => (new Vector3(-1.4f, 0.75f, scrimmageZ + 2.6f), new Vector3(0f, 0.2f, scrimmageZ - 0.3f)),
            "end0" => (new Vector3(0f, 2.6f, -3.6f), new Vector3(0f, 0f, -11.1f)),
            "end1" => (new Vector3(0f, 2.6f, 3.6f), new Vector3(0f, 0f, 11.1f)),
            _ => null,
        };
        if (pose is not { } p || m?.Cameraa is not { } cam)
        {
            return false;
        }

        if (cam.GetComponent<CamThu>() is { } follow)
        {
            follow.Enabled = false;
        }

        cam.Transform.Position = p.Eye;
        cam.Transform.LookAt(p.Target);
        return true;
    }
}
