using FourDowns.Engine;
using FourDowns.Game.Match;

namespace FourDowns.Game.Simulation.Box;

/// <summary>
/// Keeps the play-by-play of the match in the window so the end-of-match panel can show its box
/// score. A simulated match hands over its own recorder instead; a headless match without one keeps
/// nothing. It only listens: the match plays the same with or without it.
/// </summary>
public sealed class BoxScoreKeeper : Component
{
    private bool _owns;

    public MatchManager? Match { get; set; }

    public PlayRecorder? Recorder { get; private set; }

    /// <summary>Uses <paramref name="recorder"/>, which someone else steps, instead of a recorder of its own.</summary>
    public void Use(PlayRecorder recorder)
    {
        Recorder = recorder;
        _owns = false;
    }

    protected override void Start()
    {
        Match ??= GameObject.Runtime.FindObjectOfType<MatchManager>();
        if (Recorder is null && Match is not null && !GameObject.Runtime.Options.Headless)
        {
            Recorder = new PlayRecorder(Match);
            _owns = true;
        }
    }

    protected override void LateUpdate()
    {
        if (_owns)
        {
            Recorder?.Frame(Time.DeltaTime);
        }
    }

    /// <summary>The box score of the plays judged so far; empty without a recorder.</summary>
    public BoxScore Current() => Recorder is { } r && Match is { } m ? BoxScoreBuilder.From(r.Plays, MatchSides.Of(m)) : new BoxScore();

    /// <summary>The two sides' names as the scoreboard gives them, side 1 first.</summary>
    public string[] TeamNames() => [Match?.team1.ten ?? "TEAM 1", Match?.team2.ten ?? "TEAM 2"];
}
