using FourDowns.Engine;

namespace FourDowns.Game.Controls;

/// <summary>
/// The controls page's rules, kept as plain state for its view: which action and which of its
/// two cells (key or pad button) is picked, whether the page waits for the new key or button,
/// and the line that says what happened. Arrows (or the d-pad) pick, Enter (or A) or a click
/// starts the wait, the next key or button is the new binding unless it clashes, Esc (or Start)
/// gives up the wait.
/// </summary>
public sealed class ControlsPage : Component
{
    /// <summary>Rows per column of the page; the actions fill the left column first.</summary>
    public const int RowsPerColumn = 15;

    /// <summary>The key of the CONTROLS buttons that open the page (kept free on the pause panel).</summary>
    public const Key OpenKey = Key.K;

    public const string KeyPrompt = "PRESS A KEY";
    public const string PadPrompt = "PRESS A BUTTON";

    private long _listenFrame = -1;
    private long _openFrame = -1;

    /// <summary>The page's root, shown while it is open.</summary>
    public GameObject? Root;

    public int Selected { get; private set; }

    /// <summary>The pad button's cell is picked rather than the key's.</summary>
    public bool PadCell { get; private set; }

    /// <summary>Waiting for the new key or button of the picked cell.</summary>
    public bool Listening { get; private set; }

    public string Message { get; private set; } = "";

    /// <summary>The action already on the key or button just refused, shown marked beside it; null when none.</summary>
    public GameAction? ClashWith { get; private set; }

    /// <summary>The message says something was refused or could not be read.</summary>
    public bool MessageIsProblem { get; private set; }

    public bool IsOpen => Root is { ActiveSelf: true };

    public ControlAction SelectedAction => ControlActions.All[Selected];

    private ControlMap Map => ControlMap.Of(GameObject.Runtime);

    public void Open()
    {
        // The press that opened the page (A, which also holds Enter) must not start a wait at once.
        _openFrame = GameObject.Runtime.Clock.FrameCount;
        Root?.SetActive(true);
        Listening = false;
        var problem = Map.Problem;
        Say(problem ?? "", problem is not null);
    }

    public void Close()
    {
        Listening = false;
        Root?.SetActive(false);
    }

    public void ResetDefaults()
    {
        Map.ResetDefaults();
        Listening = false;
        Say("Every control is back on its default key and button.", false);
    }

    /// <summary>Picks one cell and waits for its new key or button (a click on the cell).</summary>
    public void Choose(int index, bool pad)
    {
        Select(index, pad);
        Listen();
    }

    public void Select(int index, bool pad)
    {
        Selected = Math.Clamp(index, 0, ControlActions.All.Count - 1);
        PadCell = pad;
        Listening = false;
    }

    /// <summary>Waits for the picked cell's new key or button, from the next frame on.</summary>
    public void Listen()
    {
        if (PadCell && SelectedAction.PadFixed)
        {
            Say(Map.Refusal(SelectedAction.Action, SelectedAction.Pad ?? GamepadButton.Start)!, true);
            return;
        }

        Listening = true;
        _listenFrame = GameObject.Runtime.Clock.FrameCount;
        Say(PadCell ? $"Press the new button for {SelectedAction.Label} (Start or Esc cancels)." : $"Press the new key for {SelectedAction.Label} (Esc cancels).", false);
    }

    protected override void Update()
    {
        if (!IsOpen || GameObject.Runtime.Clock.FrameCount == _openFrame)
        {
            return;
        }

        var input = Input.Of(GameObject.Runtime);
        if (Listening)
        {
            if (GameObject.Runtime.Clock.FrameCount > _listenFrame)
            {
                Wait(input);
            }

            return;
        }

        Move(input);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            Listen();
        }
    }

    private void Wait(InputState input)
    {
        if (input.GetKeyboardKeyDown(Key.Escape) || (PadCell && input.GetButtonDown(GamepadButton.Start)))
        {
            Listening = false;
            Say("Nothing changed.", false);
            return;
        }

        var action = SelectedAction.Action;
        string? refused;
        if (PadCell)
        {
            if (!input.AnyButtonDown)
            {
                return;
            }

            var button = input.ButtonsDown.First();
            ClashWith = Map.Holder(action, button);
            refused = Map.TryBindPad(action, button);
        }
        else
        {
            if (!input.KeyboardKeysDown.Any())
            {
                return;
            }

            var key = input.KeyboardKeysDown.First();
            ClashWith = Map.Holder(action, key);
            refused = Map.TryBindKey(action, key);
        }

        Listening = false;
        Say(refused ?? $"{SelectedAction.Label} is now {(PadCell ? PadNames.Label(Map.Pad(action)) : KeyNames.Label(Map.Key(action)))}.", refused is not null);
    }

    // Up and down go along a column, left and right across the four cells of the two columns.
    private void Move(InputState input)
    {
        var count = ControlActions.All.Count;
        var column = Selected / RowsPerColumn;
        var row = Selected % RowsPerColumn;
        var columns = (count + RowsPerColumn - 1) / RowsPerColumn;
        var across = (column * 2) + (PadCell ? 1 : 0);
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down))
        {
            var inColumn = Math.Min(RowsPerColumn, count - (column * RowsPerColumn));
            row = (row + (input.GetKeyDown(Key.Down) ? 1 : -1) + inColumn) % inColumn;
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right))
        {
            across = (across + (input.GetKeyDown(Key.Right) ? 1 : -1) + (columns * 2)) % (columns * 2);
            column = across / 2;
            row = Math.Min(row, count - (column * RowsPerColumn) - 1);
        }
        else
        {
            return;
        }

        Select((column * RowsPerColumn) + row, across % 2 == 1);
    }

    private void Say(string message, bool problem)
    {
        if (!problem)
        {
            ClashWith = null;
        }

        Message = message;
        MessageIsProblem = problem;
    }
}
