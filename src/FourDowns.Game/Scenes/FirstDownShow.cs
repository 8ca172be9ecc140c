using System.Numerics;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;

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
}
