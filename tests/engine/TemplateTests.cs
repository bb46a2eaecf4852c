using System.Numerics;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class TemplateTests : IDisposable
{
    private const string TurretType = "VessenEngine.Tests.Turret, VessenEngine.Tests";

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Each_copy_has_the_settings_and_its_own_references_when_it_wakes()
    {
        var template = Load($$"""
            {
              "name": "Tower", "tag": "Enemy", "layer": 5, "rotation": [0, 90, 0], "scale": 2, // a comment
              "components": {
                "{{TurretType}}": {
                  "muzzle": "/Tower/Top/Muzzle", "mode": "add", "tint": "#ff000000", "icon": "@dot",
                  "salvos": [{"shots": 3, "spread": [1, 2]}]
                }
              },
              "children": [{"name": "Top", "active": false, "children": [{"name": "Muzzle", "position": [0, 0, 1]}]}]
            }
            """)!;
        Assert.Equal(0, _engine.Engine.SceneObjectCount);

        Assert.All([template.Instantiate(), template.Instantiate()], tower =>
        {
            var turret = tower.GetComponent<Turret>()!;
            Assert.Same(tower.Transform.Find("Top/Muzzle"), turret.MuzzleOnWaking);
            Assert.Equal(("Enemy", 5, false), (tower.Tag, tower.Layer, turret.Muzzle!.Owner.ActiveInScene));
            Assert.Equal(2, turret.Muzzle.Position.X, precision: 4);
            Assert.Equal(
                (SceneLoadMode.Add, new Rgba(1, 0, 0, 0), "dot"), (turret.Mode, turret.Tint, turret.Icon!.Name));
            Assert.Equal(new Turret.Salvo { Shots = 3, Spread = new Vector2(1, 2) }, Assert.Single(turret.Salvos));
        });
    }

    [Theory]
    [InlineData("""{"name": "A", "colour": 1}""", "A.colour")]
    [InlineData("""{"name": "A", "children": [{"name": "B", "position": [1, 2]}]}""", "B.position: [1, 2] should be 3")]
    [InlineData("""{"components": {"Nonesuch": {}}}""", "no component type \"Nonesuch\"")]
    [InlineData("""{"components": {"Material": {}}}""", "not a component")]
    [InlineData("""{"name": "A", "components": {"TURRET": {"range": 1}}}""", "A (Turret): range")]
    [InlineData("""{"components": {"TURRET": {"icon": "@dot", "tint": "puce"}}}""", "tint: puce is not a colour")]
    [InlineData("""{"components": {"TURRET": {"icon": "@dash"}}}""", "icon: there is no Sprite \"dash\"")]
    [InlineData("""{"name": "A", "components": {"TURRET": {"muzzle": "/A/B"}}}""", "no Transform at \"/A/B\"")]
    [InlineData("""{"components": {"TURRET": {"missile": "@tower"}}}""", "refers back to itself")]
    [InlineData("""{"name": """, "LineNumber")]
    public void A_broken_template_names_itself_and_the_place_and_holds_nothing(string json, string place)
    {
        var textures = Texture.LiveCount;

        Assert.Null(Load(json.Replace("TURRET", TurretType)));

        Assert.Contains("Template \"tower\"", Assert.Single(_engine.Errors));
        Assert.Contains(place, _engine.Errors[0]);
        Assert.Equal(textures, Texture.LiveCount);
    }

    private static Template? Load(string json)
    {
        new TestBundle().WithImage("dot").With<Template>("tower", json).AddToCatalog();
        return Catalog.Load<Template>("tower").WaitForCompletion();
    }
}

public sealed class Turret : Component
{
    public Transform? Muzzle;
    public Sprite? Icon;
    public Template? Missile;
    public List<Salvo> Salvos = [];

    public SceneLoadMode Mode { get; set; }

    public Rgba Tint { get; set; }

    public Transform? MuzzleOnWaking { get; private set; }

    protected override void Awake() => MuzzleOnWaking = Muzzle;

    public record struct Salvo(int Shots, Vector2 Spread);
}
