using FourDowns.Engine;

namespace FourDowns.Game.Match;

/// <summary>Sets the game's time scale to <see cref="t"/> whenever its object is shown (slow motion, freeze).</summary>
public class Timee : Component
{
    public float t = 1f;

    protected override void OnEnable()
    {
        Time.TimeScale = t;
    }
}
