using System.Numerics;
using FourDowns.Game.Common;
using FourDowns.Game.Match;

namespace FourDowns.Game.Simulation;

/// <summary>
/// A kick to open a simulated match with instead of the coin toss, so it can be watched: the first
/// side (attacking +z) kicks a field goal, an extra point, a punt or a kickoff from a chosen spot,
/// and the match goes on from there.
/// </summary>
public sealed record KickStage(string Kind, float Spot)
{
    /// <summary>The kinds of kick a match can open with.</summary>
    public static readonly string[] Kinds = ["field-goal", "extra-point", "punt", "kickoff"];

    /// <summary>Puts both sides in the situation of the kick and lines them up for it.</summary>
    public void Apply(MatchManager m, pauGame hud)
    {
        if (m.team1 is not { } kicking || m.team2 is not { } receiving || m.alct is not { } plays)
        {
            return;
        }

        kicking.Autom = true;
        m.isStart = false;
        hud.seMN?.SetActive(false);
        kicking.isAtt = true;
        receiving.isAtt = false;
        m.isKickOff = m.is1PT = m.is2PT = false;
        m.turnTH = 4;
        var spot = Spot;
        (string Offence, string Defence) calls = ("FG_Kick", "FGB_Safe");
        switch (Kind)
        {
            case "extra-point":
                m.turnTH = 0;
                m.tmm1 = kicking;
                m.SetConversion(true, 1f);
                spot = m.noiDD;
                break;
            case "punt":
                calls = ("Punt_Spread", "PR_Middle");
                break;
            case "kickoff":
                m.turnTH = 0;
                m.isKickOff = true;
                spot = FieldSpots.OwnThirtyFive;
                calls = ("KO_DeepMiddle", "KR_Middle");
                break;
        }

        m.noiDD = spot;
        m.noiDich = m.is1PT ? FieldSpots.GoalLine : FieldSpots.ClampLine(spot + FieldSpots.TenYards);
        m.noiDat!.Transform.Position = new Vector3(0f, 0f, spot);
        kicking.chT = plays.FindFile(calls.Offence, KickLists);
        receiving.chT = plays.FindFile(calls.Defence, KickLists);
        m.XepVaoHang();
        hud.HienThiTiSo();
    }

    private static readonly string[] KickLists = PlayCategoryTable.Default.KickKeys();
}
