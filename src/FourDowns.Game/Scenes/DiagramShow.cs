using System.Collections;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Players;

namespace FourDowns.Game.Scenes;

/// <summary>
/// Puts an opened match scene straight into a first down with named plays and, once the user's
/// controls are up, presses the view button, so the user's side shows its play diagram from the
/// match camera. An offensive play makes the user's side attack (and the user may snap it when
/// he has seen enough); a defensive one makes it defend, and game time then holds still.
/// Used to look at (and take pictures of) the diagrams of the shipped plays.
/// </summary>
public static class DiagramShow
{
    /// <summary>Seconds after the line-up when the view button is pressed: the controls open after two.</summary>
    public const float PressAfter = 2.2f;

    private static readonly string[] OffenceLists = PlayCategoryTable.Default.ScrimmageKeys(offense: true);
    private static readonly string[] DefenceLists = PlayCategoryTable.Default.ScrimmageKeys(offense: false);

    /// <summary>
    /// Lines up <paramref name="play"/> for team1, mirrored when <paramref name="flip"/> is 1, against
    /// <paramref name="against"/> (or the first play of the other kind); null when done, else what went wrong.
    /// </summary>
    public static string? Start(MatchManager? m, string play, string? against, int flip = 0, float scrimmageZ = -2f)
    {
        if (m is not { team1: not null, team2: not null, noiDat: not null, alct: { } plays })
        {
            return "the match scene has no match controller and playbook to line up";
        }

        var mine = Find(plays, OffenceLists, play);
        var attacks = mine is not null;
        mine ??= Find(plays, DefenceLists, play);
        if (mine is null)
        {
            return $"no ordinary offensive or defensive play is named '{play}'";
        }

        var theirLists = attacks ? DefenceLists : OffenceLists;
        var theirs = against is null ? First(plays, theirLists) : Find(plays, theirLists, against);
        if (theirs is null)
        {
            return $"no {(attacks ? "defensive" : "offensive")} play is named '{against}'";
        }

        m.pauu?.seMN?.SetActive(false);
        m.isStart = false;
        m.isKickOff = m.is1PT = m.is2PT = false;
        m.team1.isAtt = attacks;
        m.team2.isAtt = !attacks;
        m.turnTH = 1;
        m.noiDD = scrimmageZ;
        // team1 gains toward +z, team2 toward -z.
        m.noiDich = Math.Clamp(scrimmageZ + (attacks ? 2f : -2f), -10f, 10f);
        m.noiDat.Transform.Position = new Vector3(0f, 0f, scrimmageZ);
        m.pauu?.HienThiTiSo();
        m.team1.flip = flip;
        m.team2.flip = 0;
        m.team1.chT = mine;
        m.team2.chT = theirs;
        // The picture waits on the lined-up play however slowly the frames come.
        m.team2.HoldSnap = true;
        m.XepVaoHang();
        m.team1.StartCoroutine(PressView(m));
        return null;
    }

    private static IEnumerator PressView(MatchManager m)
    {
        yield return new WaitForSeconds(PressAfter);
        if (m.controll?.GetComponent<Dkk>() is { teamm: not null } touch)
        {
            touch.ViewPlay();
        }
        else
        {
            m.team1.ViewwPlay(0);
        }
    }

    private static PlayFile? Find(allPlays plays, string[] lists, string name) => plays.FindFile(name, lists);

    private static PlayFile? First(allPlays plays, string[] lists) => lists.SelectMany(plays.Files).FirstOrDefault();
}
