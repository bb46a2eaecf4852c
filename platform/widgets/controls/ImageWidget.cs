using System.Numerics;
using VessenEngine;

namespace Korrin.Widgets;

/// <summary>
/// Shows the package image whose address is its <see cref="icon"/>, or plain colour when that is empty.
/// </summary>
public class ImageWidget : MeshWidget
{
    private PackageImage? _image;

    public override string icon
    {
        get => base.icon;
        set
        {
            _image = Changed(_image, string.IsNullOrEmpty(value) ? null : WidgetPackage.ImageAt(value, Package));
            base.icon = value;
        }
    }

    private protected override void BuildMesh(VertexBuffer mesh, Rect area)
    {
        if (_image is not { Sprite: var sprite, Border: var border })
        {
            mesh.AddQuad(area, Color);
            return;
        }

        // Nine slices: the rim keeps its thickness, unless the widget is too small to hold it.
        var uv = sprite.Uv;
        var rim = Vector2.Min(border, Vector2.Max(area.Size, Vector2.Zero) / 2);
        var uvRim = border / _image.Size * uv.Size;
        ReadOnlySpan<Vector2> cuts = [area.Min, area.Min + rim, area.Max - rim, area.Max];
        ReadOnlySpan<Vector2> uvCuts = [uv.Min, uv.Min + uvRim, uv.Max - uvRim, uv.Max];
        for (var slice = 0; slice < 9; slice++)
        {
            var (y, x) = Math.DivRem(slice, 3);
            if (Between(cuts, x, y) is { Width: > 0, Height: > 0 } part)
            {
                mesh.AddQuad(part, Color, sprite.Texture, Between(uvCuts, x, 2 - y));
            }
        }
    }

    private static Rect Between(ReadOnlySpan<Vector2> cuts, int x, int y) =>
        Rect.FromCorners(new Vector2(cuts[x].X, cuts[y].Y), new Vector2(cuts[x + 1].X, cuts[y + 1].Y));
}
