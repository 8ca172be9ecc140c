namespace FourDowns.Game.Playbook.Designer;

/// <summary>
/// Undo and redo for the designer: a copy of the play after every finished change (a drag let go,
/// a field left, a job switched). A new change after an undo drops what could have been redone.
/// </summary>
public sealed class DraftHistory
{
    private readonly Stack<PlayDraft> _undo = new();
    private readonly Stack<PlayDraft> _redo = new();
    private PlayDraft _committed;

    public DraftHistory(PlayDraft start) => _committed = start.Copy();

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Records <paramref name="now"/> as one step when it differs from the last step.</summary>
    public void Commit(PlayDraft now)
    {
        if (Same(now, _committed))
        {
            return;
        }

        _undo.Push(_committed);
        _redo.Clear();
        _committed = now.Copy();
    }

    /// <summary>The play one step back (the change in hand is committed first), or null when there is none.</summary>
    public PlayDraft? Undo(PlayDraft now)
    {
        Commit(now);
        if (_undo.Count == 0)
        {
            return null;
        }

        _redo.Push(_committed);
        _committed = _undo.Pop();
        return _committed.Copy();
    }

    /// <summary>The play one step forward again, or null when nothing was undone.</summary>
    public PlayDraft? Redo(PlayDraft now)
    {
        if (_redo.Count == 0 || !Same(now, _committed))
        {
            return null;
        }

        _undo.Push(_committed);
        _committed = _redo.Pop();
        return _committed.Copy();
    }

    private static bool Same(PlayDraft a, PlayDraft b) => a.Category == b.Category && a.Text() == b.Text();
}
