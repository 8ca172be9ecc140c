using FourDowns.Engine;
using FourDowns.Engine.UI;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// What the offensive and the defensive designer share: on start they take the play being edited
/// (or a new play's name from the picture), and S saves the formation the team shows into a play
/// file named after the play, but only while the team shows the play being edited.
/// </summary>
public abstract class PlayDesigner : Component
{
    public const string WrongPlayLine = "Ko trung file save!";
    public const string SavedLine = "Saved!";

    protected abstract ATeam? Team { get; }

    protected abstract PlayFile? Edited { get; }

    protected abstract string PlayName { get; set; }

    protected abstract Image? Picture { get; }

    protected abstract string Folder { get; }

    /// <summary>Copies the record in <see cref="Edited"/> into the designer's members.</summary>
    public abstract void LoadPlayer();

    /// <summary>Reads the markers into the position members and returns the record as its file's text.</summary>
    protected abstract string RecordText();

    protected override void Start()
    {
        if (Edited is null)
        {
            PlayName = Picture?.Sprite?.Name ?? "";
        }
        else
        {
            LoadPlayer();
            PlayName = Edited.name;
        }
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.S))
        {
            return;
        }

        // Saving another play's formation under this play's name would quietly overwrite it.
        if (!ReferenceEquals(Team?.chT, Edited))
        {
            Log.Info(WrongPlayLine);
            return;
        }

        Log.Info(PlayName);
        SavePla();
    }

    /// <summary>Reads the markers and writes the play to the save folder as its name plus ".txt", replacing that file.</summary>
    public void SavePla()
    {
        if (PlayFileNames.Problem(PlayName) is { } problem)
        {
            Log.Info($"Not saved: {problem}");
            return;
        }

        var path = PlayFileNames.PathIn(Folder, PlayName);
        var text = RecordText();
        if (PlayFileWriter.Write(path, text) is { } failure)
        {
            Log.Info($"Not saved: {path}: {failure}");
            return;
        }

        Log.Info(SavedLine);
    }
}
