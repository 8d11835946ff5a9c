/*
 * Builds and starts a scene of walkers for a benchmark to tick; the caller drives every frame. A
 * walker's first run starts its patrol sequence and its blink call, and from then on its frame
 * method moves it and flips "Running" while the patrol fires "Attack". The animator answers by
 * changing state, and its clips call back into the walker by method name. `Phase`, the walker's
 * index, staggers these changes so that they do not all land on the same frame.
 */
using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Benchmarks;

/// <summary>
/// A scene in steady play: many objects, each with a sprite renderer, an animator whose states
/// change and fire events, a component that ticks and looks things up, a sequence that waits in a
/// loop and a delayed call that re-arms itself.
/// </summary>
public static class BusyScene
{
    public static Scene Build(int objects)
    {
        var scene = new Scene(GameServices.CreateHeadless(), 1, "busy");
        scene.CreateObject("camera").Add(new Camera());
        var canvas = scene.CreateObject("canvas");
        canvas.Add(new Canvas());
        var label = scene.CreateObject("label", canvas);
        label.Rect = UiRect.At(0.5f, 0, 0, 20, 400, 40);
        label.Add(new Text());
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite($"f{i}", 2, 2, new uint[4])).ToArray();
        // One set serves every walker. "Attack" can start from any state and does not loop, so its
        // end leads back to "Idle", from where a "Running" that is still true leads on to "Run".
        var set = new AnimationSet("walker", "Idle")
            .State("Idle", new AnimationClip("idle", frames, 8).WithEvent(0, nameof(Walker.Step)))
            .State("Run", new AnimationClip("run", frames, 12))
            .State("Attack", new AnimationClip("attack", frames[..2], 8, loop: false).WithEvent(1, nameof(Walker.Hit)))
            .OnBool("Idle", "Run", "Running", true)
            .OnBool("Run", "Idle", "Running", false)
            .OnTrigger(AnimationSet.AnyState, "Attack", "Attack")
            .OnEnd("Attack", "Idle");
        for (int i = 0; i < objects; i++)
        {
            var obj = scene.CreateObject($"walker{i}");
            obj.Tag = i % 2 == 0 ? "Enemy" : "Ally";
            // Rows of twenty, x from -10 to 9 and y from -12 up: walker 45 stands at (-5, -10).
            obj.Position = new Vector3(i % 20 - 10, i / 20 - 12, 0);
            obj.Add(new SpriteRenderer { Sprite = frames[0], Order = i });
            obj.Add(new Animator { Set = set });
            obj.Add(new BoxCollider());
            obj.Add(new Walker { Phase = i });
        }
        scene.Start();
        return scene;
    }

    private sealed class Walker : Component
    {
        private Animator? _animator;
        private Camera? _camera;
        private int _frames;

        public int Phase;

        public int Steps;

        public int Hits;

        public int Blinks;

        protected internal override void OnFirstRun()
        {
            _animator = Get<Animator>();
            StartSequence(Patrol());
            Invoke(nameof(Blink), 0.5f);
        }

        protected internal override void OnFrame()
        {
            _frames++;
            _camera = Scene.FindFirst<Camera>();
            var target = Scene.FindWithTag("Enemy");
            var p = Object.Position;
            // The sign is -1, 0 or 1, so a step is 0.01 either way, or none when the target shares
            // this x or is the walker itself.
            float dx = target is null ? 0 : MathF.Sign(target.Position.X - p.X) * 0.01f;
            Object.Position = new Vector3(p.X + dx, p.Y, p.Z);
            // Flips every 32 frames, first at frame 27 for `Phase` 5. With 500 walkers, 15 or 16
            // flip on any one frame.
            if ((_frames + Phase) % 32 == 0)
                _animator!.SetBool("Running", !_animator.GetBool("Running"));
        }

        private IEnumerator<Wait> Patrol()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                yield return Wait.NextFrame;
                // The camera comes from `OnFrame`'s latest lookup. The remainder lets about a
                // third of the walkers attack when they wake together.
                if (_camera is not null && (Phase + _frames) % 3 == 0)
                    _animator!.SetTrigger("Attack");
            }
        }

        private void Blink()
        {
            Blinks++;
            Invoke(nameof(Blink), 0.5f);
        }

        public void Step() => Steps++;

        public void Hit() => Hits++;
    }
}
