using System.Globalization;
using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Frontend.Services;

/// <summary>Counts a break card's time on the screen (in real time: the match stands still behind it) and opens its button when the minimum is over.</summary>
public sealed class HouseCardView : Component
{
    public float MinimumSeconds;

    public float ShownFor;

    public Text? Countdown;

    public Button? Continue;

    public bool CanClose => ShownFor >= MinimumSeconds;

    protected override void Update()
    {
        ShownFor += Time.UnscaledDeltaTime;
        Refresh();
    }

    public void Refresh()
    {
        if (Continue is not null)
        {
            Continue.Interactable = CanClose;
        }

        if (Countdown is not null)
        {
            var left = (int)MathF.Ceiling(MinimumSeconds - ShownFor);
            Countdown.Value = CanClose ? "" : "You can continue in " + left.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }
}
