namespace FourDowns.Game.Playbook;

// Man coverage against a mirrored formation: the wide receivers and slots 9 and 10 trade sides.
public sealed partial class ATeam
{
    /// <summary>The opponent's active player in slot <paramref name="slot"/>, mirrored when the two formations are flipped differently.</summary>
    internal Players.Playye? CoveredPlayer(int slot)
    {
        if (teamDich is not { } other)
        {
            return null;
        }

        var s = other.flip != flip ? ChuyenDoiMan(slot) : slot;
        return s >= 0 && s < other.doihh.Count ? other.doihh[s] : null;
    }

    /// <summary>The slot a man-coverage target moves to when the formations are mirrored: 7 and 8, 9 and 10 swap.</summary>
    public int ChuyenDoiMan(int r) => r switch
    {
        7 => 8,
        8 => 7,
        9 => 10,
        10 => 9,
        _ => r,
    };
}
