using FourDowns.Engine;
using FourDowns.Engine.Animation;
using FourDowns.Engine.Physics;

namespace FourDowns.Game.Players;

/// <summary>
/// Sits on a player's model and keeps the run cycle in step with the body's ground speed and
/// direction, so players neither skate nor moonwalk; one-shot states keep their own timing.
/// </summary>
public sealed class StridePace : Component
{
    private Animator? _animator;
    private Rigidbody? _body;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _body = GetComponentInParent<Rigidbody>();
    }

    protected override void Update()
    {
        if (_animator is null || _body is null)
        {
            return;
        }

        _animator.BlendRate = PlayerStride.Rate(_body.Velocity, Transform.Forward, _animator.GetFloat("speed"));
    }
}
