using System.Text.Json;

namespace VessenEngine;

/// <summary>How a surface is drawn: a shader with its properties, and the surface's turn among the others.</summary>
public sealed class Material : Asset
{
    public const int DefaultRenderQueue = 3000;

    private static readonly int _mainTex = Shader.PropertyId("_MainTex");

    public Material(Shader shader) => Shader = shader;

    internal Material(AssetFile file) : this(Shader.Plain)
    {
        foreach (var member in file.ParseJson().EnumerateObject())
        {
            switch (member.Name, member.Value)
            {
                case ("shader", var value):
                    Shader = Shader.Find(value.GetString()!) ?? file.Read<Shader>(value);
                    break;
                case ("renderQueue", var value):
                    RenderQueue = value.GetInt32();
                    break;
                case ("additive", var value):
                    IsAdditive = value.GetBoolean();
                    break;
                case (var property, { ValueKind: JsonValueKind.String } value) when value.GetString() is ['#', ..]:
                    Properties.SetColor(Shader.PropertyId(property), file.Read<Rgba>(value));
                    break;
                case (var property, { ValueKind: JsonValueKind.String } value):
                    Properties.SetTexture(Shader.PropertyId(property), file.Read<Texture>(value));
                    break;
                case var (property, value):
                    Properties.SetFloat(Shader.PropertyId(property), value.GetSingle());
                    break;
            }
        }
    }

    public Shader Shader { get; set; }

    /// <summary>Among renderers of the same sorting layer and order, lower queues are drawn first.</summary>
    public int RenderQueue { get; set; } = DefaultRenderQueue;

    /// <summary>Whether the surface adds its light to what is behind it instead of covering it.</summary>
    public bool IsAdditive { get; set; }

    public PropertyBlock Properties { get; } = new();

    /// <summary>The property "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => Properties.GetTexture(_mainTex);
        set => Properties.SetTexture(_mainTex, value);
    }

    public void SetFloat(string property, float value) => Properties.SetFloat(Shader.PropertyId(property), value);

    public float GetFloat(string property) => Properties.GetFloat(Shader.PropertyId(property));

    public Material Copy()
    {
        var copy = new Material(Shader) { Name = Name, RenderQueue = RenderQueue, IsAdditive = IsAdditive };
        copy.Properties.CopyFrom(Properties);
        return copy;
    }
}
