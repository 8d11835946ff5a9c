/*
 * Checks how a scene finds objects and components and how being shown, parenting and destruction
 * change the answers. Lookups are made right after a change, mostly without a tick in between, so
 * they must reflect it at once. The later tests follow the shown state and world position of
 * objects as they move between parents, and the way components are written as text.
 */
using TapBattle.Platform;

namespace TapBattle.Tests.Platform;

public class LookupTests
{
    private readonly List<string> _log = [];

    /// <summary>Three tagged objects "a", "b", "c" with a probe each, oldest first; the steps say what happens to them.</summary>
    [Theory]
    [InlineData("", "a", "a")]
    [InlineData("hide:a", "b", "b")]
    [InlineData("hideParent:a", "b", "b")]
    [InlineData("destroy:a", "b", "b")]
    [InlineData("remove:a", "b", "a")]
    [InlineData("hide:a destroy:b", "c", "c")]
    [InlineData("hide:a hide:b hide:c", null, null)]
    [InlineData("hide:a show:a", "a", "a")]
    public void Single_instance_and_tag_lookups_find_the_oldest_shown_live_one(string steps, string? component, string? tagged)
    {
        var scene = new Scene();
        var probes = new Dictionary<string, Probe>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            // Each probe gets a holder of its own, so hideParent takes just one of them out of
            // view.
            var holder = scene.CreateObject("holder of " + name);
            probes[name] = scene.AddProbe(_log, name, holder);
            probes[name].Object.Tag = "Enemy";
        }
        scene.Tick(SceneTesting.Dt);

        // Steps are "verb:name" pairs done from left to right, so "hide:a destroy:b" leaves c as
        // the oldest one to find.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var target = probes[step.Split(':')[1]];
            switch (step.Split(':')[0])
            {
                case "hide": target.Object.Hide(); break;
                case "show": target.Object.Show(); break;
                case "hideParent": target.Object.Parent!.Hide(); break;
                case "destroy": scene.Destroy(target.Object); break;
                // Only the component goes. Object a is still there with its tag, so FindWithTag
                // gives a while FindFirst moves on to b.
                case "remove": scene.Destroy(target); break;
            }
        }

        Assert.Equal(component, scene.FindFirst<Probe>()?.Name);
        Assert.Equal(tagged, scene.FindWithTag("Enemy")?.Name);
        Assert.Null(scene.FindWithTag("Nobody"));
    }

    [Fact]
    public void Lookups_by_base_class_and_interface_follow_components_made_later()
    {
        var scene = new Scene();
        Assert.Null(scene.FindFirst<Component>());
        var first = scene.AddProbe(_log, "first");
        Assert.Same(first, scene.FindFirst<Component>());

        scene.Tick(SceneTesting.Dt);
        // FindFirst passes over a hidden object, but FindAll still lists it, in order of creation.
        first.Object.Hide();
        var later = scene.AddProbe(_log, "later");
        Assert.Same(later, scene.FindFirst<Component>());
        Assert.Equal([first, later], scene.FindAll<Probe>());
        var into = new List<Probe>();
        scene.FindAll(into);
        Assert.Equal([first, later], into);
    }

    [Fact]
    public void Child_lookup_finds_a_direct_live_child_by_name()
    {
        var scene = new Scene();
        var panel = scene.CreateObject("panel");
        var old = scene.CreateObject("Row", panel);
        scene.CreateObject("Deep", old);
        // Hiding the panel shows that lookups by name below it don't depend on being shown.
        panel.Hide();

        Assert.Same(old, panel.Child("Row"));
        // Child looks one level down; Find also reaches deeper descendants.
        Assert.Null(panel.Child("Deep"));
        Assert.NotNull(panel.Find("Deep"));

        // No tick follows, yet the old row no longer answers to its name, and "Deep" has gone with
        // it.
        scene.Destroy(old);
        var replacement = scene.CreateObject("Row", panel);
        Assert.Same(replacement, panel.Child("Row"));
        Assert.Null(panel.Find("Deep"));
    }

    [Fact]
    public void Shown_in_hierarchy_needs_the_object_and_every_parent_shown()
    {
        var scene = new Scene();
        var root = scene.CreateObject("root");
        var mid = scene.CreateObject("mid", root);
        var leaf = scene.CreateObject("leaf", mid);

        mid.Hide();
        Assert.Equal((true, false, false), (root.ShownInHierarchy, mid.ShownInHierarchy, leaf.ShownInHierarchy));
        // The object's own switch is still on; only the hidden parent keeps it out of view.
        Assert.True(leaf.ShownSelf);
        mid.Show();
        root.Hide();
        leaf.Hide();
        // Showing the root again doesn't bring back leaf, which was switched off itself in the
        // meantime.
        root.Show();
        Assert.Equal((true, true, false), (root.ShownInHierarchy, mid.ShownInHierarchy, leaf.ShownInHierarchy));

        // Made under a hidden parent, moved out from under it and back, brought back by a template under it.
        var template = new Template("t", static (scene, parent) =>
        {
            var top = scene.CreateObject("t", parent);
            scene.CreateObject("below", top);
            return top;
        }, static _ => { });
        // leaf is hidden at this point, so whatever is made under it starts out not shown.
        var made = scene.Instantiate(template, leaf);
        var under = scene.CreateObject("under", leaf);
        Assert.False(made.ShownInHierarchy || made.Find("below")!.ShownInHierarchy || under.ShownInHierarchy);
        made.SetParent(root);
        Assert.True(made.ShownInHierarchy && made.Find("below")!.ShownInHierarchy);
        made.SetParent(leaf);
        Assert.False(made.Find("below")!.ShownInHierarchy);
        scene.Destroy(made);
        // The tick completes the destruction, after which the template hands out the same object
        // again. Its children's shown state must then match the new parent, here hidden once more.
        scene.Tick(0);
        var back = scene.Instantiate(template, leaf);
        Assert.Same(made, back);
        Assert.False(back.Find("below")!.ShownInHierarchy);
        leaf.Show();
        Assert.True(back.Find("below")!.ShownInHierarchy && under.ShownInHierarchy);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_and_the_root_list()
    {
        var scene = new Scene();
        var a = scene.CreateObject("a");
        a.Position = new(1, 1, 0);
        var b = scene.CreateObject("b");
        b.Position = new(3, 0, 0);

        b.SetParent(a);
        Assert.Equal(new(3, 0, 0), b.Position);
        // The world position stays (3, 0), so relative to a at (1, 1) it becomes (2, -1).
        Assert.Equal(new(2, -1, 0), b.LocalPosition);
        Assert.Equal([a], scene.Roots);

        // Without a parent b is a root again, added after a.
        b.SetParent(null);
        Assert.Equal([a, b], scene.Roots);
        Assert.Equal(new(3, 0, 0), b.Position);
    }

    [Fact]
    public void A_component_is_written_as_its_object_and_class()
    {
        var scene = new Scene();
        var camera = scene.CreateObject("Main Camera").Add(new Camera());
        Assert.Equal("Main Camera (Camera)", camera.ToString());
        // A component that is on no object is written as its class name alone.
        Assert.Equal("Camera", new Camera().ToString());
    }
}
