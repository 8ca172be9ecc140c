using FourDowns.Engine;
using FourDowns.Engine.Audio;
using FourDowns.Game.Match;
using FourDowns.Game.Match.Audio;

namespace FourDowns.Game.Scenes;

/// <summary>
/// The match's sound templates: the commentary set, the action-sound set (one hidden child per clip
/// that plays when shown; the set removes itself afterwards), the crowd (loop and cheer) and the sound
/// manager that uses them.
/// </summary>
public static class SoundTemplates
{
    /// <summary>Long enough for the longest commentary line; the set then removes itself.</summary>
    public const float CommentaryLifetime = 5f;

    public const float ActionLifetime = 1.5f;

    public static Prefab Commentary(SoundBank bank) => ClipSet("commentary", bank.Commentary, CommentaryLifetime);

    public static Prefab Actions(SoundBank bank) => ClipSet("action sounds", bank.Actions, ActionLifetime);

    public static Prefab Crowd(SoundBank bank) => new("crowd", root =>
    {
        var loop = new GameObject("crowd loop", root.Transform).AddComponent<AudioSource>();
        loop.Clip = bank.CrowdLoop;
        loop.Loop = true;
        var cheer = new GameObject("cheer", root.Transform).AddComponent<AudioSource>();
        cheer.Clip = bank.Cheer;
    });

    /// <summary>The sound manager template, wired to the three sets above.</summary>
    public static Prefab SoundManager(Runtime runtime)
    {
        var bank = SoundBank.Of(runtime);
        var commentary = Commentary(bank);
        var actions = Actions(bank);
        var crowd = Crowd(bank);
        return new Prefab("sound manager", root =>
        {
            var q = root.AddComponent<quanLyAm>();
            q.amRa = commentary;
            q.actAm = actions;
            q.crowdAmm = crowd;
            q.Lines = bank.Lines;
        });
    }

    private static Prefab ClipSet(string name, IReadOnlyList<AudioClip?> clips, float lifetime) => new(name, root =>
    {
        root.AddComponent<tuDie>().chetT = lifetime;
        for (int i = 0; i < clips.Count; i++)
        {
            var child = new GameObject(name + " " + i, root.Transform);
            child.SetActive(false);
            var source = child.AddComponent<AudioSource>();
            source.Clip = clips[i];
            source.PlayOnAwake = true;
        }
    });
}
