using FourDowns.Engine;

namespace FourDowns.Game.Match;

// Pause, camera switch, quitting and conceding.
public sealed partial class pauGame
{
    /// <summary>The practice part of the pause panel: the scenario's name.</summary>
    public string PracticeScenarioText { get; private set; } = "";

    /// <summary>The practice part of the pause panel: "SELECT NEW PLAY: " and the on/off label.</summary>
    public string SelectNewPlayText { get; private set; } = "";

    public void TamDung()
    {
        // Time already stands at the end-of-period prompt and panel; a pause there would let
        // resume start the game again behind them.
        if (moktMN is { ActiveSelf: true } || ktMN is { ActiveSelf: true })
        {
            return;
        }

        var matchPart = PanelPart(dungMN, 0);
        var practicePart = PanelPart(dungMN, 1);
        if (mode == 0)
        {
            matchPart?.SetActive(false);
            practicePart?.SetActive(true);
            var test = mane?.isTest ?? 1;
            PracticeScenarioText = test >= 1 && test <= testType.Length ? testType[test - 1] : "";
            WriteSelectNewPlay();
        }
        else
        {
            matchPart?.SetActive(true);
            practicePart?.SetActive(false);
        }

        dungMN?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void TiepTucc()
    {
        dungMN?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Practice: flips between repeating the same play and calling a new one after every play.</summary>
    public void OnOffPlay()
    {
        if (mane is null)
        {
            return;
        }

        mane.testLapLai = mane.testLapLai == 0 ? 1 : 0;
        WriteSelectNewPlay();
    }

    public void chinhCam()
    {
        if (mane?.Cameraa?.GetComponent<ISwitchableCamera>() is { } cam)
        {
            cam.ChangeCam();
        }
    }

    /// <summary>In a match asks to confirm conceding; practice simply returns to the main menu.</summary>
    public void QuittGame()
    {
        if (mode != 0)
        {
            thuMN?.SetActive(true);
        }
        else
        {
            VeMaiin();
        }
    }

    /// <summary>Concedes: the user's team loses 0 : 10.</summary>
    public void ChiuThua() => Concede(0);

    /// <summary>The user's team is given the match 10 : 0.</summary>
    public void ChiuThang() => Concede(1);

    /// <summary>Closes the concede confirmation and plays on.</summary>
    public void KeepPlaying() => thuMN?.SetActive(false);

    private void Concede(int thua)
    {
        thuMN?.SetActive(false);
        TiepTucc();
        mane?.ChapNhanThua(thua);
    }

    private void WriteSelectNewPlay()
    {
        var on = mane?.testLapLai ?? 0;
        SelectNewPlayText = "SELECT NEW PLAY: " + (on >= 0 && on < onoff.Length ? onoff[on] : "");
    }

    private static GameObject? PanelPart(GameObject? panel, int index) =>
        panel is not null && panel.Transform.ChildCount > index ? panel.Transform.GetChild(index).GameObject : null;
}
