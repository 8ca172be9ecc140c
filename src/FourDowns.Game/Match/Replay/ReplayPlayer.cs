using System.Numerics;
using FourDowns.Engine;
using FourDowns.Engine.Animation;
using FourDowns.Engine.Rendering;

namespace FourDowns.Game.Match.Replay;

/// <summary>
/// Plays a recorded take back between plays: the match stands still (time scale 0) while every
/// player and the ball are put where the take has them, at full or quarter speed, paused or scrubbed,
/// from one of the replay views; on leaving, everything goes back exactly where it was.
/// </summary>
public sealed class ReplayPlayer : Component
{
    private readonly List<(Transform T, Vector3 Position, Quaternion Rotation)> _saved = [];
    private readonly List<(Transform T, Vector3 Position, Quaternion Rotation)> _savedLocal = [];
    private readonly List<(Animator A, bool Held)> _savedHolds = [];
    private float _savedScale;
    private (Vector3 Position, Quaternion Rotation, float Fov) _savedCamera;
    private bool _followWasOn;
    private GameObject? _hidden;

    public ReplayRecorder? Recorder { get; set; }

    public MatchManager? Match { get; set; }

    /// <summary>The camera's follow component, switched off while the replay drives the camera.</summary>
    public Component? Follow { get; set; }

    /// <summary>Says whether a replay may start now (the play-call screen is up, nothing live).</summary>
    public Func<bool>? Allowed { get; set; }

    /// <summary>The screen to put aside while the replay runs (the play-call screen), shown again after.</summary>
    public Func<GameObject?>? Covering { get; set; }

    /// <summary>The take on screen, or null when no replay is running.</summary>
    public ReplayTake? Take { get; private set; }

    public bool Playing => Take is not null;

    /// <summary>Seconds into the take.</summary>
    public float Clock { get; private set; }

    /// <summary>1 or 0.25 of real time.</summary>
    public float Speed { get; private set; } = 1f;

    public bool Paused { get; private set; }

    /// <summary>Index into <see cref="ReplayView.Names"/>.</summary>
    public int View { get; private set; }

    public float OrbitDegrees { get; private set; }

    /// <summary>Which kept take is showing, 0 the newest.</summary>
    public int Back { get; private set; }

    /// <summary>Told when a replay starts or ends, so the overlay can follow.</summary>
    public event Action? Changed;

    public bool CanStart => !Playing && Recorder is { Takes.Count: > 0 } && Match is { isPlaying: false } && (Allowed?.Invoke() ?? true);

    /// <summary>Starts (or, while playing, leaves) the replay of the newest take.</summary>
    public void Toggle()
    {
        if (Playing)
        {
            End();
        }
        else
        {
            Begin(0);
        }
    }

    /// <summary>Starts the replay of the take <paramref name="back"/> plays ago (0 the last one).</summary>
    public void Begin(int back)
    {
        if (!CanStart || Recorder!.Takes.Count <= back)
        {
            return;
        }

        Save();
        Show(back);
        Changed?.Invoke();
    }

    /// <summary>Puts everything back as it was and lets the match go on.</summary>
    public void End()
    {
        if (Take is null)
        {
            return;
        }

        Take = null;
        RestoreOnly();
        foreach (var (a, held) in _savedHolds)
        {
            a.HoldsPose = held;
        }

        if (Camera.Main is { } cam)
        {
            cam.Transform.Position = _savedCamera.Position;
            cam.Transform.Rotation = _savedCamera.Rotation;
            cam.FieldOfView = _savedCamera.Fov;
        }

        if (Follow is not null)
        {
            Follow.Enabled = _followWasOn;
        }

        _hidden?.SetActive(true);
        _hidden = null;
        _saved.Clear();
        _savedLocal.Clear();
        _savedHolds.Clear();
        Time.TimeScale = _savedScale;
        Changed?.Invoke();
    }

    /// <summary>An older (+1) or newer (−1) kept take, from its start.</summary>
    public void OtherTake(int step)
    {
        if (Take is null || Recorder is null)
        {
            return;
        }

        var back = Math.Clamp(Back + step, 0, Recorder.Takes.Count - 1);
        if (back != Back)
        {
            RestoreOnly();
            SaveTake(Recorder.Takes[^(back + 1)]);
            Show(back);
            Changed?.Invoke();
        }
    }

    public void TogglePause() => Paused = !Paused;

    public void ToggleSpeed() => Speed = Speed < 1f ? 1f : 0.25f;

    public void NextView() => View = (View + 1) % ReplayView.Names.Length;

    /// <summary>Turns the orbit view by <paramref name="degrees"/>.</summary>
    public void Orbit(float degrees) => OrbitDegrees = (OrbitDegrees + degrees) % 360f;

    /// <summary>Moves the replay to <paramref name="seconds"/> into the take (held inside it) and pauses there.</summary>
    public void Seek(float seconds)
    {
        if (Take is null)
        {
            return;
        }

        Clock = Math.Clamp(seconds, 0f, Take.Duration);
        Apply();
    }

    /// <summary>Steps <paramref name="seconds"/> forward or back and pauses.</summary>
    public void Step(float seconds)
    {
        Paused = true;
        Seek(Clock + seconds);
    }

    protected override void Update()
    {
        if (Take is null)
        {
            return;
        }

        if (!Paused)
        {
            Clock += Time.UnscaledDeltaTime * Speed;
            if (Clock >= Take.Duration)
            {
                // Hold the last frame a moment, then go round again.
                Clock = Clock >= Take.Duration + 1f ? 0f : Clock;
            }
        }

        Apply();
    }

    private void Show(int back)
    {
        Back = back;
        Take = Recorder!.Takes[^(back + 1)];
        Clock = 0f;
        Paused = false;
        Apply();
    }

    private void Save()
    {
        _savedScale = Time.TimeScale;
        Time.TimeScale = 0f;
        if (Camera.Main is { } cam)
        {
            _savedCamera = (cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView);
        }

        if (Follow is not null)
        {
            _followWasOn = Follow.Enabled;
            Follow.Enabled = false;
        }

        _hidden = Covering?.Invoke() is { ActiveSelf: true } screen ? screen : null;
        _hidden?.SetActive(false);
        SaveTake(Recorder!.Takes[^1]);
    }

    // Every player of any kept take and the ball, so a switch between takes can put them back too.
    private void SaveTake(ReplayTake take)
    {
        foreach (var p in take.Players)
        {
            if (_saved.Exists(s => s.T == p.Transform))
            {
                continue;
            }

            _saved.Add((p.Transform, p.Transform.Position, p.Transform.Rotation));
            if (p.myanim is { } a)
            {
                _savedHolds.Add((a, a.HoldsPose));
                a.HoldsPose = true;
            }
        }

        foreach (var bones in take.BoneTransforms)
        {
            foreach (var b in bones)
            {
                if (b is not null && !_savedLocal.Exists(s => s.T == b))
                {
                    _savedLocal.Add((b, b.LocalPosition, b.LocalRotation));
                }
            }
        }

        // The ball may hang from a hand: keep its place on its parent, put back after the bones.
        if (Match?.bong is { } ball && !_savedLocal.Exists(s => s.T == ball.Transform))
        {
            _savedLocal.Add((ball.Transform, ball.Transform.LocalPosition, ball.Transform.LocalRotation));
        }
    }

    private void RestoreOnly()
    {
        foreach (var (t, p, r) in _saved)
        {
            t.Position = p;
            t.Rotation = r;
        }

        foreach (var (t, p, r) in _savedLocal)
        {
            t.LocalPosition = p;
            t.LocalRotation = r;
        }
    }

    private void Apply()
    {
        if (Take is not { FrameCount: > 0 } take)
        {
            return;
        }

        var at = Clock / ReplayTake.StepSeconds;
        var a = Math.Clamp((int)at, 0, take.FrameCount - 1);
        var b = Math.Min(a + 1, take.FrameCount - 1);
        var f = Math.Clamp(at - a, 0f, 1f);
        for (var i = 0; i < take.Players.Length; i++)
        {
            var t = take.Players[i].Transform;
            t.Position = Vector3.Lerp(take.Position(a, i), take.Position(b, i), f);
            t.Rotation = Quaternion.Slerp(take.Rotation(a, i), take.Rotation(b, i), f);
            var bones = take.BoneTransforms[i];
            if (bones[0] is { } hips)
            {
                hips.LocalPosition = Vector3.Lerp(take.Hips(a, i), take.Hips(b, i), f);
            }

            for (var k = 0; k < bones.Length; k++)
            {
                if (bones[k] is { } bone)
                {
                    bone.LocalRotation = Quaternion.Slerp(take.Bone(a, i, k), take.Bone(b, i, k), f);
                }
            }
        }

        var ballAt = Vector3.Lerp(take.BallPosition(a), take.BallPosition(b), f);
        if (Match?.bong is { } ball)
        {
            ball.Transform.Position = ballAt;
            ball.Transform.Rotation = Quaternion.Slerp(take.BallRotation(a), take.BallRotation(b), f);
        }

        if (Camera.Main is { } cam)
        {
            var (eye, target) = ReplayView.Of(View, ballAt, take.SnappingSide == 1 ? 1f : -1f, OrbitDegrees);
            cam.Transform.Position = eye;
            cam.Transform.LookAt(target);
        }
    }
}
