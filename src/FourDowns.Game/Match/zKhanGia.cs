using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

/// <summary>
/// Dresses the spectators of a crowd when it appears: about half the seats are emptied and every
/// other spectator gets a shirt drawn from <see cref="aoo"/>; in practice the crowd is removed.
/// A crowd nobody will see (a headless match) is only its seat count, <see cref="UnbuiltSeats"/>:
/// dressing it takes exactly the draws dressing that many spectators takes, so a seed plays the
/// same match whether the stands were built or not.
/// </summary>
public class zKhanGia : Component
{
    /// <summary>The shirts spectators may wear.</summary>
    public Material[] aoo = [];

    /// <summary>The merged crowd drawn after dressing (empty until then, or when every seat is empty).</summary>
    public List<MeshRenderer> Merged { get; private set; } = [];

    /// <summary>Spectators kept by the last dressing.</summary>
    public int Kept { get; private set; }

    /// <summary>Seats of a crowd whose spectators were never built; 0 for a built crowd.</summary>
    public int UnbuiltSeats;

    protected override void Start()
    {
        // The screen's HUD knows the mode as it plays it (the match screen never counts as practice).
        int mode = GameObject.Runtime.FindObjectOfType<pauGame>() is { } hud ? hud.CurrentMode : Prefs.GetInt(PrefKeys.Mode);
        if (mode == 0)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        MacAo();
    }

    /// <summary>Empties or dresses every spectator (the third level below this object), then merges the crowd into one mesh.</summary>
    public void MacAo()
    {
        foreach (var old in Merged)
        {
            GameObject.Destroy(old.GameObject);
        }

        if (UnbuiltSeats > 0)
        {
            Merged = [];
            Kept = DrawSeats(UnbuiltSeats, aoo.Length);
            return;
        }

        Merged = Dress(Transform, aoo, out int kept);
        Kept = kept;
    }

    /// <summary>Takes the draws of dressing <paramref name="seats"/> spectators from <paramref name="shirts"/> shirts; returns how many would stay.</summary>
    public static int DrawSeats(int seats, int shirts)
    {
        int kept = 0;
        for (int i = 0; i < seats; i++)
        {
            if (DrawSeat(shirts) != EmptySeat)
            {
                kept++;
            }
        }

        return kept;
    }

    private const int EmptySeat = -2;

    private const int OwnShirt = -1;

    // One spectator's draws: his seat is emptied with probability 5 in 10, else he draws a shirt
    // (a crowd without a wardrobe keeps the shirts it was built with).
    private static int DrawSeat(int shirts)
    {
        if (Rand.Range(0, 10) < 5)
        {
            return EmptySeat;
        }

        return shirts > 0 ? Rand.Range(0, shirts) : OwnShirt;
    }

    /// <summary>
    /// Dresses a crowd tree (groups, rows, spectators): each spectator is removed with probability 5 in 10,
    /// otherwise it wears a shirt drawn from <paramref name="shirts"/>; the survivors are merged into as few meshes as one draw each allows.
    /// </summary>
    public static List<MeshRenderer> Dress(Transform root, Material[] shirts, out int kept)
    {
        var survivors = new List<MeshRenderer>();
        foreach (var group in root.Children.ToArray())
        {
            foreach (var row in group.Children.ToArray())
            {
                foreach (var spectator in row.Children.ToArray())
                {
                    int shirt = DrawSeat(shirts.Length);
                    if (shirt == EmptySeat)
                    {
                        GameObject.Destroy(spectator.GameObject);
                        continue;
                    }

                    if (spectator.GameObject.GetComponent<MeshRenderer>() is { } r)
                    {
                        if (shirt >= 0)
                        {
                            r.Material = shirts[shirt];
                        }

                        survivors.Add(r);
                    }
                }
            }
        }

        kept = survivors.Count;
        return CrowdBatcher.Merge(root, survivors);
    }
}
