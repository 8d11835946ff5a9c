/*
 * Guards that a scene in steady play ticks without managed allocation. One hundred objects, each
 * with a renderer, an animator and a Busy component, keep lookups, movement, animation, sequences
 * and delayed calls going together. A warm-up run comes first, then the bytes allocated on the
 * current thread are compared before and after the measured frames.
 */
using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class AllocationTests
{
    /// <summary>Looks things up, moves, flips its animator and keeps a looping sequence and a delayed call going.</summary>
    private sealed class Busy : Component
    {
        private Animator? _animator;
        private int _frames;

        public int Events;

        protected internal override void OnFirstRun()
        {
            _animator = Get<Animator>();
            StartSequence(Loop());
            Invoke(nameof(Rearm), 0.25f);
        }

        protected internal override void OnFrame()
        {
            _frames++;
            var target = Scene.FindWithTag("Enemy");
            _ = Scene.FindFirst<Camera>();
            Object.Position += new Vector3(target is null ? 0 : 0.01f, 0, 0);
            // Flipping the bool makes both the Idle to Run and the Run to Idle transition happen
            // during the measured frames.
            if (_frames % 16 == 0)
                _animator!.SetBool("Run", !_animator.GetBool("Run"));
        }

        private IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.125f);
                yield return Wait.NextFrame;
                _animator!.SetTrigger("Attack");
            }
        }

        /// <summary>
        /// Schedules itself again by name, so the timer path stays in use; without this the call
        /// would run once, during warm-up.
        /// </summary>
        private void Rearm() => Invoke(nameof(Rearm), 0.25f);

        /// <summary>
        /// Reached by name from the clip events on Idle frame 0 and Run frame 2.
        /// </summary>
        public void Step() => Events++;
    }

    [Fact]
    public void A_busy_scene_in_steady_play_ticks_without_allocating()
    {
        var scene = new Scene();
        scene.CreateObject("camera").Add(new Camera());
        var frames = Enumerable.Range(0, 3).Select(i => new Sprite($"f{i}", 1, 1, new uint[1])).ToArray();
        var set = new AnimationSet("busy", "Idle")
            .State("Idle", new AnimationClip("idle", frames, 16).WithEvent(0, nameof(Busy.Step)))
            .State("Run", new AnimationClip("run", frames, 24).WithEvent(2, nameof(Busy.Step)))
            .State("Attack", new AnimationClip("attack", frames, 32, loop: false))
            .OnBool("Idle", "Run", "Run", true)
            .OnBool("Run", "Idle", "Run", false)
            .OnTrigger(AnimationSet.AnyState, "Attack", "Attack")
            .OnEnd("Attack", "Idle");
        var busy = new List<Busy>();
        for (int i = 0; i < 100; i++)
        {
            var obj = scene.CreateObject($"o{i}");
            obj.Tag = i % 2 == 0 ? "Enemy" : "Ally";
            obj.Add(new SpriteRenderer());
            obj.Add(new Animator { Set = set });
            busy.Add(obj.Add(new Busy()));
        }
        // Lets one-time work, such as OnFirstRun and starting the sequences, happen before
        // counting begins.
        scene.Frames(200);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would also be measured in a scene that did nothing, so this proves that the
        // animators really played and delivered events.
        Assert.All(busy, b => Assert.True(b.Events > 10));
    }
}
