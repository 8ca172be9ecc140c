using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Match;

namespace FourDowns.Game.Playbook;

/// <summary>
/// The play-call panel covers the scoreboard, so the panel carries the situation itself: this
/// writes it into the strip's two lines every frame the panel shows.
/// </summary>
public sealed class SituationStripView : Component
{
    public Dkk2? Calls { get; set; }

    public Text? ScoreLine { get; set; }

    public Text? PlayLine { get; set; }

    protected override void LateUpdate()
    {
        if (Calls?.mane?.pauu is not { } hud)
        {
            return;
        }

        var s = PlaySituation.Of(hud);
        if (ScoreLine is not null)
        {
            ScoreLine.Value = s.Score;
        }

        if (PlayLine is not null)
        {
            PlayLine.Value = string.Join("   ·   ", new[] { s.Down, s.BallOn, s.Clock }.Where(t => t.Length > 0));
        }
    }
}
