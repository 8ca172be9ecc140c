using FourDowns.Engine.Services;
using FourDowns.Game.League;
using FourDowns.Game.Playbook;

namespace FourDowns.Game.Common;

/// <summary>Checks every shipped content file the game reads; used by `fourdowns validate` and the build's tests.</summary>
public static class ContentValidator
{
    public sealed record Summary(int Plays, int Players, IReadOnlyList<string> Problems);

    /// <summary>Every problem, one line each; a fault of the folder itself is a line too, never an exception.</summary>
    public static Summary Validate(string contentRoot)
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
