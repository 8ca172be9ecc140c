namespace FourDowns.Engine.Animation;

/// <summary>
/// A named state of an <see cref="AnimatorController"/>: what it plays (one clip, a clip chosen
/// from the parameters when the state is entered, or a blend steered by a parameter every frame)
/// and what follows when a one-shot clip ends (<see cref="Next"/>, the controller's default
/// state, or nothing when the state <see cref="Holds"/> its last pose).
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name) => Name = name;

    public string Name { get; }

    /// <summary>State played when a one-shot clip ends; null means the controller's default state.</summary>
    public string? Next { get; set; }

    /// <summary>Stays on the last pose of a one-shot clip until another state is played (a fall stays down).</summary>
    public bool Holds { get; set; }

    /// <summary>Playback rate (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds over which the pose blends in from the previous state's.</summary>
    public float FadeIn { get; set; } = 0.08f;

    internal Func<Animator, AnimationClip>? Chooser { get; private set; }

    internal string? BlendParameter { get; private set; }

    internal Func<Animator, IReadOnlyList<BlendPoint>>? BlendPoints { get; private set; }

    internal IEnumerable<AnimationClip> AllClips { get; private set; } = [];

    /// <summary>Plays one clip.</summary>
    public AnimatorState Plays(AnimationClip clip)
    {
        Chooser = _ => clip;
        BlendParameter = null;
        AllClips = [clip];
        return this;
    }

    /// <summary>Chooses the clip from the parameters each time the state is entered (stance, short or long throw...).</summary>
    public AnimatorState Chooses(Func<Animator, AnimationClip> choose, params AnimationClip[] candidates)
    {
        Chooser = choose;
        BlendParameter = null;
        AllClips = candidates;
        return this;
    }

    /// <summary>Blends the two clips around the parameter's value every frame; the point list may depend on other parameters.</summary>
    public AnimatorState Blends(string parameter, Func<Animator, IReadOnlyList<BlendPoint>> points, params AnimationClip[] candidates)
    {
        BlendParameter = parameter;
        BlendPoints = points;
        Chooser = null;
        AllClips = candidates;
        return this;
    }

    public AnimatorState Blends(string parameter, params BlendPoint[] points)
    {
        var sorted = points.OrderBy(p => p.At).ToArray();
        return Blends(parameter, _ => sorted, [.. sorted.Select(p => p.Clip)]);
    }

    public override string ToString() => Name;
}
