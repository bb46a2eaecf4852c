using System.Numerics;
using VessenEngine;

namespace Osken;

/// <summary>A skeleton as a renderer sees it: a quad for each slot that shows an image, back to front.</summary>
public sealed class SkeletonMesh(Skeleton skeleton, params Material[] pages) : IMesh
{
    public Rect Bounds => skeleton.Bounds;

    public void Draw(DrawList list, in DrawState state, in Matrix3x2 toScreen)
    {
        var page = 0;
        var slots = skeleton.Data.Slots;
        for (var slot = 0; slot < slots.Length; slot++)
        {
            if (skeleton.VisibleImage(slot, out var color) is not { } image)
            {
                continue;
            }

            if (image.Page != page)
            {
                page = image.Page;
                list.Use(page == 0 ? state : state with { Texture = pages[page].MainTexture });
            }

            list.AddQuad(skeleton.World[slots[slot].Bone] * toScreen, image.Area, image.Uv, color);
        }
    }
}
