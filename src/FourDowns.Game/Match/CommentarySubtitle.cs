using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Match;

/// <summary>
/// Shows the commentary line at the bottom of the screen for a few seconds, so a player without
/// sound still follows the match. It sits on an always-active holder and shows its bar child.
/// </summary>
public class CommentarySubtitle : Component
{
    /// <summary>Seconds a line stays; real time, so a line spoken just before a pause still clears.</summary>
    public float Seconds = 2.5f;

    /// <summary>The bar shown while a line is up.</summary>
    public GameObject? Bar;

    /// <summary>The text of the line.</summary>
    public Text? Line;

    private float _left;

    public bool IsShowing => Bar is { ActiveSelf: true };

    public string Current => Line?.Value ?? "";

    public void Show(string line)
    {
        if (string.IsNullOrWhiteSpace(line))
        {
            return;
        }

        if (Line is not null)
        {
            Line.Value = line;
        }

        Bar?.SetActive(true);
        _left = Seconds;
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0)
        {
            Bar?.SetActive(false);
        }
    }
}
