using FourDowns.Engine;

namespace FourDowns.Game.Simulation;

/// <summary>
/// How fast a match the computer plays on both sides runs in the window: ×1, ×4 or ×16 fixed
/// 1/60 s steps per drawn frame. Each step is the one a headless run takes, so a seed plays the
/// same match at any speed; only the pictures in between are skipped.
/// </summary>
public sealed class FastForward
{
    /// <summary>Fixed steps per drawn frame, in the order the key goes through them.</summary>
    public static readonly int[] Speeds = [1, 4, 16];

    private int _index;

    public static FastForward Of(Runtime rt) => rt.GetOrAddService(() => new FastForward());

    /// <summary>The computer plays both sides; the user's own play is never sped up.</summary>
    public bool Available { get; set; }

    public int Speed => Speeds[_index];

    /// <summary>Steps the next drawn frame takes: the chosen speed while the match may be sped up, else one.</summary>
    public int StepsPerFrame => Available ? Speed : 1;

    public string Label => "×" + Speed;

    public void Cycle() => _index = (_index + 1) % Speeds.Length;

    /// <summary>Starts at <paramref name="speed"/>, one of <see cref="Speeds"/>.</summary>
    public void Set(int speed)
    {
        var i = Array.IndexOf(Speeds, speed);
        _index = i >= 0 ? i : throw new ArgumentOutOfRangeException(nameof(speed), speed, "Not one of the fast-forward speeds.");
    }

    /// <summary>
    /// Steps one drawn frame. At ×1 the frame takes the one step of <paramref name="dt"/> the
    /// window asks for; faster, it takes that many steps of the headless frame time.
    /// </summary>
    public void StepFrame(Runtime rt, float dt)
    {
        var steps = StepsPerFrame;
        if (steps == 1)
        {
            rt.Step(dt);
            return;
        }

        for (var i = 0; i < steps; i++)
        {
            rt.Step(MatchSimulation.Dt);
        }
    }
}
