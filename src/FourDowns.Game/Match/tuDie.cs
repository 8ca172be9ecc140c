using FourDowns.Engine;

namespace FourDowns.Game.Match;

/// <summary>Removes its short-lived object (a sound set, an effect) a fixed time after it starts.</summary>
public class tuDie : Component
{
    /// <summary>Lifetime in seconds of game time.</summary>
    public float chetT = 1f;

    protected override void Start()
    {
        GameObject.Destroy(GameObject, chetT);
    }
}
