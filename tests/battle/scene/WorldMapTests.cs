/*
 * Exercises world map code in a simulated engine: a test builds objects on or under a shared map
 * object, triggers the code by a frame or a direct call, and reads back transforms, materials,
 * texts or error logs. Where the code loads assets, an in-memory bundle is added to the catalog
 * first. The engine field is initialised before the map object, and each test case gets its own
 * instance of both.
 */
using System.Numerics;
using GvG2;
using GvGMapEditor;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Battle.Tests;

public sealed class WorldMapTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly SceneObject _map = new("Map");

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Soldiers_take_a_material_once_and_a_random_value_on_their_own_copy(float share)
    {
        var (helper, material) = (_map.AddComponent<AniMapSoldierHelper>(), new Material(Shader.Plain));
        var (first, second) =
            (Child("First").AddComponent<MeshRenderer>(), Child("Second").AddComponent<MeshRenderer>());

        // The empty call must not use up the single assignment: the first renderer still gets the
        // material, and the second, coming later, gets none.
        helper.OnAnimation([], material, share);
        helper.OnAnimation([first], material, share);
        helper.OnAnimation([second], material, share);

        // Share 0 hands out the material itself; share 1 hands out a copy with a random value,
        // while the source material stays at 0.
        Assert.Equal(
            (share == 0, share == 1),
            (first.SharedMaterial == material, first.SharedMaterial!.GetFloat("_Random") > 0));
        Assert.Equal((0, null), (material.GetFloat("_Random"), second.SharedMaterial));
    }

    [Fact]
    public void A_battle_zone_grows_from_its_forty_sixth_distinct_visitor()
    {
        _map.Transform.LocalScale = new Vector3(45);
        _map.AddComponent<SphereCollider>();
        _map.AddComponent<GvGBattleZone>();
        var visitors =
            Enumerable.Range(0, 45).Select(_ => new SceneObject("Ship").AddComponent<BoxCollider>()).ToList();
        // A second collider on the same ship makes 46 colliders but still 45 visitors, so the zone
        // must not grow yet.
        visitors[0].Owner.AddComponent<SphereCollider>();
        _engine.Frame(4);
        Assert.Equal(new Vector3(45), _map.Transform.LocalScale);

        new SceneObject("Latecomer").AddComponent<BoxCollider>();
        _engine.Frame(4);
        Assert.Equal(new Vector3(46), _map.Transform.LocalScale);
    }

    [Theory]
    [InlineData("Assets/_Resources/Prefabs/GvG/mGvGWorldMap.mat", 3100)]
    [InlineData("another key", null)]
    public void An_outline_lies_on_the_ground_with_or_without_its_material(string key, int? renderQueue)
    {
        new TestBundle().With<Material>(key, """{"renderQueue": 3100}""").AddToCatalog();
        var outline = _map.AddComponent<UpdateLineRenderer>();
        (outline.WidthX, outline.WidthZ, _map.Transform.Position) = (4, 2, new Vector3(10, 5, 20));
        _engine.Frame();

        // Half of each width lies on either side of the position: x is 10 ± 2 and z is 20 ± 1,
        // while y is 0 and not the object's 5.
        Assert.Equal([new(8, 0, 19), new(8, 0, 21), new(12, 0, 21), new Vector3(12, 0, 19)], outline.lr!.Positions);
        Assert.Equal((true, renderQueue), (outline.lr.Loop, outline.lr.SharedMaterial?.RenderQueue));
        // Destroying the object must leave no catalog handle open, even when the key was not found
        // and the outline has no material.
        _map.DestroyNow();
        Assert.Equal(0, Catalog.HandleCount);
    }

    [Fact]
    public void The_background_scales_with_the_camera_and_lags_behind_it()
    {
        const string Wrapper = """ "children": [{"name": "PosWrapper"}] """;
        new TestBundle()
            .With<Template>(
                "GvG/Background",
                $$"""{"children": [{"name": "Ground", {{Wrapper}}}, {"name": "Space", {{Wrapper}}}]}""")
            .AddToCatalog();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 7, -7);
        var background = new BackgroundManager(_map, camera.Transform, camera);

        camera.OrthographicSize *= 2;
        camera.Transform.Position += new Vector3(10, 0, 0);
        background.LateUpdate();

        Assert.Equal(1.8, background.GroundScaleTrans.LocalScale.Y, 4);
        Assert.Equal(
            (new Vector3(2), new Vector3(10, 0, 0)),
            (background.SpaceScaleTrans.LocalScale, background.SpaceScaleTrans.Position));
        // The wrapper trails by 0.5 in its parent's space, which the ground's scale of 1.8
        // stretches to 0.9, so it stands at 9.1 in the world. Space trails by a tenth of that
        // local distance, 0.05.
        Assert.Equal(10 - 0.5 * 1.8, background.GroundPosTrans.Position.X, 4);
        Assert.Equal(-0.05, background.SpacePosTrans.LocalPosition.X, 4);
    }

    [Fact]
    public void Marked_fields_are_bound_by_path_and_a_missing_one_is_reported()
    {
        var button = Child("OK", Child("Panel")).AddComponent<Button>();
        var form = new Form { Panel = button, Gone = button };

        AutoBindField.BindComponentByFieldName(form, _map.Transform);

        // An underscore in a field name separates the steps of a path, so Panel_OK finds the child
        // OK of Panel. Panel exists but has no button, so its field is cleared without an error;
        // Gone matches no object, so it keeps its old value and is reported.
        Assert.Equal((button, null, button, null), (form.Ok, form.Panel, form.Gone, form.Unmarked));
        Assert.Equal(["AutoBindFields: 找不到对应组件 名=Gone 类=Button"], _engine.Errors);
    }

    [Fact]
    public void Texts_reach_active_meshes_and_replace_a_drop_downs_options()
    {
        WorldText[] meshes =
            [.. new[] { _map, Child("Shadow"), Child("Hidden") }.Select(owner => owner.AddComponent<WorldText>())];
        meshes[2].Owner.SetActive(false);
        GvGHelper.SetOutlineText(_map.Transform, "Harbour");
        // The text reaches the map's own mesh and its active child; the inactive child keeps its
        // empty text.
        Assert.Equal(["Harbour", "Harbour", ""], meshes.Select(mesh => mesh.Text));

        var dropDown = _map.AddComponent<DropDown>();
        GvGHelper.InitDropDown(dropDown, GvGConsts.SpriteNameOptions);
        // A second filling must replace the first and keep the given order, not sort it.
        GvGHelper.InitDropDown(dropDown, ["b", "a"]);
        Assert.Equal(["b", "a"], dropDown.Options.Select(option => option.Text));
    }

    private SceneObject Child(string name, SceneObject? parent = null)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent((parent ?? _map).Transform);
        return child;
    }

    private sealed class Form
    {
        [AutoSerializeField] public Button? Gone;
        [AutoSerializeField] public Button? Panel;
        [AutoSerializeField] private Button? Panel_OK = null;
        public Button? Unmarked = null;

        public Button? Ok => Panel_OK;
    }
}
