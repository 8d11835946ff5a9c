/*
 * Taps an object in a running scene and checks the order in which its listeners run, with each tap
 * followed by a tick.
 */
using System.Numerics;
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class TapActionTests
{
    [Fact]
    public void A_tap_on_the_collider_runs_the_handlers_in_order_and_one_added_meanwhile_from_the_next_tap()
    {
        var log = new List<string>();
        var scene = new Scene();
        scene.Start();
        var target = scene.CreateObject("target");
        target.Position = new Vector3(1, 1, 0);
        target.Add(new BoxCollider());
        var tap = target.Add(new TapAction());
        tap.AddListener(() => log.Add("first"));
        tap.AddListener(() =>
        {
            log.Add("second");
            tap.AddListener(() => log.Add("added"));
        });

        scene.Input.Tap(target);
        scene.Tick(SceneTesting.Dt);
        scene.Input.Tap(target);
        scene.Tick(SceneTesting.Dt);
        // The second listener adds another on each tap, so two are registered by the end, but
        // "added" appears once because the latest waits for a third tap.
        Assert.Equal(["first", "second", "first", "second", "added"], log);
    }
}
