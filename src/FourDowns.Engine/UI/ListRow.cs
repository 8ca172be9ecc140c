namespace FourDowns.Engine.UI;

/// <summary>One row of a table or list: striped by its index, highlighted when selected, clickable.</summary>
public sealed class ListRow : Panel, IPointerClickHandler
{
    private int _index;
    private bool _selected;

    public int Index
    {
        get => _index;
        set { _index = value; Restyle(); }
    }

    public bool Selected
    {
        get => _selected;
        set { _selected = value; Restyle(); }
    }

    /// <summary>The row's text cells, left to right.</summary>
    public List<Text> Cells { get; } = [];

    public UiEvent OnClick { get; } = new();

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => OnClick.Invoke();

    /// <summary>Recolours the row from the theme (stripe or selection).</summary>
    public void Restyle()
    {
        var t = UiTheme.Of(GameObject.Runtime);
        Color = _selected ? t.RowSelected : _index % 2 == 0 ? t.RowEven : t.RowOdd;
    }
}
