/*
 * Compiles the shared quad.vert with one fragment shader, both read from resources embedded in the
 * assembly, and sets uniforms on the result. The constructor leaves the new program in use.
 * Callers switch with Use before they call Set, because a value goes to whichever program is
 * current.
 */
using System.Numerics;
using Raylib_cs;

namespace Korrin.Desktop;

/// <summary>A compiled pair of shaders from the "shaders" folder.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly Dictionary<string, int> _locations = [];

    /// <param name="samplers">The program's textures, in the order of the slots they are bound to.</param>
    public GpuProgram(string fragmentFile, params string[] samplers)
    {
        _shader = Raylib.LoadShaderFromMemory(Source("quad.vert"), Source(fragmentFile));
        // Raylib answers a failed compilation with its default shader, so that id is the sign of
        // failure.
        if (_shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new WindowUnavailableException($"OpenGL could not compile the shader {fragmentFile}.");
        }

        Use();
        for (var slot = 0; slot < samplers.Length; slot++)
        {
            // A sampler uniform holds a slot number: "image", "overlay" and "flowLight" get 0, 1
            // and 2, which Painter binds to.
            Set(samplers[slot], slot, ShaderUniformDataType.Int);
        }
    }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    // The setters act on the program in use.
    public void Set(string uniform, float value) => Set(uniform, value, ShaderUniformDataType.Float);

    public void Set(string uniform, Vector2 value) => Set(uniform, value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector4 value) => Set(uniform, value, ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static string Source(string file)
    {
        using var reader = new StreamReader(typeof(GpuProgram).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }

    private void Set<T>(string uniform, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (!_locations.TryGetValue(uniform, out var location))
        {
            // A uniform the shader lacks gives -1, which is remembered too; OpenGL ignores values
            // set there.
            location = _locations[uniform] = Raylib.GetShaderLocation(_shader, uniform);
        }

        Rlgl.SetUniform(location, &value, (int)type, 1);
    }
}
