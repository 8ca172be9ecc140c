using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook;

/// <summary>The playbook lists behind the category buttons of each row of the play-call panel.</summary>
public static class PlayCategoryKeys
{
    /// <summary>Run, pass, play-action pass, punt, field goal.</summary>
    public static readonly string[] Offence = [.. PlayCategoryTable.Default.OffenceRow.Select(c => c.Key)];

    /// <summary>Man cover, zone cover, blitz, punt return, field-goal block.</summary>
    public static readonly string[] Defence = [.. PlayCategoryTable.Default.DefenceRow.Select(c => c.Key)];

    /// <summary>Labels of the offence row's buttons.</summary>
    public static readonly string[] OffenceLabels = [.. PlayCategoryTable.Default.OffenceRow.Select(c => c.RowLabel)];

    /// <summary>Labels of the defence row's buttons.</summary>
    public static readonly string[] DefenceLabels = [.. PlayCategoryTable.Default.DefenceRow.Select(c => c.RowLabel)];
}
