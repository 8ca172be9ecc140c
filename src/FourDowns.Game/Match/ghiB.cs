using FourDowns.Engine;
using FourDowns.Engine.Physics;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

/// <summary>The goal between the uprights: a place kick that flies through before touching the ground is good.</summary>
public sealed class ghiB : Component
{
    /// <summary>Kept for the scene's data; no rule reads it.</summary>
    public int gh;

    /// <summary>The match controller, found when the goal starts.</summary>
    public MatchManager? mane;

    protected override void Start() => mane ??= GameObject.Runtime.FindObjectOfType<MatchManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "ball" && other.GameObject.GetComponent<balll>() is { stats: BallState.GoalKick, chamDat: 0 })
        {
            mane?.DungGame(PlayOutcome.ItIsGood);
        }
    }
}
