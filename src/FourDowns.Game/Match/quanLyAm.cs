using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Audio;
using FourDowns.Game.Match.Audio;

namespace FourDowns.Game.Match;

/// <summary>The match's sound manager: plays commentary and action sounds at their set volumes, runs the crowd loop and its cheers.</summary>
public class quanLyAm : Component
{
    /// <summary>Commentary set: one hidden child per clip that plays when shown.</summary>
    public Prefab? amRa;

    /// <summary>Action-sound set, same layout.</summary>
    public Prefab? actAm;

    /// <summary>Crowd: child 0 the ambient loop, child 1 the cheer.</summary>
    public Prefab? crowdAmm;

    /// <summary>The in-match settings whose volumes apply.</summary>
    public settingInGame? pauu;

    /// <summary>The crowd made from <see cref="crowdAmm"/> (none in practice).</summary>
    public GameObject? ammCro;

    /// <summary>The text of every commentary clip, for subtitles.</summary>
    public CommentaryLines? Lines;

    /// <summary>Where subtitles go (found in the scene when not set).</summary>
    public CommentarySubtitle? Subtitle;

    // The cheer's own volume from the template; every cheer starts from it, so cheers never compound.
    private float _cheerBase = 1f;

    /// <summary>Starts the crowd loop at the crowd volume (match start).</summary>
    public void RaAmCrowd()
    {
        if (crowdAmm is null)
        {
            return;
        }

        ammCro = GameObject.Instantiate(crowdAmm, Vector3.Zero, Quaternion.Identity);
        if (CrowdSource(1) is { } cheer)
        {
            _cheerBase = cheer.Volume;
        }

        if (CrowdSource(0) is { } loop)
        {
            loop.Volume = CrowdTenths / 10f;
            loop.Play();
        }
    }

    /// <summary>Brings the crowd loop to the current crowd volume (the crowd slider moved).</summary>
    public void ChinhAmCrowd()
    {
        if (ammCro is not { ActiveInHierarchy: true, IsDestroyed: false } || CrowdSource(0) is not { } loop)
        {
            return;
        }

        loop.Volume = CrowdTenths / 10f;
    }

    /// <summary>Plays commentary clip <paramref name="p"/> at the commentary volume, with its subtitle.</summary>
    public void CommentRa(int p)
    {
        if (Show(amRa, p, Vector3.Zero, pauu?.amCommen ?? settingInGame.DefaultVolume))
        {
            ShowSubtitle(p);
        }
    }

    /// <summary>Plays action sound <paramref name="p"/> at <paramref name="noiRa"/> at the action-sound volume.</summary>
    public void ActionRa2(int p, Vector3 noiRa) => Show(actAm, p, noiRa, pauu?.amSfx ?? settingInGame.DefaultVolume);

    /// <summary>The crowd cheers (a score), at the cheer's own volume times the crowd volume.</summary>
    public void RaAnMung()
    {
        if (ammCro is not { ActiveInHierarchy: true, IsDestroyed: false } || CrowdSource(1) is not { } cheer)
        {
            return;
        }

        cheer.Volume = _cheerBase * CrowdTenths / 10f;
        cheer.Play();
    }

    /// <summary>Copies a sound set at a point and shows clip <paramref name="p"/> at its volume times <paramref name="tenths"/> / 10.</summary>
    internal static bool Show(Prefab? set, int p, Vector3 at, int tenths)
    {
        if (set is null || p < 0)
        {
            return false;
        }

        var copy = GameObject.Instantiate(set, at, Quaternion.Identity);
        if (p >= copy.Transform.ChildCount)
        {
            return false;
        }

        var child = copy.Transform.GetChild(p).GameObject;
        if (child.GetComponent<AudioSource>() is not { Clip: not null } source)
        {
            return false;
        }

        source.Volume = source.Volume * tenths / 10f;
        child.SetActive(true);
        return true;
    }

    private AudioSource? CrowdSource(int child) =>
        ammCro is { } c && c.Transform.ChildCount > child ? c.Transform.GetChild(child).GameObject.GetComponent<AudioSource>() : null;

    // Without a settings object every volume is its first-run default.
    private int CrowdTenths => pauu?.amCro ?? settingInGame.DefaultCrowd;

    private void ShowSubtitle(int p)
    {
        if (pauu is { Subtitles: false } || Lines is null)
        {
            return;
        }

        Subtitle ??= GameObject.Runtime.FindObjectOfType<CommentarySubtitle>(includeInactive: true);
        Subtitle?.Show(Lines[p]);
    }
}
