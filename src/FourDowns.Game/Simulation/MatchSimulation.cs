using FourDowns.Engine;
using FourDowns.Game.Common;
using FourDowns.Game.Match;
using FourDowns.Game.Scenes;
using FourDowns.Game.Simulation.Box;

namespace FourDowns.Game.Simulation;

/// <summary>
/// Plays a whole match between two computer sides on the real match scene: it sets the match up
/// as the set-up screen would (a friendly between the two teams), presses the pre-match panel's
/// simulate control, and presses on through every end-of-period panel. Headless it is stepped as
/// fast as the machine goes; in the window the same driver runs as a system of the frame loop.
/// </summary>
public sealed class MatchSimulation : IEngineSystem
{
    /// <summary>Frame time of a headless run, as in tests and benchmarks.</summary>
    public const float Dt = 1f / 60f;

    private readonly Runtime _rt;
    private readonly SimulationOptions _options;
    private int _framesStarted;
    private int _panelWait;

    public MatchSimulation(Runtime rt, SimulationOptions options)
    {
        _rt = rt;
        _options = options;
    }

    public MatchManager? Match { get; private set; }

    public pauGame? Hud { get; private set; }

    public PlayRecorder? Recorder { get; private set; }

    /// <summary>Told of each play as it is judged (the window prints the play-by-play as the match goes).</summary>
    public Action<SimulatedPlay>? PlayJudged { get; init; }

    /// <summary>Told once when the match is over: the end-of-match panel is up, or the match was given up.</summary>
    public Action? MatchOver { get; init; }

    public MatchInvariants? Checks { get; private set; }

    public CirclingWatch? Circling { get; private set; }

    /// <summary>The end-of-match panel is up (or, with StopAtEnd off, the main menu was asked for).</summary>
    public bool Finished { get; private set; }

    /// <summary>The match was given up because nothing happened for too long.</summary>
    public bool Abandoned { get; private set; }

    /// <summary>Frames stepped since the match scene was loaded.</summary>
    public long Frames { get; private set; }

    /// <summary>Game seconds played since the match scene was loaded.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Writes the preference keys the match set-up screen leaves for a friendly between the two teams.</summary>
    public static void SetUpPrefs(Runtime rt, SimulationOptions o)
    {
        rt.Prefs.SetInt(PrefKeys.Mode, 1);
        rt.Prefs.SetInt(PrefKeys.Doi1, o.Home);
        rt.Prefs.SetInt(PrefKeys.Doi2, o.Away);
        rt.Prefs.SetInt(PrefKeys.Ao1, 0);
        rt.Prefs.SetInt(PrefKeys.Ao2, 1);
        rt.Prefs.SetInt(PrefKeys.IsHome, 1);
        rt.Prefs.SetInt(PrefKeys.IsPlayOff, 0);
    }

    /// <summary>Registers the scenes, writes the set-up keys, loads the match scene now and hooks the driver into the frame loop.</summary>
    public void Begin()
    {
        _rt.MakeCurrent();
        GameScenes.Register(_rt);
        Install(_rt, _options, this);
        _rt.Scenes.LoadSceneNow(MatchScene.Name);
        if (!TryAttach())
        {
            throw new InvalidOperationException("The match scene has no match controller.");
        }
    }

    /// <summary>Writes the set-up keys and hooks the driver into the frame loop; it takes the match over once the match scene is loaded.</summary>
    public static void Install(Runtime rt, SimulationOptions options, MatchSimulation sim)
    {
        SetUpPrefs(rt, options);
        MatchPresentation.Of(rt).Dressed = options.Dressed ?? !rt.Options.Headless;
        rt.AddSystem(sim);
    }

    private bool TryAttach()
    {
        if (_rt.FindObjectOfType<MatchManager>() is not { } m)
        {
            return false;
        }

        Match = m;
        Hud = _rt.FindObjectOfType<pauGame>();
        Recorder = new PlayRecorder(m);
        _rt.FindObjectOfType<BoxScoreKeeper>(includeInactive: true)?.Use(Recorder);
        if (PlayJudged is { } onPlay)
        {
            Recorder.Recorded += onPlay;
        }

        Checks = new MatchInvariants(m, _options.StallSeconds);
        Circling = new CirclingWatch(m);
        return true;
    }

    /// <summary>Plays the whole match headless; <paramref name="progress"/> hears about every judged play.</summary>
    public SimulatedMatch Run(Action<SimulatedPlay>? progress = null)
    {
        Begin();
        var reported = 0;
        while (!Finished)
        {
            _rt.Step(Dt);
            if (progress is not null && Recorder is { } r)
            {
                for (; reported < r.Plays.Count; reported++)
                {
                    progress(r.Plays[reported]);
                }
            }
        }

        return Result();
    }

    /// <summary>The match as recorded so far.</summary>
    public SimulatedMatch Result()
    {
        SimulatedPlay[] plays = [.. Recorder?.Plays ?? []];
        return new()
        {
            home = _options.Home,
            away = _options.Away,
            seed = _options.Seed,
            final = Hud is { } h ? [h.tiSoo[0], h.tiSoo[1]] : new int[2],
            periods = Recorder?.Periods ?? [],
            plays = plays,
            boxScore = Match is { } m ? BoxScoreBuilder.From(plays, MatchSides.Of(m)) : new(),
        };
    }

    void IEngineSystem.EndFrame()
    {
        if (Match is null && !Finished)
        {
            TryAttach();
        }

        if (Match is not { } m || Hud is not { } hud || Finished)
        {
            return;
        }

        Frames++;
        var dt = Time.DeltaTime;
        GameSeconds += dt;
        Recorder?.Frame(dt);
        Checks?.Frame(dt);
        Circling?.Frame(dt);
        _framesStarted++;
        if (_framesStarted == 2 && _options.AutoStart)
        {
            // The pre-match panel is up: let the computer play the user's side too.
            ApplyMatchLength(m);
            if (_options.Stage is { } stage)
            {
                stage.Apply(m, hud);
            }
            else
            {
                hud.Simula();
            }

            return;
        }

        if (Checks is { } c && c.SecondsSinceChange > _options.AbandonSeconds)
        {
            Abandoned = true;
            Finish();
            return;
        }

        PressOnThroughPanels(m, hud);
    }

    void IEngineSystem.SceneUnloaded()
    {
        // The match scene went away (the main menu, a quit): there is nothing left to drive.
        if (Match is not null && !Finished)
        {
            Finish();
        }
    }

    private void Finish()
    {
        Finished = true;
        MatchOver?.Invoke();
    }

    private void ApplyMatchLength(MatchManager m)
    {
        if (_options.RealMinutesPerPeriod is { } minutes && minutes > 0f)
        {
            m.RealTime = minutes;
            m.tile = m.TimeOfGame / minutes;
        }
    }

    private void PressOnThroughPanels(MatchManager m, pauGame hud)
    {
        var prompt = hud.moktMN is { ActiveSelf: true };
        var panel = hud.ktMN is { ActiveSelf: true };
        if (!prompt && !panel)
        {
            _panelWait = 0;
            return;
        }

        if (++_panelWait < _options.PanelFrames)
        {
            return;
        }

        _panelWait = 0;
        if (prompt)
        {
            hud.HtEnd();
            return;
        }

        if (m.hiep >= m.hiepMax && _options.StopAtEnd)
        {
            Finish();
            return;
        }

        // Past the last period "END" leaves for the main menu; the match is over.
        var over = m.hiep >= m.hiepMax;
        hud.NextQuater();
        if (over)
        {
            Finish();
        }
    }
}
