using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Game.Common;

namespace FourDowns.Game.Match;

/// <summary>
/// Dresses the spectators of a crowd when it appears: about half the seats are emptied and every
/// other spectator gets a shirt drawn from <see cref="aoo"/>; in practice the crowd is removed.
/// </summary>
public class zKhanGia : Component
{
    /// <summary>The shirts spectators may wear.</summary>
    public Material[] aoo = [];

    /// <summary>The merged crowd drawn after dressing (empty until then, or when every seat is empty).</summary>
    public List<MeshRenderer> Merged { get; private set; } = [];

    /// <summary>Spectators kept by the last dressing.</summary>
    public int Kept { get; private set; }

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

        Merged = Dress(Transform, aoo, out int kept);
        Kept = kept;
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
                    if (Rand.Range(0, 10) < 5)
                    {
                        GameObject.Destroy(spectator.GameObject);
                        continue;
                    }

                    // Without a wardrobe a spectator keeps the shirt he was built with.
                    int shirt = shirts.Length > 0 ? Rand.Range(0, shirts.Length) : -1;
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
