using TapBattle.Platform;

namespace TapBattle.Game.Shop;

/// <summary>Switches the animation set of the avatar it sits on; the skins use it to change the avatar's look.</summary>
public sealed class AnimatorOverrider : Component
{
    private Animator? _animator;

    protected override void OnCreate() => _animator = Get<Animator>();

    /// <summary>Replaces the animation set in use; the state playing and its time carry over when the new set has it.</summary>
    public void SetAnimations(AnimationSet set)
    {
        if (_animator is not null)
            _animator.Set = set;
    }
}
