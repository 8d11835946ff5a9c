/*
 * Checks what destroying objects and components does now, at the end of the frame and afterwards.
 * Destroy marks its target at once and hides it from lookups, but the scene's lists let go of it
 * only when the frame ends; delayed destroys fall due in the timer phase after the ticks. Probes
 * record their callbacks in the shared log, which is how order and repetition are checked. The
 * last test follows instances of a reusable template through destruction and back into the scene.
 * Ticks last 1/64 s, so 0.25 s is 16 frames.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class DestroyTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void A_destroyed_object_is_marked_at_once_stays_listed_until_the_frame_ends_then_leaves_with_its_children()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var enemy = scene.AddProbe(_log, "enemy", parent);
        enemy.Object.Tag = "Enemy";
        var part = scene.AddProbe(_log, "part", enemy.Object);
        var killer = scene.AddProbe(_log, "killer");
        var seen = new List<string>();
        killer.WhenFrame = _ =>
        {
            // Acts in the second frame only. The killer was created last, so the enemy has already
            // ticked in this frame, which is why it ends with 2 frames counted.
            if (scene.FrameCount != 2)
                return;
            scene.Destroy(enemy.Object);
            seen.Add($"destroyed:{enemy.IsDestroyed},{part.Object.IsDestroyed}");
            // Lookups skip marked objects: FindFirst passes over the older enemy and finds the
            // killer, while the tag and child lookups return null, which prints as nothing.
            seen.Add($"lookups:{scene.FindFirst<Probe>()?.Name},{scene.FindWithTag("Enemy")},{parent.Child("enemy")}");
            // Lists still hold the object at this point, so code walking them within a frame can
            // meet destroyed entries.
            seen.Add($"listed:{scene.Objects.Contains(enemy.Object)},{parent.Children.Count}");
        };
        scene.Frames(2);

        Assert.Equal(["destroyed:True,True", "lookups:killer,,", "listed:True,1"], seen);
        // Destroying the parent object disables its child as well, once each and parent first.
        Assert.Equal(["enemy.disable", "part.disable"], _log.Where(l => l.EndsWith(".disable", StringComparison.Ordinal)));
        Assert.DoesNotContain(enemy.Object, scene.Objects);
        Assert.DoesNotContain(part.Object, scene.Objects);
        Assert.Empty(parent.Children);
        Assert.Equal(2, enemy.Frames);

        // Nothing more reaches a destroyed object, and destroying it again is harmless.
        scene.Destroy(enemy.Object);
        enemy.Object.Hide();
        scene.Frames(2);
        Assert.Single(_log, "enemy.disable");
        Assert.Equal(2, enemy.Frames);
    }

    [Fact]
    public void Destroying_an_object_ends_its_sequences_and_drops_its_delayed_calls()
    {
        var scene = new Scene();
        var enemy = scene.AddProbe(_log, "enemy");
        var other = scene.AddProbe(_log, "other");
        int steps = 0;
        bool cleanedUp = false;
        IEnumerator<Wait> Regenerate()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return Wait.Seconds(0.25f);
                }
            }
            finally
            {
                // The loop never ends by itself, so this runs only if the scene disposes the
                // enumerator when it drops the sequence.
                cleanedUp = true;
            }
        }
        scene.Start();
        var handle = enemy.StartSequence(Regenerate());
        enemy.Invoke(nameof(Probe.Ping), 1);
        // A control with the same delay: its ping arrives, so the enemy's missing ping is due to
        // the destroy and not to too few frames.
        other.Invoke(nameof(Probe.Ping), 1);
        scene.Frames(16);
        // One step at the start and a second once the 0.25 s wait ends at frame 16.
        Assert.Equal(2, steps);

        scene.Destroy(enemy.Object);
        Assert.False(enemy.IsInvoking(nameof(Probe.Ping)));
        scene.Frames(64);

        Assert.Equal(2, steps);
        Assert.True(handle.IsFinished);
        Assert.True(cleanedUp);
        Assert.DoesNotContain("enemy.ping", _log);
        Assert.Contains("other.ping", _log);
    }

    [Fact]
    public void A_sequence_that_destroys_its_own_object_ends_there()
    {
        var scene = new Scene();
        var p = scene.AddProbe(_log, "p");
        int after = 0;
        IEnumerator<Wait> Escape()
        {
            yield return Wait.Seconds(0.5f);
            // Destroys the owner while its own sequence is running. The body goes on to the next
            // yield, but is not resumed from there, so after stays 0.
            scene.Destroy(p.Object);
            yield return Wait.NextFrame;
            after++;
        }
        scene.Start();
        var handle = p.StartSequence(Escape());
        scene.Frames(40);

        Assert.True(handle.IsFinished);
        Assert.Equal(0, after);
        Assert.DoesNotContain(p.Object, scene.Objects);
    }

    [Theory]
    [InlineData(0.5f, 32)]
    [InlineData(1f, 64)]
    [InlineData(2f / 64, 2)]
    public void A_delayed_destroy_marks_the_object_in_the_timer_phase_of_the_frame_it_falls_due(float seconds, int frame)
    {
        var scene = new Scene();
        var fx = scene.AddProbe(_log, "fx");
        scene.Start();
        // The delay counts from here: 0.5 s falls due in frame 32, so one frame earlier the object
        // must still be unmarked.
        scene.Destroy(fx.Object, seconds);

        scene.Frames(frame - 1);
        Assert.False(fx.IsDestroyed);

        scene.Tick(SceneTesting.Dt);
        Assert.True(fx.IsDestroyed);
        // It still ticked in that frame: the destroy comes after the ticks.
        Assert.Equal(frame, fx.Frames);
        // The mark and the removal happen in the same tick, because the timer phase comes before
        // the end-of-frame cleanup.
        Assert.DoesNotContain(fx.Object, scene.Objects);
    }

    [Fact]
    public void A_delayed_destroy_of_zero_seconds_is_a_destroy_now_and_a_later_destroy_now_wins()
    {
        var scene = new Scene();
        var a = scene.AddProbe(_log, "a");
        var b = scene.AddProbe(_log, "b");
        scene.Start();

        scene.Destroy(a.Object, 0);
        scene.Destroy(b.Object, 5);
        // Overrides the 5 second delay still pending on b, so one tick is enough to empty the
        // scene.
        scene.Destroy(b.Object);

        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        scene.Tick(SceneTesting.Dt);
        Assert.Empty(scene.Objects);
    }

    [Fact]
    public void Removing_components_keeps_the_object_and_removes_every_removed_component_at_frame_end()
    {
        var scene = new Scene();
        var obj = scene.CreateObject("row");
        var image = obj.Add(new Image());
        var first = obj.Add(new Probe(_log, "first"));
        var second = obj.Add(new Probe(_log, "second"));
        var keep = obj.Add(new Probe(_log, "keep"));
        scene.Tick(SceneTesting.Dt);
        _log.Clear();

        scene.Destroy(first);
        // Two components are removed in the same frame so that the cleanup is tested with
        // neighbouring entries, where removing by a moving index could skip one.
        scene.Destroy(second);
        Assert.True(first.IsDestroyed);
        Assert.Same(keep, obj.Get<Probe>());
        Assert.Same(keep, scene.FindFirst<Probe>());
        Assert.Equal(["first.disable", "second.disable"], _log);
        // Both marked components are still listed until the tick, although Get already passes over
        // them.
        Assert.Equal(4, obj.Components.Count);

        scene.Tick(SceneTesting.Dt);
        Assert.Equal([image, keep], obj.Components);
        Assert.False(obj.IsDestroyed);
        Assert.Equal(["keep.frame"], _log.Skip(2));
    }
    [Fact]
    public void A_reusable_template_brings_a_destroyed_instance_back_once_it_has_left_the_scene()
    {
        var scene = new Scene();
        var holder = scene.CreateObject("holder");
        int builds = 0;
        // The first delegate builds the object tree and is counted; the second sets the starting
        // position. As the builder sets no position, (1, 0, 0) can only come from the second
        // delegate.
        var shot = new Template("shot", (s, parent) =>
        {
            builds++;
            var root = s.CreateObject("shot", parent);
            root.Add(new Probe(_log, "shot"));
            s.CreateObject("trail", root).Add(new Probe(_log, "trail"));
            return root;
        }, root => root.LocalPosition = new System.Numerics.Vector3(1, 0, 0));
        scene.Start();

        var first = scene.Instantiate(shot, holder);
        scene.Frames(1);
        first.LocalPosition = new System.Numerics.Vector3(9, 9, 0);
        scene.Destroy(first);
        // Destroyed this frame: still in the scene until the frame ends, so this one is new.
        var second = scene.Instantiate(shot, holder);
        Assert.NotSame(first, second);
        scene.Destroy(second);
        // After this frame ends, both destroyed instances have left the scene and can be used
        // again.
        scene.Frames(1);
        Assert.True(first.IsDestroyed);
        _log.Clear();

        var third = scene.Instantiate(shot, holder);
        // The instance destroyed last comes back first, so no third build is needed.
        Assert.Same(second, third);
        Assert.Equal(2, builds);
        // The destroyed mark must be cleared on the whole tree, children included, or lookups
        // would go on skipping them.
        Assert.False(third.IsDestroyed || third.Child("trail")!.IsDestroyed);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), third.LocalPosition);
        Assert.Same(holder, third.Parent);
        Assert.Contains(third, holder.Children);
        // A returning instance goes through creation again, and in the next tick through its first
        // run, just like a newly built one, so components must reset their state there.
        Assert.Equal(["shot.create", "trail.create"], _log);
        scene.Frames(1);
        Assert.Equal(["shot.create", "trail.create", "shot.first", "trail.first", "shot.frame", "trail.frame"], _log);
        Assert.Equal(2, scene.FindAll<Probe>().Count());

        // The next is the first one back, and after that they are built anew.
        Assert.Same(first, scene.Instantiate(shot, holder));
        // Both earlier instances are now in use, so this call has to build the third.
        scene.Instantiate(shot);
        Assert.Equal(3, builds);
    }
}
