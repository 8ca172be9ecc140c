/*
 * Runs the playbook check and then the league check over one content root, both given the same
 * problem collector, and returns their two counts with the collected lines.
 */
using FourDowns.Engine.Services;
using FourDowns.Game.League;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Common;

/// <summary>Checks every shipped content file the game reads; used by `fourdowns validate` and the build's tests.</summary>
public static class ContentValidator
{
    public sealed record Summary(int Plays, int Players, IReadOnlyList<string> Problems);

    public static Summary Validate(string contentRoot)
    {
        var content = new ContentStore(contentRoot);
        var problems = new ContentProblems();
        // A missing root returns here before either validator runs, giving zero counts and a
        // reported problem.
        if (!Directory.Exists(content.Root))
        {
            problems.Add(contentRoot, "content folder is missing");
            return new(0, 0, problems.Lines);
        }

        var plays = PlaybookValidator.Validate(content, problems);
        var players = LeagueValidator.Validate(content, problems);
        return new(plays, players, problems.Lines);
    }
}
