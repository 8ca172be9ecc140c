using System.Numerics;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

// The free kick after a safety.
public sealed partial class MatchManager
{
    /// <summary>The side that gave up the safety kicks from its own 20, with no play call.</summary>
    internal void SetUpFreeKick()
    {
        if (!HasTeams)
        {
            return;
        }

        isSafePunt = true;
        var kicker = Attacker;
        var receiver = Defender;
        if (alct is not null && alct.puntSafty.Length >= 2)
        {
            kicker.chT = alct.puntSafty[0];
            receiver.chT = alct.puntSafty[1];
        }

        kicker.LoadChienThuat();
        receiver.LoadChienThuat();
        if (noiDat is not null)
        {
            var z = kicker == team1 ? FieldSpots.OwnTwenty : -FieldSpots.OwnTwenty;
            noiDat.Transform.Position = new Vector3(0f, 0f, z);
        }

        pauu?.SetPlayLabel("PUNT");
        XepVaoHang();
    }
}
