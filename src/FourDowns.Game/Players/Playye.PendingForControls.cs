namespace FourDowns.Game.Players;

// Actions the touch control asks of a player before the passing, kicking and contact work lands
// them. Names and arguments are the ones that work gives them; the calls are recorded so the
// control's tests can see what was asked. Delete each member here when the real one arrives.
public sealed partial class Playye
{
    /// <summary>Starts a pass or pitch to <paramref name="recv"/>; to be completed by the passing work.</summary>
    public void ThrowToi(Playye recv) => PendingCalls.Add($"ThrowToi({recv.Name})");

    /// <summary>Tackles the player in <see cref="enemy"/>; to be completed by the contact work.</summary>
    public void HaLuon() => PendingCalls.Add("HaLuon");

    /// <summary>The carrier dives forward; to be completed by the carrying work.</summary>
    public void nhayDive() => PendingCalls.Add("nhayDive");

    /// <summary>The carrier kneels (a touchback in his own end zone); to be completed by the carrying work.</summary>
    public void Kneel() => PendingCalls.Add("Kneel");

    internal List<string> PendingCalls { get; } = [];
}
