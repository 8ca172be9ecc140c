namespace FourDowns.Game.Playbook;

/// <summary>The playbook lists behind the five category buttons of each row of the play-call panel.</summary>
public static class PlayCategoryKeys
{
    /// <summary>Run, pass, play-action pass, punt, field goal.</summary>
    public static readonly string[] Offence = ["run", "pass", "passPA", "punt", "FG"];

    /// <summary>Man cover, zone cover, blitz, punt return, field-goal block.</summary>
    public static readonly string[] Defence = ["man_cover", "zone_cover", "blitz_cover", "punt_R", "FG_R"];

    /// <summary>Labels of the offence row's buttons.</summary>
    public static readonly string[] OffenceLabels = ["RUN", "PASS", "PLAY ACTION", "PUNT", "FIELD GOAL"];

    /// <summary>Labels of the defence row's buttons.</summary>
    public static readonly string[] DefenceLabels = ["MAN", "ZONE", "BLITZ", "PUNT RETURN", "FG BLOCK"];
}
