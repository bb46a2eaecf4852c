using System.Collections.Concurrent;

namespace VessenEngine;

/// <summary>Names one of the ways the engine can draw. Content cannot bring programs of its own.</summary>
public sealed class Shader : Asset
{
    private static readonly ConcurrentDictionary<string, int> _propertyIds = new();
    private static int _lastPropertyId;

    private Shader(ShaderProgram program, string name) => (Program, Name) = (program, name);

    internal Shader(AssetFile file) => file.Populate(this);

    public static Shader Plain { get; } = new(ShaderProgram.Plain, "Plain");

    public static Shader CharacterFX { get; } = new(ShaderProgram.CharacterFX, "Murrowfen/CharacterFX");

    public static Shader Masked { get; } = new(ShaderProgram.Masked, "osken-skeleton-mask");

    public ShaderProgram Program { get; init; }

    public static Shader? Find(string name) => Array.Find([Plain, CharacterFX, Masked], shader => shader.Name == name);

    /// <summary>
    /// The number by which materials and property blocks know a property, for the life of the process.
    /// </summary>
    public static int PropertyId(string name) =>
        _propertyIds.GetOrAdd(name, static _ => Interlocked.Increment(ref _lastPropertyId));
}

public enum ShaderProgram
{
    /// <summary>The texture times the vertex colour.</summary>
    Plain,

    /// <summary>Plain, with grey scale, an overlay and a moving light when their properties switch them on.</summary>
    CharacterFX,

    /// <summary>Plain, under the stencil properties.</summary>
    Masked,
}
