/*
 * Walks the draw lists in order, clears where a list asks for it, uploads the list's quads once
 * and then draws its batches. Between batches it changes the program and the stencil test only
 * when they differ from the last batch's, tracking both in locals. Those locals start at null for
 * each list, so every list must end with the stencil test off. Whether the stencil needs clearing
 * is remembered across lists and frames.
 */
using System.Numerics;
using Raylib_cs;
using VessenEngine;

namespace Korrin.Desktop;

/// <summary>Draws the engine's draw lists: one upload for each list, and one call for each of its batches.</summary>
internal sealed class Painter : IDisposable
{
    private readonly GpuProgram _plain = new("plain.frag", "image");
    private readonly GpuProgram _masked = new("masked.frag", "image");
    /// <summary>
    /// The order of these names fixes the slots that the textures are bound to below: 0, 1 and 2.
    /// </summary>
    private readonly GpuProgram _character = new("character.frag", "image", "overlay", "flowLight");
    private readonly QuadBuffer _quads = new();

    // Clearing a buffer costs software OpenGL a pass over every pixel, so the stencil is cleared only after masks have
    // been drawn into it. What a new window's holds is unknown.
    private bool _isStencilMarked = true;

    public TextureCache Textures { get; } = new();

    public void Paint(IReadOnlyList<DrawList> lists)
    {
        Textures.ReleaseDestroyed();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // Runs at least once, so that with no lists the window is still cleared.
        for (var i = 0; i < Math.Max(lists.Count, 1); i++)
        {
            var list = i < lists.Count ? lists[i] : null;
            // The first list clears to black if it names no colour; a later one without a colour
            // draws over what is there.
            if ((list?.ClearColor ?? (i == 0 ? Rgba.Black : null)) is { } color)
            {
                Clear(color);
            }

            if (list is { Batches.Length: > 0 })
            {
                Paint(list);
            }
        }
    }

    public void Dispose()
    {
        Textures.Dispose();
        _quads.Dispose();
        _plain.Dispose();
        _masked.Dispose();
        _character.Dispose();
    }

    private void Clear(Rgba32 color)
    {
        Rlgl.ClearColor(color.R, color.G, color.B, 255);
        // A clear obeys the stencil's write mask, so one left by an earlier test would keep some
        // bits from being cleared.
        Gl.StencilMask(0xff);
        Gl.Clear(_isStencilMarked ? Gl.ColorBuffer | Gl.StencilBuffer : Gl.ColorBuffer);
        _isStencilMarked = false;
    }

    private void Apply(StencilTest? test)
    {
        // Counts any test as a mark, even one that keeps every value, and a null test leaves an
        // earlier mark standing.
        _isStencilMarked |= test is not null;
        Gl.Enable(Gl.StencilTest, test is not null);
        if (test is not null)
        {
            // OpenGL lists its comparisons in the engine's order.
            var comparison = Enum.IsDefined(test.Comparison) ? test.Comparison : StencilComparison.Always;
            // The distance from Never is added to 0x0200, so the comparison two places after it
            // becomes 0x0202. An undefined value has become Always above.
            Gl.StencilFunc(Gl.Never + (uint)(comparison - StencilComparison.Never), test.Reference, test.ReadMask);
            Gl.StencilMask(test.WriteMask);
            Gl.StencilOnPass(test.OnPass switch
            {
                StencilOperation.Zero => Gl.Zero,
                StencilOperation.Replace => Gl.Replace,
                _ => Gl.Keep,
            });
        }
    }

    /// <summary>
    /// Gives the left and lower limits, then width and height, of the box around a batch. Quad 3
    /// owns vertices 12 to 15.
    /// </summary>
    private static Vector4 BoundsOf(ReadOnlySpan<int> quads, ReadOnlySpan<Vertex> vertices)
    {
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (var quad in quads)
        {
            foreach (var vertex in vertices.Slice(quad * 4, 4))
            {
                (min, max) = (Vector2.Min(min, vertex.Position), Vector2.Max(max, vertex.Position));
            }
        }

        return new Vector4(min, max.X - min.X, max.Y - min.Y);
    }

    private void Paint(DrawList list)
    {
        _quads.Upload(list);
        StencilTest? stencil = null;
        GpuProgram? inUse = null;
        foreach (var (state, firstQuad, quadCount) in list.Batches)
        {
            // Skips before any state changes, so the locals still match what OpenGL has set.
            if (state.Texture is { IsDestroyed: true })
            {
                continue;
            }

            // Effects win over a stencil: a batch with both uses the character program, and its
            // stencil test is still applied below.
            var program = state.Effects is not null ? _character : state.Stencil is not null ? _masked : _plain;
            if (program != inUse)
            {
                (inUse = program).Use();
                // Each program keeps its own uniforms, so the size is set again at each switch and
                // follows a resized window.
                program.Set("screenSize", new Vector2(Screen.Width, Screen.Height));
            }

            if (state.Effects is { } effects)
            {
                // Must come after the switch above, since it sets uniforms of the character
                // program.
                Apply(effects, BoundsOf(list.Order.Slice(firstQuad, quadCount), list.Vertices));
            }

            if (state.Stencil != stencil)
            {
                Apply(stencil = state.Stencil);
            }

            (state.IsOpaque ? (Action)Rlgl.DisableColorBlend : Rlgl.EnableColorBlend)();
            Textures.Bind(0, state.Texture);
            QuadBuffer.Draw(firstQuad, quadCount);
        }

        if (stencil is not null)
        {
            // Restores the state that the next list assumes when it starts from null.
            Apply(test: null);
        }
    }

    private void Apply(SurfaceEffects effects, Vector4 bounds)
    {
        Textures.Bind(1, effects.Overlay);
        Textures.Bind(2, effects.FlowLight);
        _character.Set("bounds", bounds);
        // Only the fraction is passed on: 10 seconds at speed 0.25 make 2.5, so the offset is 0.5.
        _character.Set("flowOffset", (float)(Time.Now * effects.FlowLightSpeed % 1));
        // A missing overlay or flow light gets power 0, whatever power the effects name.
        _character.Set("look", new Vector4(
            effects.IsGray ? 1 : 0,
            effects.Overlay.Exists() ? effects.OverlayPower : 0,
            effects.IsOverlayAdditive ? 1 : 0,
            effects.FlowLight.Exists() ? effects.FlowLightPower : 0));
    }
}
