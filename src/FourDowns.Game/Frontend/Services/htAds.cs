using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Frontend.Services;

/// <summary>
/// The cover before an advertisement: it says "Loading..." for <see cref="tDMax"/> seconds, then
/// asks for a click, and only that click brings the advertisement on. It sits on the cover panel
/// itself, so it counts only while the cover shows.
/// </summary>
public sealed class htAds : Component
{
    public const string LoadingText = "Loading...";

    public const string ContinueText = "Click To Continue";

    /// <summary>The cover panel.</summary>
    public GameObject? manChel;

    /// <summary>The cover's label.</summary>
    public Text? label;

    /// <summary>The advertisement holder the cover leads to.</summary>
    public QCfull? qcc;

    /// <summary>Seconds the cover has been up.</summary>
    public float tD;

    /// <summary>Seconds before the cover can be dismissed.</summary>
    public float tDMax = 2f;

    /// <summary>The cover is up.</summary>
    public bool IsShown => manChel is { ActiveInHierarchy: true };

    public string LabelText => tD < tDMax ? LoadingText : ContinueText;

    /// <summary>Puts the cover up from the start of its wait.</summary>
    public void Open()
    {
        tD = 0f;
        ShowLabel();
        manChel?.SetActive(true);
    }

    /// <summary>The cover's button: after the wait it goes away and the advertisement shows; earlier it does nothing.</summary>
    public void htQC()
    {
        if (tD < tDMax)
        {
            return;
        }

        manChel?.SetActive(false);
        qcc?.Show();
    }

    protected override void Update()
    {
        // The cover comes up while the match is stopped (time scale 0), so it waits in real time.
        if (tD < tDMax)
        {
            tD += Time.UnscaledDeltaTime;
        }

        ShowLabel();
    }

    private void ShowLabel()
    {
        if (label is not null)
        {
            label.Value = LabelText;
        }
    }
}
