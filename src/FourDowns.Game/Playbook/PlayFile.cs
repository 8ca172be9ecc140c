namespace FourDowns.Game.Playbook;

/// <summary>
/// One shipped play text: the file's base name and its JSON. Teams re-read <see cref="text"/> each
/// time they line up, so the catalogue keeps the text and not only the parsed record.
/// </summary>
public sealed class PlayFile(string name, string text)
{
    public string name { get; } = name;

    public string text { get; } = text;

    public override string ToString() => name;
}
