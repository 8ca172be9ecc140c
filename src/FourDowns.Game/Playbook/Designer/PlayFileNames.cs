namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// The one rule for a play's name, which is also its file's name: letters, digits and _ only, at
/// most 64 of them. So a name typed by the player can hold no separator, no leading dot and no
/// "..", and can never point outside the folder it is saved in.
/// </summary>
public static class PlayFileNames
{
    public const int MaxLength = 64;

    public const string Extension = ".txt";

    public static bool IsSafe(string? name) =>
        name is { Length: > 0 and <= MaxLength } && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>Why <paramref name="name"/> cannot name a play file, or null when it can.</summary>
    public static string? Problem(string? name) => name switch
    {
        null or "" => "the play needs a name",
        { Length: > MaxLength } => $"a play name is at most {MaxLength} characters",
        _ when !IsSafe(name) => $"\"{name}\" may hold only letters, digits and _",
        _ => null,
    };

    /// <summary>The file for <paramref name="name"/> in <paramref name="folder"/>; throws for a name <see cref="IsSafe"/> refuses.</summary>
    public static string PathIn(string folder, string name) =>
        IsSafe(name) ? Path.Combine(folder, name + Extension) : throw new ArgumentException(Problem(name), nameof(name));
}
