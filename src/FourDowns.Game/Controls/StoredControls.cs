namespace FourDowns.Game.Controls;

/// <summary>The bindings as kept in the preferences: each action, key and pad button by name ("" for no pad button).</summary>
public sealed class StoredControls
{
    public StoredBinding[] Bindings = [];
}

/// <summary>One stored binding.</summary>
public sealed class StoredBinding
{
    public string Action = "";
    public string Key = "";
    public string Pad = "";
}
