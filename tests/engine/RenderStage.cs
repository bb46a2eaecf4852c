using System.Numerics;
using Korrin.Testing;

namespace VessenEngine.Tests;

/// <summary>A screen 200 pixels square, and a camera that shows the world's X-Y plane one unit to the pixel.</summary>
public abstract class RenderStage : IDisposable
{
    protected RenderStage(PlatformKind platform = PlatformKind.LinuxPlayer)
    {
        Game = new TestEngine(options => options with { ScreenWidth = 200, ScreenHeight = 200, Platform = platform });
        Camera = Place<Camera>(100, 100);
        Camera.OrthographicSize = 100;
    }

    protected TestEngine Game { get; }

    protected Camera Camera { get; }

    /// <summary>Two units wide and high.</summary>
    protected Sprite Dot { get; } = NewSprite();

    public void Dispose()
    {
        var errors = Game.Errors;
        Game.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected static Sprite NewSprite() => new(new Texture(2, 2, new byte[16])) { PixelsPerUnit = 1 };

    protected static T Place<T>(float x, float y, float z = 0) where T : Component, new() =>
        new SceneObject(typeof(T).Name) { Transform = { Position = new Vector3(x, y, z) } }.AddComponent<T>();

    protected static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    protected SpriteRenderer PlaceDot(float x, float y = 100, float z = 0)
    {
        var renderer = Place<SpriteRenderer>(x, y, z);
        renderer.Sprite = Dot;
        return renderer;
    }

    /// <summary>Runs a frame and returns the camera's quads, back to front.</summary>
    protected Quad[] Draw()
    {
        Game.Frame();
        var list = Camera.DrawList;
        return [.. list.Order.ToArray().Select(quad => new Quad(list.Vertices.Slice(quad * 4, 4).ToArray()))];
    }

    /// <summary>Runs a frame and returns the x of each quad's middle, by which the tests tell quads apart.</summary>
    protected int[] DrawColumns() => [.. Draw().Select(quad => (int)MathF.Round(quad.Center.X))];

    protected sealed record Quad(Vertex[] Corners)
    {
        public Vector2 Center => (Corners[0].Position + Corners[2].Position) / 2;

        /// <summary>From the bottom left of its image to the top right, so negative where it is mirrored.</summary>
        public Vector2 Diagonal => Corners[2].Position - Corners[0].Position;

        public Rgba32 Color => Corners[0].Color;
    }
}
