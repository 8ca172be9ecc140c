using System.Numerics;

namespace FourDowns.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object: named states, float
/// and bool parameters, transitions, one-shot states that return to the default state, and clip
/// events that switch named sub-objects on and off. Advances in game time after every Update, so
/// a time scale of 0 freezes it. Objects a state switched on are switched off again when the
/// state is left early, so an interrupted tackle never leaves its zone live.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, bool> _bools = [];
    // The bones in the order they were first found, with their rest and fade-from poses by index,
    // and for every clip its keys per bone index (looked up once, not by name every frame).
    private readonly Dictionary<string, int> _boneIndex = [];
    private readonly List<string> _boneNames = [];
    private readonly List<Transform> _bones = [];
    private readonly List<(Quaternion Rotation, Vector3 Position)> _rest = [];
    private readonly List<(Quaternion Rotation, Vector3 Position)> _fadeFrom = [];
    private readonly Dictionary<AnimationClip, List<AnimationClip.KeyPose>?[]> _tracks = [];
    private readonly Dictionary<string, GameObject?> _eventObjects = [];
    private readonly List<GameObject> _switchedOn = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private AnimationClip? _clip;
    private string? _pending;
    private float _time;
    private float _pendingTime;
    private float _phase;
    private float _fade;
    private float _fadeLength;
    private bool _bound;
    private bool _holdPose;
    private HeldPose? _heldPose;

    /// <summary>The state machine; setting it resets parameters to the controller's starting values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            CatchUpPose();
            _controller = value;
            _state = null;
            _bound = false;
            _floats.Clear();
            _bools.Clear();
            if (value is null)
            {
                return;
            }

            foreach (var (k, v) in value.FloatParameters)
            {
                _floats[k] = v;
            }

            foreach (var (k, v) in value.BoolParameters)
            {
                _bools[k] = v;
            }
        }
    }

    /// <summary>Name of the current state, or null before the first frame.</summary>
    public string? CurrentState => _state?.Name ?? _pending;

    /// <summary>The clip the current state plays (for a blend, the one with the larger weight).</summary>
    public AnimationClip? CurrentClip => _clip;

    /// <summary>Seconds of the current clip played (for a blend, its phase 0..1).</summary>
    public float StateTime => _state?.BlendParameter is null ? _time : _phase;

    /// <summary>Playback rate of every state (0 holds the current pose; time scale still applies).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// Further rate of blend states only, so a run cycle can keep step with the ground speed while
    /// one-shot states keep their timing. Negative runs the cycle backward (a stride played in
    /// reverse is a backpedal).
    /// </summary>
    public float BlendRate { get; set; } = 1f;

    /// <summary>
    /// Times, states, transitions and events go on exactly as ever, but the bones are not posed
    /// until the hold ends (then they take the pose of the latest frame at once) or a state change
    /// needs the pose to fade from. For a model nobody looks at and nothing touches.
    /// </summary>
    public bool HoldsPose
    {
        get => _holdPose;
        set
        {
            _holdPose = value;
            if (!value)
            {
                CatchUpPose();
            }
        }
    }

    /// <summary>A one-shot state that holds has reached its last pose.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Raised for every clip event, after the object was switched.</summary>
    public event Action<Animator, AnimationEvent>? EventFired;

    public bool IsInState(string name) => CurrentState == name;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _floats[name] = value;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>
    /// Switches to a state now (its clip choice reads the parameters as they are). Playing the
    /// current state again does nothing unless <paramref name="restart"/>; an unknown name is
    /// reported once and ignored. <paramref name="atTime"/> starts the clip part-way (events up to
    /// that time fire at once).
    /// </summary>
    public void Play(string state, bool restart = false, float atTime = 0f)
    {
        if (_controller is null || !_bound)
        {
            _pending = state;
            _pendingTime = atTime;
            return;
        }

        if (_controller.GetState(state) is not { } s)
        {
            Log.Once("animator-state:" + state, $"warning: {Name}: no animation state '{state}'");
            return;
        }

        if (s == _state && !restart)
        {
            return;
        }

        Enter(s);
        SkipTo(atTime);
    }

    /// <summary>
    /// Switches to a state as <see cref="Play"/> does, but fades from the pose of the moment over
    /// <paramref name="seconds"/> instead of the state's own fade-in (a slow change of posture,
    /// such as getting up from the ground into the standing blend).
    /// </summary>
    public void CrossFade(string state, float seconds)
    {
        var before = _state;
        Play(state);
        if (_state is not null && _state != before && before is not null)
        {
            _fadeLength = MathF.Max(0f, seconds);
        }
    }

    protected internal override void LateUpdate()
    {
        if (_controller is null)
        {
            return;
        }

        if (!_bound)
        {
            Bind();
        }

        if (_state is null)
        {
            Enter(_controller.GetState(_pending ?? _controller.DefaultState) ?? _controller.GetState(_controller.DefaultState)!);
            SkipTo(_pendingTime);
            _pending = null;
            _pendingTime = 0f;
            Apply(0f);
            return;
        }

        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        foreach (var t in _controller.Transitions)
        {
            if ((t.From is null || t.From == _state.Name) && t.To != _state.Name && t.When(this))
            {
                Enter(_controller.GetState(t.To)!);
                break;
            }
        }

        Advance(dt);
    }

    protected internal override void OnDisable() => SwitchOffOwnObjects();

    private void Bind()
    {
        _bound = true;
        foreach (var clip in _controller!.Clips)
        {
            foreach (var bone in clip.Bones)
            {
                if (_boneIndex.ContainsKey(bone))
                {
                    continue;
                }

                var t = (bone == GameObject.Name ? Transform : Transform.FindDeep(bone))
                    ?? throw new InvalidOperationException($"Animator on '{Name}': clip '{clip.Name}' moves bone '{bone}', which is not under it.");
                _boneIndex[bone] = _bones.Count;
                _boneNames.Add(bone);
                _bones.Add(t);
                _rest.Add((t.LocalRotation, t.LocalPosition));
                _fadeFrom.Add((t.LocalRotation, t.LocalPosition));
            }
        }
    }

    private void Enter(AnimatorState s)
    {
        CatchUpPose();
        SwitchOffOwnObjects();
        for (var i = 0; i < _bones.Count; i++)
        {
            var t = _bones[i];
            _fadeFrom[i] = (t.LocalRotation, t.LocalPosition);
        }

        _fade = 0f;
        _fadeLength = _state is null ? 0f : s.FadeIn;
        _state = s;
        _time = 0f;
        _phase = 0f;
        HasEnded = false;
        _clip = s.Chooser?.Invoke(this);
        if (_clip is not null)
        {
            FireEvents(_clip, -1f, 0f);
        }
    }

    private void SkipTo(float time)
    {
        if (time <= 0f || !float.IsFinite(time))
        {
            return;
        }

        if (_state!.BlendParameter is not null)
        {
            _phase = time % 1f;
        }
        else if (_clip is { } clip)
        {
            _time = clip.Loop ? time % clip.Duration : Math.Min(time, clip.Duration);
            FireEvents(clip, 0f, _time);
        }
    }

    private void Advance(float dt)
    {
        var s = _state!;
        var step = dt * s.Speed * Speed;
        if (s.BlendParameter is not null)
        {
            step *= BlendRate;
            var blend = BlendAt(s);
            var (a, b, w) = blend;
            var length = a.Duration + ((b.Duration - a.Duration) * w);
            _phase = (((_phase + (step / length)) % 1f) + 1f) % 1f;
            _clip = w < 0.5f ? a : b;
            Apply(dt, blend);
            return;
        }

        if (HasEnded || _clip is null)
        {
            return;
        }

        var clip = _clip;
        var before = _time;
        _time += step;
        if (clip.Loop)
        {
            while (_time >= clip.Duration)
            {
                FireEvents(clip, before, clip.Duration);
                _time -= clip.Duration;
                before = -1f;
            }

            FireEvents(clip, before, _time);
            Apply(dt);
            return;
        }

        if (_time < clip.Duration)
        {
            FireEvents(clip, before, _time);
            Apply(dt);
            return;
        }

        _time = clip.Duration;
        FireEvents(clip, before, _time);
        Apply(dt);
        if (s.Holds)
        {
            HasEnded = true;
        }
        else
        {
            // The clip has run out: its own objects are off, the follow-up starts from this pose.
            Enter(_controller!.GetState(s.Next ?? _controller.DefaultState)!);
        }
    }

    private (AnimationClip A, AnimationClip B, float W) BlendAt(AnimatorState s)
    {
        var points = s.BlendPoints!(this);
        var v = GetFloat(s.BlendParameter!);
        if (points.Count == 1 || v <= points[0].At)
        {
            return (points[0].Clip, points[0].Clip, 0f);
        }

        for (var i = 1; i < points.Count; i++)
        {
            if (v < points[i].At)
            {
                var p = points[i - 1];
                var q = points[i];
                return (p.Clip, q.Clip, (v - p.At) / (q.At - p.At));
            }
        }

        return (points[^1].Clip, points[^1].Clip, 0f);
    }

    /// <summary>Poses the bones; <paramref name="blend"/> is the blend just worked out for this frame, if any.</summary>
    private void Apply(float dt, (AnimationClip A, AnimationClip B, float W)? blend = null)
    {
        var s = _state!;
        AnimationClip a, b;
        float w, ta, tb;
        if (s.BlendParameter is not null)
        {
            (a, b, w) = blend ?? BlendAt(s);
            ta = _phase * a.Duration;
            tb = _phase * b.Duration;
        }
        else
        {
            a = b = _clip!;
            w = 0f;
            ta = tb = _time;
        }

        var fading = _fade < _fadeLength;
        var u = fading ? _fade / _fadeLength : 1f;
        if (_holdPose)
        {
            _heldPose = new HeldPose(a, b, w, ta, tb, fading, u);
        }
        else
        {
            Pose(new HeldPose(a, b, w, ta, tb, fading, u));
        }

        _fade += dt;
    }

    /// <summary>Puts the bones in the pose of one frame.</summary>
    private void Pose(in HeldPose p)
    {
        var tracksA = TracksOf(p.A);
        var tracksB = p.W > 0f ? TracksOf(p.B) : tracksA;
        for (var i = 0; i < _bones.Count; i++)
        {
            var t = _bones[i];
            var rest = _rest[i];
            var (ra, pa) = Sample(p.A, tracksA[i], p.TimeA, rest);
            var rot = ra;
            var pos = pa;
            if (p.W > 0f)
            {
                var (rb, pb) = Sample(p.B, tracksB[i], p.TimeB, rest);
                rot = Quaternion.Slerp(ra, rb, p.W);
                pos = Vector3.Lerp(pa, pb, p.W);
            }

            if (p.Fading)
            {
                var from = _fadeFrom[i];
                rot = Quaternion.Slerp(from.Rotation, rot, p.U);
                pos = Vector3.Lerp(from.Position, pos, p.U);
            }

            t.LocalRotation = rot;
            t.LocalPosition = pos;
        }
    }

    /// <summary>The bones take the last held frame's pose now (a state change fades from it, or the hold ends).</summary>
    private void CatchUpPose()
    {
        if (_heldPose is { } p)
        {
            _heldPose = null;
            Pose(p);
        }
    }

    /// <summary>What one frame's pose is made of: the clips, their weight and times, and the fade.</summary>
    private readonly record struct HeldPose(AnimationClip A, AnimationClip B, float W, float TimeA, float TimeB, bool Fading, float U);

    private static (Quaternion, Vector3) Sample(AnimationClip clip, List<AnimationClip.KeyPose>? track, float time, (Quaternion Rotation, Vector3 Position) rest) =>
        clip.Sample(track, time, out var r, out var p) ? (r, p ?? rest.Position) : (rest.Rotation, rest.Position);

    /// <summary>The clip's keys for each bone, by bone index.</summary>
    private List<AnimationClip.KeyPose>?[] TracksOf(AnimationClip clip)
    {
        if (!_tracks.TryGetValue(clip, out var tracks) || tracks.Length != _bones.Count)
        {
            tracks = new List<AnimationClip.KeyPose>?[_bones.Count];
            for (var i = 0; i < tracks.Length; i++)
            {
                tracks[i] = clip.TrackOf(_boneNames[i]);
            }

            _tracks[clip] = tracks;
        }

        return tracks;
    }

    /// <summary>Fires events with before &lt; time ≤ now.</summary>
    private void FireEvents(AnimationClip clip, float before, float now)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time <= before || e.Time > now)
            {
                continue;
            }

            if (Target(e.ObjectName) is { } go)
            {
                go.SetActive(e.Active);
                if (e.Active)
                {
                    _switchedOn.Add(go);
                }
                else
                {
                    _switchedOn.Remove(go);
                }
            }

            EventFired?.Invoke(this, e);
        }
    }

    private GameObject? Target(string name)
    {
        if (!_eventObjects.TryGetValue(name, out var go))
        {
            go = Transform.FindDeep(name)?.GameObject;
            _eventObjects[name] = go;
            if (go is null)
            {
                Log.Once("animator-object:" + name, $"warning: {Name}: animation event names missing object '{name}'");
            }
        }

        return go is { IsDestroyed: false } ? go : null;
    }

    private void SwitchOffOwnObjects()
    {
        foreach (var go in _switchedOn)
        {
            if (!go.IsDestroyed)
            {
                go.SetActive(false);
            }
        }

        _switchedOn.Clear();
    }
}
