using FourDowns.Engine.Services;
using FourDowns.Game.League;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Common;

/// <summary>Checks every shipped content file the game reads; used by `fourdowns validate` and the build's tests.</summary>
public static class ContentValidator
{
    public sealed record Summary(int Plays, int Players, IReadOnlyList<string> Problems);

    /// <summary>
    /// Every problem, one line each; a fault of the folder itself is a line too, never an exception.
    /// A folder of saved plays (a data folder, or its Plays folder) is checked as the playbook
    /// loads saved plays, against the names of the shipped plays in <paramref name="shippedRoot"/>.
    /// </summary>
    public static Summary Validate(string contentRoot, string? shippedRoot = null)
    {
        var problems = new ContentProblems();
        try
        {
            var content = new ContentStore(contentRoot);
            if (!Directory.Exists(content.Root))
            {
                problems.Add(contentRoot, "content folder is missing");
                return new(0, 0, problems.Lines);
            }

            if (Playbook.Designer.SavedPlaysValidator.BaseOf(content.Root) is { } saved)
            {
                var shipped = Playbook.Designer.SavedPlaysValidator.ShippedNames(shippedRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"));
                return new(Playbook.Designer.SavedPlaysValidator.Validate(saved, shipped, problems), 0, problems.Lines);
            }

            var plays = PlaybookValidator.Validate(content, problems);
            var players = LeagueValidator.Validate(content, problems);
            return new(plays, players, problems.Lines);
        }
        catch (ContentException e)
        {
            problems.Add(e.File, e.Fault);
            return new(0, 0, problems.Lines);
        }
    }
}
