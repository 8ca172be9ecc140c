using System.Numerics;
using FourDowns.Game.Match;
using FourDowns.Game.Playbook;
using FourDowns.Game.Simulation;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Simulation;

/// <summary>
/// The real match scene with both sides automatic, set up for one chosen play: the situation, the
/// two play calls, the line-up; then stepped until the play has been judged and its rule applied.
/// </summary>
internal sealed class PlayScenario : IDisposable
{
    public PlayScenario(int seed, int home = 4, int away = 9)
    {
        Host = new TestHost(seed, inMemory: true);
        Sim = new MatchSimulation(Host.Runtime, new SimulationOptions { Home = home, Away = away, Seed = seed, AutoStart = false });
        Sim.Begin();
        Host.Frames(2);
        M = Sim.Match!;
        M.team1.Autom = true;
        M.isStart = false;
        M.pauu!.seMN?.SetActive(false);
    }

    public TestHost Host { get; }

    public MatchSimulation Sim { get; }

    public MatchManager M { get; }

    public ATeam Side(bool team1) => team1 ? M.team1 : M.team2;

    private void Possession(bool team1)
    {
        M.team1.isAtt = team1;
        M.team2.isAtt = !team1;
        M.isKickOff = M.is1PT = M.is2PT = false;
    }

    private void Spot(float z, float x = 0f) => M.noiDat!.Transform.Position = new Vector3(x, 0f, z);

    /// <summary>A down from scrimmage at <paramref name="scrimmage"/>, the ball spotted <paramref name="lateral"/> across the field.</summary>
    public PlayScenario Scrimmage(bool team1, int down, float scrimmage, float lineToGain, string offence, string defence, float lateral = 0f)
    {
        Possession(team1);
        M.turnTH = down;
        M.noiDD = scrimmage;
        M.noiDich = lineToGain;
        Spot(scrimmage, lateral);
        return LineUp(team1, offence, defence);
    }

    public PlayScenario Kickoff(bool team1Kicks, string kick, string ret)
    {
        Possession(team1Kicks);
        M.isKickOff = true;
        M.turnTH = 0;
        Spot(team1Kicks ? -3f : 3f);
        return LineUp(team1Kicks, kick, ret);
    }

    public PlayScenario Conversion(bool team1, bool kick, string offence, string defence)
    {
        Possession(team1);
        M.turnTH = 0;
        M.tmm1 = Side(team1);
        M.SetConversion(kick, team1 ? 1f : -1f);
        return LineUp(team1, offence, defence);
    }

    /// <summary>The free kick after a safety conceded by <paramref name="team1Kicks"/>'s side.</summary>
    public PlayScenario FreeKick(bool team1Kicks)
    {
        Possession(team1Kicks);
        M.turnTH = 0;
        M.SetUpFreeKick();
        return this;
    }

    private PlayScenario LineUp(bool team1, string offence, string defence)
    {
        Side(team1).chT = File(offence);
        Side(!team1).chT = File(defence);
        M.XepVaoHang();
        M.pauu!.HienThiTiSo();
        return this;
    }

    private PlayFile File(string name)
    {
        var p = M.alct!;
        PlayFile[][] lists = [p.kickOff, p.run, p.pass, p.passPA, p.punt, p.FG, p.kickOff_R, p.man_cover, p.zone_cover, p.blitz_cover, p.punt_R, p.FG_R, p.puntSafty];
        return lists.SelectMany(l => l).FirstOrDefault(f => f.name == name)
            ?? throw new ArgumentException("no play " + name);
    }

    /// <summary>Steps until the play has been judged and its rule applied (at most a minute of game time).</summary>
    public (SimulatedPlay Play, PlayFacts Facts) Judged()
    {
        var rec = Sim.Recorder!;
        Host.Until(() => rec.Plays.Count > 0, maxFrames: 60 * 60);
        return (rec.Plays[0], rec.Plays[0].facts);
    }

    public void Dispose() => Host.Dispose();
}
