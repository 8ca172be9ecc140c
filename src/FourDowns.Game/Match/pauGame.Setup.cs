/*
 * Carries the controller from the stored team choice to the start of a play. Start runs Load2Doi
 * first, because the pre-match panel reads the teamm and isHome it fills, and then either opens
 * that panel or, in practice, goes straight to LoadManager. LoadManager sets the attacking side
 * and the ball spot on the shared MatchManager before telling it to begin. Match plays follow the
 * manager's own flags, which are partly used up here, while practice plays follow the stored
 * scenario number. Team1 spots mirror team2 spots across z = 0.
 */
using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.League;
using FourDowns.Game.Players.Appearance;

namespace FourDowns.Game.Match;

// Scene start, the pre-match panel and the set-up of every next play.
public sealed partial class pauGame
{
    public HudTeamBlock PreHome { get; } = new();

    public HudTeamBlock PreAway { get; } = new();

    public string PreMatchTitle { get; private set; } = "";

    /// <summary>Reads the two teams, their kits and home and away from the preference store.</summary>
    public void Load2Doi()
    {
        teamSo = [ChosenTeams.First, ChosenTeams.Second];
        aoMau = [Prefs.GetInt(PrefKeys.Ao1), Prefs.GetInt(PrefKeys.Ao2)];
        isHome = Prefs.GetInt(PrefKeys.IsHome);
        isPlayOff = Prefs.GetInt(PrefKeys.IsPlayOff);
        for (var i = 0; i < 2; i++)
        {
            // Without a league, or when it has no entry for the index, the block already in teamm
            // stays.
            teamm[i] = alt?.HudTeam(teamSo[i]) ?? teamm[i];
        }

        if (mane is { team1: not null, team2: not null })
        {
            mane.team1.ten = teamm[0]?.NameLine2 ?? mane.team1.ten;
            mane.team2.ten = teamm[1]?.NameLine2 ?? mane.team2.ten;
        }

        // The pattern needs exactly two non-null teams, so the field is left unpainted while
        // either is unknown.
        if (veh is not null && teamm is [{ } first, { } second])
        {
            MatchAppearance.PaintField(veh, first, second, MatchAppearance.LayoutCode(isPlayOff == 1, isHome == 1));
        }
    }

    /// <summary>The pre-match title of a season week, or null for a week outside 1..22 (the title stays).</summary>
    public static string? WeekTitle(int week) => week switch
    {
        >= 1 and < 18 => "WEEK " + week.ToString(CultureInfo.InvariantCulture),
        18 => "PLAYOFF ROUND 1",
        19 => "PLAYOFF ROUND 2",
        20 => "PLAYOFF ROUND 3",
        21 => "SUPER FINAL",
        22 => "THIS SEASON ENDS",
        _ => null,
    };

    /// <summary>Shows the pre-match panel: the week or "FRIENDLY", and both teams at 0.</summary>
    public void MoSelectDoi()
    {
        if (mode == 2)
        {
            TuanThu = Prefs.GetInt(PrefKeys.VongT);
            PreMatchTitle = WeekTitle(TuanThu) ?? PreMatchTitle;
            // The stored number is one higher than the index, so a stored 1 gives team 0 and a
            // stored 0 gives -1.
            myTeam = Prefs.GetInt(PrefKeys.MyTeam) - 1;
        }
        else
        {
            PreMatchTitle = "FRIENDLY";
        }

        PreHome.ShowFull(teamm[HomeIndex], 0);
        PreAway.ShowFull(teamm[AwayIndex], 0);
        seMN?.SetActive(true);
    }

    /// <summary>Lets the computer play the user's side too, then starts the match.</summary>
    public void Simula()
    {
        if (mane is { team1: not null })
        {
            // Must be set before LoadManager, which starts the play at once.
            mane.team1.Autom = true;
        }

        LoadManager(0);
    }

    /// <summary>Chooses the spot of the next play and starts it; <paramref name="l"/> matters only in practice.</summary>
    public void LoadManager(int l)
    {
        seMN?.SetActive(false);
        if (mane is not { team1: not null, team2: not null } m)
        {
            return;
        }

        if (mode >= 1)
        {
            SetUpMatchPlay(m);
            // Comes after the set-up because the possession markers and play label read the isAtt
            // and kick flags just written.
            HienThiTiSo();
            m.BatDauGame();
            return;
        }

        SetUpPracticePlay(m);
        if (l == 1)
        {
            m.BatDauTest();
        }
        else
        {
            m.XepVaoHang();
        }
    }

    private static void SetUpMatchPlay(MatchManager m)
    {
        // Stays null on an ordinary down, so noiDat is left where the last play put it.
        float? z = null;
        if (m.isStart)
        {
            // The coin toss: draws 5..9 give the opening kick to team2.
            m.kickFirst = Rand.Range(0, 10);
            m.isKickOff = true;
            m.isStart = false;
            // A draw of 7 makes team2 kick from z = 3; kickFirst is kept, so the same 7 makes
            // team1 kick from -3 after half time.
            var team2Kicks = m.kickFirst >= 5;
            m.team2.isAtt = team2Kicks;
            m.team1.isAtt = !team2Kicks;
            z = team2Kicks ? 3f : -3f;
        }
        else if (m.isKickOff)
        {
            if (m.isStart2)
            {
                // The second half is kicked by the side that received the opening kickoff.
                m.isStart2 = false;
                var team1Kicks = m.kickFirst >= 5;
                m.team1.isAtt = team1Kicks;
                m.team2.isAtt = !team1Kicks;
            }

            // Any other kickoff is taken by whichever side already has isAtt set.
            z = m.team1.isAtt ? -3f : 3f;
        }
        else if (m.is1PT)
        {
            z = 7f * (m.team1.isAtt ? 1f : -1f);
        }
        else if (m.is2PT)
        {
            z = 9.6f * (m.team1.isAtt ? 1f : -1f);
        }

        if (z is { } spot && m.noiDat is not null)
        {
            m.noiDat.Transform.Position = new Vector3(0f, 0f, spot);
        }
    }

    private static void SetUpPracticePlay(MatchManager m)
    {
        var test = Prefs.GetInt(PrefKeys.Test);
        m.isTest = test == 0 ? 1 : test;
        // Cleared first because the cases only ever switch a flag on; one left from an earlier
        // scenario would otherwise carry over.
        m.isKickOff = m.is1PT = m.is2PT = false;
        // A number outside 1 to 6 matches no case, so the attacking side and noiDD keep their
        // earlier values and noiDat is still moved to that noiDD.
        switch (m.isTest)
        {
            case 1:
                m.isKickOff = true;
                SetOffence(m, team1: true);
                m.noiDD = -3f;
                break;
            case 2:
                m.isKickOff = true;
                SetOffence(m, team1: false);
                m.noiDD = 3f;
                break;
            case 3:
                SetOffence(m, team1: true);
                m.noiDD = 0.5f;
                // The target lies 2 units ahead in the attacking direction: 0.5 to 2.5 here, -0.5
                // to -2.5 in the mirrored scenario 4.
                m.noiDich = 2.5f;
                break;
            case 4:
                SetOffence(m, team1: false);
                m.noiDD = -0.5f;
                m.noiDich = -2.5f;
                break;
            case 5:
                SetOffence(m, team1: true);
                m.is1PT = true;
                m.noiDD = 7f;
                break;
            case 6:
                SetOffence(m, team1: true);
                m.is2PT = true;
                m.noiDD = 9.6f;
                break;
        }

        if (m.noiDat is not null)
        {
            m.noiDat.Transform.Position = new Vector3(0f, 0f, m.noiDD);
        }
    }

    /// <summary>
    /// Writes both flags together so exactly one side attacks; LoadManager has already checked that
    /// both teams exist.
    /// </summary>
    private static void SetOffence(MatchManager m, bool team1)
    {
        m.team1.isAtt = team1;
        m.team2.isAtt = !team1;
    }
}
