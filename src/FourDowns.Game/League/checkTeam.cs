using FourDowns.Engine;

namespace FourDowns.Game.League;

/// <summary>Authoring diagnostic: fills every team's best line-up and lists player names used by two teams.</summary>
public sealed class checkTeam : Component
{
    public AllTeam? alt;

    /// <summary>BestLineUp(0) on every team.</summary>
    public void BestLineUp()
    {
        if (alt is null)
        {
            return;
        }

        foreach (var t in alt.teamm)
        {
            t.BestLineUp(0);
        }
    }

    /// <summary>Logs every name that two teams share, then "check xong!".</summary>
    public void checkTenCT()
    {
        if (alt is null)
        {
            return;
        }

        foreach (var t in alt.teamm)
        {
            t.alt = alt;
            t.LoadCauThu();
        }

        var teams = alt.teamm;
        for (var i = 0; i < teams.Length; i++)
        {
            for (var j = i + 1; j < teams.Length; j++)
            {
                foreach (var p in teams[i].TatCaPla)
                {
                    var q = Array.Find(teams[j].TatCaPla, x => x.tenThat == p.tenThat);
                    if (q is not null)
                    {
                        Log.Info($"{p.tenThat} : {teams[i].tenLuu} - #{p.soAo} : {teams[j].tenLuu} - #{q.soAo}");
                    }
                }
            }
        }

        Log.Info("check xong!");
    }
}
