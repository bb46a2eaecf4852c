using System.Numerics;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class SceneObjectTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Destruction_comes_at_once_at_the_end_of_the_frame_or_after_its_delay_and_takes_the_children()
    {
        SceneObject now = new("now"), soon = new("soon"), later = new("later");
        var child = Child(later, "child").AddComponent<Probe>();
        now.DestroyNow();
        soon.Destroy();
        later.Destroy(0.5f);
        Assert.Equal((true, false), (now.IsDestroyed, soon.IsDestroyed));

        _engine.Frame(29);
        Assert.Equal((true, false), (soon.IsDestroyed, later.IsDestroyed));

        _engine.Frame();
        Assert.True(child.IsDestroyed && child.Transform.IsDestroyed);
        Assert.Equal(0, _engine.Engine.SceneObjectCount);
        Assert.Throws<MissingObjectException>(later.AddComponent<Probe>);
    }

    [Fact]
    public void A_child_may_destroy_its_parent_while_it_is_being_destroyed()
    {
        var parent = new SceneObject("parent");
        var child = Child(parent, "child");
        child.AddComponent<Probe>().OnCallback = _ => parent.DestroyNow();

        child.DestroyNow();

        Assert.Equal(0, _engine.Engine.SceneObjectCount);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void An_activation_callback_sees_the_descendants_in_their_new_state()
    {
        var parent = new SceneObject("parent");
        var leaf = Child(Child(parent, "branch"), "leaf");
        List<bool> seen = [];
        parent.AddComponent<Switch>().OnSwitched = () => seen.Add(leaf.ActiveInScene);

        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void A_copy_leaves_out_the_child_or_component_that_is_being_destroyed()
    {
        var parent = new SceneObject("parent");
        Probe onChild = Child(parent, "child").AddComponent<Probe>(), onParent = parent.AddComponent<Probe>();
        List<SceneObject> copies = [];
        onChild.OnCallback = _ => copies.Add(parent.Copy());
        onChild.Owner.DestroyNow();
        onParent.OnCallback = _ => copies.Add(parent.Copy());
        onParent.DestroyNow();

        Assert.Empty(_engine.Errors);
        Assert.Equal((0, null), (copies[0].Transform.ChildCount, copies[1].GetComponent<Probe>()));
    }

    [Fact]
    public void A_copy_that_fails_leaves_nothing_behind()
    {
        var original = new SceneObject("original");
        Child(original, "part").AddComponent<Uncopyable>();

        Assert.ThrowsAny<Exception>(() => original.Copy());

        Assert.Equal(2, _engine.Engine.SceneObjectCount);
    }

    [Fact]
    public void Searches_find_inactive_objects_but_no_destroyed_ones()
    {
        var root = new SceneObject("root");
        var leaf = Child(Child(root, "branch"), "leaf");
        leaf.Tag = "wanted";
        new SceneObject("gone") { Tag = "wanted" }.DestroyNow();
        root.SetActive(false);

        Assert.Equal((true, false), (leaf.ActiveSelf, leaf.ActiveInScene));
        Assert.Equal([leaf], SceneObject.FindAllWithTag("wanted"));
        Assert.Same(leaf, SceneObject.Find("root/branch/leaf"));
        Assert.Null(root.Transform.Find("leaf"));
        Assert.Null(SceneObject.Find("gone"));
    }

    [Fact]
    public void A_copy_refers_to_its_own_parts_and_to_the_same_outsiders_from_its_creation_step_on()
    {
        SceneObject original = new("original") { Tag = "tag" }, outsider = new("outsider");
        var part = Child(original, "part");
        part.Transform.LocalPosition = Vector3.One;
        var probe = original.AddComponent<Probe>();
        (probe.Reference, probe.References) = (part.Transform, [part, outsider]);
        original.SetActive(false);

        var copy = original.Copy();

        var (copiedPart, copiedProbe) = (copy.Transform.Find("part")!, copy.GetComponent<Probe>()!);
        Assert.Equal(("tag", false, Vector3.One), (copy.Tag, copy.ActiveSelf, copiedPart.LocalPosition));
        Assert.Same(copiedPart, copiedProbe.ReferenceAtCreation);
        Assert.Equal([copiedPart.Owner, outsider], copiedProbe.References);
        Assert.Equal([part, outsider], probe.References);
    }

    [Fact]
    public void A_copy_takes_plain_settings_as_they_are_and_a_copy_made_while_it_wakes_keeps_to_its_own_parts()
    {
        var original = new SceneObject("original");
        var part = Child(original, "part");
        var spawner = original.AddComponent<Spawner>();
        (spawner.Count, spawner.Offset, spawner.Limit, spawner.Label) = (3, Vector3.UnitY, 0.5f, "label");
        spawner.Template = Child(new SceneObject("elsewhere"), "template");
        var probe = original.AddComponent<Probe>();
        probe.Reference = part.Transform;

        var copy = original.Copy();

        var (copiedSpawner, copiedProbe) = (copy.GetComponent<Spawner>()!, copy.GetComponent<Probe>()!);
        Assert.Equal((3, Vector3.UnitY, 0.5f, "label"),
            (copiedSpawner.Count, copiedSpawner.Offset, copiedSpawner.Limit, copiedSpawner.Label));
        Assert.Equal("template", copiedSpawner.Spawned?.Name);
        Assert.NotSame(spawner.Template, copiedSpawner.Spawned);
        Assert.Equal((1, copy.Transform.Find("part")), (copiedProbe.Creations, copiedProbe.ReferenceAtCreation));
    }

    [Fact]
    public void Loading_a_scene_replaces_what_is_not_kept_and_an_unknown_name_changes_nothing()
    {
        SceneObject kept = new("kept"), dropped = new("dropped");
        kept.KeepAcrossScenes();
        var keptChild = Child(kept, "child");
        Scenes.Define("Next", () => _ = new SceneObject("fresh"));
        List<string> announced = [];
        Scenes.Loaded += (_, _) => throw new InvalidOperationException("An earlier listener fails.");
        Scenes.Loaded += (scene, _) => announced.Add(scene.Name);

        Assert.Contains("Nowhere", Assert.ThrowsAny<Exception>(() => Scenes.Load("Nowhere")).Message);
        Scenes.Load("Next");
        Assert.False(dropped.IsDestroyed);
        _engine.Frame();

        Assert.Equal((false, true), (keptChild.IsDestroyed, dropped.IsDestroyed));
        Assert.NotNull(SceneObject.Find("fresh"));
        Assert.Equal(["Next"], announced);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    private sealed class Switch : Component
    {
        public Action? OnSwitched { get; set; }

        protected override void OnEnable() => OnSwitched?.Invoke();

        protected override void OnDisable() => OnSwitched?.Invoke();
    }

    /// <summary>Copies another tree as it wakes, in the middle of the copy that made it.</summary>
    private sealed class Spawner : Component
    {
        public int Count;

        public Vector3 Offset { get; set; }

        public float? Limit { get; set; }

        public string Label { get; set; } = "";

        public SceneObject? Template { get; set; }

        [Transient]
        public SceneObject? Spawned { get; private set; }

        protected override void Awake() => Spawned = Template?.Copy();
    }

    private sealed class Uncopyable : Component
    {
        public int Setting
        {
            get => 0;
            set => throw new NotSupportedException();
        }
    }
}
