/*
 * Turns the living particles of a system into screen-space quads, in two steps that share this
 * renderer's fields. Prepare works out the projection and the sprite's outline, then lists the
 * particles in view with their depth. Draw may sort that list and adds one quad for each entry, so
 * it relies on Prepare having just returned true for the same view.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace VessenEngine;

/// <summary>Draws a sprite for each particle of the <see cref="ParticleSystem"/> on its object.</summary>
public sealed class ParticleRenderer : Renderer
{
    private readonly List<(float Rank, int Index)> _order = [];
    private ParticleSystem? _system;
    private Matrix4x4 _toScreen;
    private float _pixelsPerSize;

    /// <summary>What a particle of width 1 covers around its position.</summary>
    private Rect _area;

    public Sprite? Sprite { get; set; }

    public ParticleAlignment Alignment { get; set; }

    public ParticleSortMode SortMode { get; set; }

    protected internal override bool Prepare(in CameraView view)
    {
        _system ??= Owner.GetComponent<ParticleSystem>();
        if (_system is not { ParticleCount: > 0, Growth.Length: > 0, Colors.Length: > 0 }
            || Sprite is not { Texture.IsDestroyed: false } sprite)
        {
            return false;
        }

        var localToWorld = Transform.LocalToWorld;
        // World-space particles already hold world positions, so the object's matrix would move
        // them twice.
        _toScreen = _system.WorldSpace ? view.WorldToScreen : localToWorld * view.WorldToScreen;
        // The length of the object's X axis scales the widths, in world space too.
        _pixelsPerSize = localToWorld.X.Length() * view.PixelsPerUnit;

        var height = sprite.Area.Height / sprite.Area.Width;
        // In units of the particle's width, with the pivot at the origin: a 2 by 1 sprite with a
        // centred pivot gives (-0.5, -0.25), 1 wide and 0.5 high.
        _area = new Rect(-sprite.Pivot.X, -sprite.Pivot.Y * height, 1, height);
        // The distance to the farthest corner, taken for both axes, so that the culling box holds
        // the sprite however it is rotated.
        var reach = new Vector2(Vector2.Max(Vector2.Abs(_area.Min), Vector2.Abs(_area.Max)).Length());

        _order.Clear();
        var particles = _system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            var place = Vector3.Transform(particles[i].Position, _toScreen);
            if (view.Sees(place.AsVector2(), reach * WidthOf(particles[i])))
            {
                // Negated, so that an ascending sort puts the greatest z first; the index settles
                // ties, older particles first.
                _order.Add((-place.Z, i));
            }
        }

        return _order.Count > 0;
    }

    protected internal override void Draw(DrawList list, in CameraView view)
    {
        var order = CollectionsMarshal.AsSpan(_order);
        if (SortMode == ParticleSortMode.Distance)
        {
            order.Sort();
        }

        var sprite = Sprite!;
        var uv = sprite.Uv;
        var world = view.WorldToScreen;
        // The screen directions of the world's X and Z axes, divided by the pixels per unit
        // because WidthOf already multiplies by them.
        var plane = Alignment == ParticleAlignment.Ground
            ? new Matrix3x2(world.M11, world.M12, world.M31, world.M32, 0, 0) * (1 / view.PixelsPerUnit)
            : Matrix3x2.Identity;

        list.Use(StateFor(sprite.Texture));
        foreach (var (_, index) in order)
        {
            ref readonly var particle = ref _system!.Particles[index];
            // The rotation comes first, so that a particle turns within its plane before that is
            // projected.
            var toScreen = Matrix3x2.CreateRotation(AngleOf(particle)) * plane * WidthOf(particle);
            toScreen.Translation = Vector3.Transform(particle.Position, _toScreen).AsVector2();
            var (from, to, blend) = Sample(_system.Colors, particle.Life);
            list.AddQuad(toScreen, _area, uv, Vertex.ColorOf(Rgba.Lerp(from, to, blend), IsAdditive));
        }
    }

    private static (T From, T To, float Blend) Sample<T>(T[] keys, float life)
    {
        // With three keys, a life of 0.75 gives place 1.5: keys 1 and 2, blended by half. At life
        // 1 both are the last key. An empty array would fail here, so Prepare turns it away.
        var place = Math.Clamp(life, 0, 1) * (keys.Length - 1);
        var index = (int)place;
        return (keys[index], keys[Math.Min(index + 1, keys.Length - 1)], place - index);
    }

    private float WidthOf(in Particle particle)
    {
        var (from, to, blend) = Sample(_system!.Growth, particle.Life);
        return particle.Size * float.Lerp(from, to, blend) * _pixelsPerSize;
    }

    private float AngleOf(in Particle particle)
    {
        if (Alignment != ParticleAlignment.Velocity)
        {
            return particle.Angle;
        }

        var heading = Vector3.TransformNormal(particle.Velocity, _toScreen);
        return MathF.Atan2(heading.Y, heading.X);
    }
}

public enum ParticleAlignment
{
    /// <summary>Facing the camera.</summary>
    Camera,

    /// <summary>Facing the camera, with the sprite's right side leading.</summary>
    Velocity,

    /// <summary>Flat in the world's X-Z plane.</summary>
    Ground,
}

public enum ParticleSortMode
{
    /// <summary>The order of birth, which costs no sorting.</summary>
    YoungestInFront,
    Distance,
}
