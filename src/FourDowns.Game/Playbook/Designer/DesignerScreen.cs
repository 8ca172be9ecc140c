using System.Globalization;
using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Game.Common;

namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// The play designer screen: the board, the play's names and jobs, where it starts from, undo and
/// redo, saving into the player's playbook (asking before a file is replaced), import and export,
/// and the test-run on the field. The widgets are made by the scene; this keeps them in step with
/// the play in hand.
/// </summary>
public sealed partial class DesignerScreen : Component
{
    public const string RunSceneName = "designer-run";

    private DesignerSession _session = null!;
    private DesignerLibrary _library = null!;
    private Action? _confirmed;

    public DesignerBoard? Board;
    public Text? SourceLabel;
    public Text? SlotLabel;
    public Text? Status;
    public Button? ListButton;
    public InputField? NameField;
    public InputField? TitleField;
    public InputField? DescriptionField;
    public InputField? KindField;
    public InputField? FamilyField;
    public InputField? PathField;
    public Button? HighlightButton;
    public Button? SubstituteButton;
    public Button? RunPassButton;
    public Button? PasserButton;
    public Button? JobButton;
    public Button? TargetButton;
    public Button? ZoneButton;
    public Button? AgainstButton;
    public Button? PlayerButton;
    public GameObject? Confirm;
    public Text? ConfirmText;

    public PlayDraft Draft => _session.Draft;

    public DraftHistory History => _session.History;

    /// <summary>The last thing the screen said (tests read it).</summary>
    public string StatusText => Status?.Value ?? "";

    protected override void Awake()
    {
        _session = DesignerSession.Of(GameObject.Runtime);
        _library = new DesignerLibrary(GameObject.Runtime);
    }

    protected override void Start()
    {
        if (Board is not null)
        {
            Board.Bind();
            Board.Moved += () => Board.Show(Draft);
            Board.Finished += Commit;
            Board.SelectionChanged += Refresh;
        }

        Confirm?.SetActive(false);
        Refresh();
        Say(_session.Returned ? "Back from the field: the play is as you left it." : "Drag a player or a route point; Tab picks the next player, arrows nudge him.");
        _session.Returned = false;
    }

    protected override void Update()
    {
        if (Board is null || UiSystem.Of(GameObject.Runtime).Focused is not null || Confirm is { ActiveSelf: true })
        {
            return;
        }

        var step = PlayDraft.Grid * 2f;
        var nudge = Input.GetKeyDown(Key.Left) ? new Vector3(-step, 0, 0)
            : Input.GetKeyDown(Key.Right) ? new Vector3(step, 0, 0)
            : Input.GetKeyDown(Key.Up) ? new Vector3(0, 0, step)
            : Input.GetKeyDown(Key.Down) ? new Vector3(0, 0, -step)
            : Vector3.Zero;
        if (nudge != Vector3.Zero && Draft.MoveMarker(Board.Selected, Draft.Markers[Board.Selected] + nudge))
        {
            Commit();
        }
    }

    // ---- where the play comes from -------------------------------------------------------------

    /// <summary>The play goes into the next list (a list of the other kind starts an empty formation).</summary>
    public void NextList()
    {
        var all = PlayCategory.All;
        var next = all[(IndexOf(Draft.Category) + 1) % all.Count];
        Draft.ChangeCategory(next);
        _session.Source = 0;
        Commit();
        Say($"The play is now for the {next.Label} list.");
    }

    public void PreviousSource() => StepSource(-1);

    public void NextSource() => StepSource(1);

    /// <summary>Starts from the play shown beside "OPEN": a shipped play under a free name, a saved play under its own.</summary>
    public void Open()
    {
        var entries = _library.Entries(Draft.Category);
        if (entries.Count == 0)
        {
            Say("This list has no play to open.");
            return;
        }

        var entry = entries[Math.Clamp(_session.Source, 0, entries.Count - 1)];
        var name = entry.Saved ? entry.File.name : _library.FreeName(Draft.Category, entry.File.name);
        if (PlayDraft.FromText(Draft.Category, entry.File.text, name) is not { } draft)
        {
            Say($"{entry.File.name} is not a play file.");
            return;
        }

        _session.Start(draft);
        Refresh();
        Say(entry.Saved ? $"Editing your play {name}." : $"Started from {entry.File.name}; it will be saved as {name}.");
    }

    /// <summary>Starts from the list's empty formation.</summary>
    public void Empty()
    {
        _session.Start(PlayDraft.Empty(Draft.Category, _library.FreeName(Draft.Category, "My_Play")));
        Refresh();
        Say("An empty formation: drag the players where they line up.");
    }

    public void Undo() => Step(History.Undo(Draft), "Undone.", "Nothing to undo.");

    public void Redo() => Step(History.Redo(Draft), "Redone.", "Nothing to redo.");

    // ---- text fields ---------------------------------------------------------------------------

    /// <summary>Takes the fields' texts into the play (called as they change) and makes them one step when left.</summary>
    public void FieldsChanged(bool finished)
    {
        Draft.Name = NameField?.Value.Trim() ?? Draft.Name;
        Draft.Title = TitleField?.Value ?? Draft.Title;
        var lines = Draft.Description;
        SetLine(lines, 0, DescriptionField);
        SetLine(lines, 1, KindField);
        if (Draft.Offence is not null)
        {
            SetLine(lines, 2, FamilyField);
        }

        if (finished)
        {
            History.Commit(Draft);
        }
    }

    private static void SetLine(string[] lines, int k, InputField? field)
    {
        if (field is not null && k < lines.Length)
        {
            lines[k] = field.Value;
        }
    }

    // ---- saving, import, export ----------------------------------------------------------------

    /// <summary>Saves the play into the player's playbook, asking first when a saved play has its name.</summary>
    public void Save()
    {
        FieldsChanged(finished: true);
        if (_library.Saved is not { } saved)
        {
            Say("This run keeps nothing on disk, so the play cannot be saved.");
            return;
        }

        var problems = SavedPlays.CheckText(Draft.Category, Draft.Name, Draft.Text(), _library.ShippedNames);
        if (problems.Any)
        {
            Say("Not saved: " + Reason(problems.Lines[0]));
            return;
        }

        Ask(saved.Exists(Draft.Category, Draft.Name), $"You already have a {Draft.Category.Label} play called {Draft.Name}. Replace it?", () =>
        {
            var failure = saved.Save(Draft.Category, Draft.Name, Draft.Text());
            Say(failure is null ? $"Saved {Draft.Name} to {saved.PathOf(Draft.Category, Draft.Name)}." : "Not saved: " + failure);
        });
    }

    /// <summary>Copies the file named in the path field into the play's list.</summary>
    public void Import()
    {
        if (_library.Saved is not { } saved || PathField?.Value.Trim() is not { Length: > 0 } path)
        {
            Say("Type the path of a play file to import.");
            return;
        }

        var name = Path.GetFileNameWithoutExtension(path);
        // A file the playbook would leave out is better refused here, where the reason can be read.
        var text = ReadSmall(path, out var unreadable);
        var problems = text is null ? null : SavedPlays.CheckText(Draft.Category, name, text, _library.ShippedNames);
        if (unreadable is not null || problems is { Any: true })
        {
            Say("Not imported: " + (unreadable ?? Reason(problems!.Lines[0])));
            return;
        }

        Ask(saved.Exists(Draft.Category, name), $"You already have a {Draft.Category.Label} play called {name}. Replace it?", () =>
        {
            var failure = saved.Import(path, Draft.Category, replace: true);
            Say(failure is null ? $"Imported {name} into the {Draft.Category.Label} list: open it with PgUp and PgDn." : "Not imported: " + failure);
        });
    }

    private static string? ReadSmall(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (new FileInfo(path).Length > Engine.Services.ContentStore.MaxFileBytes)
            {
                problem = $"{path} is larger than a play file may be";
                return null;
            }

            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Copies the saved play of this name into the folder in the path field.</summary>
    public void Export()
    {
        if (_library.Saved is not { } saved || PathField?.Value.Trim() is not { Length: > 0 } folder)
        {
            Say("Type the folder to export the saved play into.");
            return;
        }

        var target = PlayFileNames.IsSafe(Draft.Name) ? Path.Combine(folder, Draft.Name + PlayFileNames.Extension) : "";
        Ask(target.Length > 0 && File.Exists(target), $"{target} exists. Replace it?", () =>
        {
            var failure = saved.Export(Draft.Category, Draft.Name, folder, replace: true);
            Say(failure is null ? $"Exported {Draft.Name} to {target}." : "Not exported: " + failure);
        });
    }

    /// <summary>The pending question's answer.</summary>
    public void Answer(bool yes)
    {
        Confirm?.SetActive(false);
        var then = _confirmed;
        _confirmed = null;
        if (yes)
        {
            then?.Invoke();
        }
        else
        {
            Say("Nothing was replaced.");
        }
    }

    private void Ask(bool needed, string question, Action then)
    {
        if (!needed)
        {
            then();
            return;
        }

        _confirmed = then;
        if (ConfirmText is not null)
        {
            ConfirmText.Value = question;
        }

        Confirm?.SetActive(true);
    }

    // ---- test-run ------------------------------------------------------------------------------

    public void NextOpponent()
    {
        _session.Opponent++;
        Refresh();
    }

    public void SwitchPlayer()
    {
        _session.UserPlays = !_session.UserPlays;
        Refresh();
    }

    /// <summary>Runs the play on the practice field against the chosen play of the other side.</summary>
    public void TestRun()
    {
        FieldsChanged(finished: true);
        if (Opponent() is not { } against)
        {
            Say("The other side has no play to line up with.");
            return;
        }

        _session.RunDesign = new PlayFile(PlayFileNames.IsSafe(Draft.Name) ? Draft.Name : "Design", Draft.Text());
        _session.RunOpponent = against;
        Prefs.SetInt(PrefKeys.Mode, 0);
        Prefs.SetInt(PrefKeys.Test, TestRunPlan.Scenario(Draft.Category));
        GameObject.Runtime.Scenes.LoadScene(RunSceneName);
    }

    private PlayFile? Opponent()
    {
        var files = _library.Files(TestRunPlan.OpponentLists(Draft.Category));
        return files.Count == 0 ? null : files[((_session.Opponent % files.Count) + files.Count) % files.Count];
    }

    public void Menu() => GameObject.Runtime.Scenes.LoadScene(Game.Scenes.SceneNames.MainMenu);

    // ---- helpers -------------------------------------------------------------------------------

    private void StepSource(int by)
    {
        var n = _library.Entries(Draft.Category).Count;
        _session.Source = n == 0 ? 0 : (((_session.Source + by) % n) + n) % n;
        Refresh();
    }

    private void Step(PlayDraft? to, string done, string none)
    {
        if (to is null)
        {
            Say(none);
            return;
        }

        _session.Restore(to);
        Refresh();
        Say(done);
    }

    private void Commit()
    {
        History.Commit(Draft);
        Refresh();
    }

    private void Say(string line)
    {
        if (Status is not null)
        {
            Status.Value = line;
        }
    }

    // A problem line starts with the file it is about; the author knows which play he is saving.
    private static string Reason(string line) => line.IndexOf(": ", StringComparison.Ordinal) is var k and >= 0 ? line[(k + 2)..] : line;

    private static int IndexOf(PlayCategory category)
    {
        for (var k = 0; k < PlayCategory.All.Count; k++)
        {
            if (PlayCategory.All[k].Key == category.Key)
            {
                return k;
            }
        }

        return 0;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
