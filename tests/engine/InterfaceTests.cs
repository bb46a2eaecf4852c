/*
 * Lays out text, images, buttons and a drop-down on a test canvas, runs frames, and then reads
 * back vertices and pixels or sends clicks and looks at what the handlers recorded. Drawn is the
 * draw list of the canvas's camera and shows a change only after a frame has run. Clicks and
 * touches are given in screen pixels around _middle, where the canvas has its centre. Dispose
 * fails a test whose engine has logged an error.
 */
using System.Numerics;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class InterfaceTests : IDisposable
{
    private static readonly Vector2 _middle = new(640, 360);

    /// <summary>
    /// Field initializers run from top to bottom, so the engine exists before the canvas is made.
    /// </summary>
    private readonly TestEngine _engine = new();
    private readonly Canvas _canvas = InterfaceTesting.MakeCanvas();

    private DrawList Drawn => _canvas.WorldCamera!.DrawList;

    public void Dispose()
    {
        // The errors are fetched before the engine goes and checked after it, so a failing check
        // cannot leave the engine undisposed.
        var errors = _engine.Errors;
        _engine.Dispose();
        Assert.Empty(errors);
    }

    // At size 20 a digit is 13.9 wide and a space 7, so a line of 80 holds five digits.
    [Theory]
    [InlineData("00 00", "00 00")]
    [InlineData("000 000 0", "000|000 0")]
    [InlineData("0000000", "00000|00")]
    [InlineData("0\n0", "0|0")]
    [InlineData("<color=red>000</color> <color=#00ff00>000</color>", "000|000")]
    [InlineData("000<quad name=a size=200% width=1 />0", "000|0")]
    public void Text_wraps_at_spaces_and_keeps_four_vertices_for_every_character(string source, string lines)
    {
        var text = _canvas.AddGraphic<CanvasText>(new Vector2(80, 200));
        (text.Text, text.FontSize) = (source, 20);
        _engine.Frame();

        // Spaces, line breaks and the characters of tags count as well: "0\n0" has 12 mesh
        // vertices although only two digits are drawn.
        Assert.Equal(source.Length * 4, text.Mesh.Count);
        // Digits with the same height belong to one line. In "000 000 0" two groups would need
        // 41.7 + 7 + 41.7 = 90.4, so the second wraps, and there 41.7 + 7 + 13.9 = 62.6 fits.
        var digitsPerLine = Drawn.Vertices.ToArray().Chunk(4)
            .CountBy(quad => quad[0].Position.Y).Select(line => line.Value);
        Assert.Equal(lines.Split('|').Select(line => line.Count(char.IsDigit)), digitsPerLine);
    }

    [Fact]
    public void Colour_tags_nest_and_unknown_tags_stay_as_typed()
    {
        var text = _canvas.AddGraphic<CanvasText>(new Vector2(900, 100));
        text.Text = "a<color=red>b<color=#0000ff>c</color>d</color><e>";
        _engine.Frame();

        Rgba32 white = new(255, 255, 255), red = new(255, 0, 0), blue = new(0, 0, 255);
        // After the inner tag closes, d is red again; the unknown tag gives three white quads, one
        // for each of its characters.
        Assert.Equal(
            [white, red, blue, red, white, white, white],
            Drawn.Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color));
    }

    [Theory]
    [InlineData('l', 12)]
    [InlineData('Ж', 40)]
    [InlineData('W', 300)]
    public void A_glyphs_quad_shows_its_ink_with_a_clear_rim(char letter, float size)
    {
        var text = new SceneObject("Sign").AddComponent<WorldText>();
        (text.Text, text.FontSize) = (letter.ToString(), size);
        _engine.Frame();

        var texture = Drawn.Batches[0].State.Texture!;
        var (pixels, texels) = (texture.DecodePixels(), new Vector2(texture.Width, texture.Height));
        // Vertices 3 and 1 are opposite corners of the quad, here converted from texture
        // coordinates to texels.
        var (from, to) = (Drawn.Vertices[3].Uv * texels, Drawn.Vertices[1].Uv * texels);
        // Takes the alpha, the fourth byte of each pixel, along the row at half the quad's height,
        // both end texels included.
        var row = Enumerable.Range((int)from.X, (int)to.X - (int)from.X + 1)
            .Select(x => pixels[((int)((from.Y + to.Y) / 2) * texture.Width + x) * 4 + 3]).ToArray();
        Assert.Equal((0, 255, 0), (row[0], row.Max(), row[^1]));
    }

    [Fact]
    public void A_resized_rectangle_realigns_its_text()
    {
        var text = _canvas.AddGraphic<CanvasText>(new Vector2(100));
        (text.Text, text.Alignment) = ("x", Vector2.One);
        _engine.Frame();
        var before = text.Mesh[0].Position;

        text.Rectangle.Size = new Vector2(300, 200);
        _engine.Frame();
        // The rectangle grows around its centre, by 100 on each side and 50 above and below, so
        // text aligned to the bottom right moves by (100, -50). The 3 is a number of decimal
        // places, not a tolerance.
        Assert.Equal(0, Vector2.Distance(before + new Vector2(100, -50), text.Mesh[0].Position), 3);
    }

    [Fact]
    public void A_click_goes_to_the_foremost_graphics_handler_and_needs_press_and_release_on_it()
    {
        List<string> clicks = [];
        var back = _canvas.AddGraphic<CanvasImage>(new Vector2(400));
        var front = _canvas.AddGraphic<CanvasImage>(new Vector2(100), new Vector2(100, 0));
        front.AddGraphic<CanvasText>(new Vector2(50));
        back.Owner.AddComponent<Button>().Clicked += () => clicks.Add("back");
        front.Owner.AddComponent<Button>().Clicked += () => clicks.Add("front");
        // Halves the canvas, so back reaches 100 pixels from the middle and front covers 25 to 75
        // to its right. The zero in z leaves the scale without an inverse, and clicks must still
        // land.
        _canvas.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0);
        var onFront = _middle + new Vector2(50, 0);

        _engine.Click(onFront);
        _engine.Click(_middle);
        // This lies just outside the scaled back, and the drag after it presses on front but
        // releases on back, so neither counts as a click.
        _engine.Click(_middle + new Vector2(110, 0));
        _engine.Drag(onFront, _middle);
        Input.ReportTouches([new Touch(0, onFront)]);
        _engine.Frame();
        Input.ReportTouches([]);
        _engine.Frame();
        front.Owner.SetActive(false);
        _engine.Click(onFront);

        Assert.Equal(["front", "back", "front", "back"], clicks);
    }

    [Fact]
    public void A_drop_down_lists_its_options_over_later_siblings_and_takes_a_choice()
    {
        var caption = _canvas.AddGraphic<CanvasText>(new Vector2(200, 40));
        // Covers 20 to 220 below the middle, where the list opens, and as the later sibling it
        // would take the click if the list did not lie over it.
        _canvas.AddGraphic<CanvasImage>(new Vector2(200, 200), new Vector2(0, -120));
        var dropDown = caption.Owner.AddComponent<DropDown>();
        (dropDown.Caption, dropDown.Options) = (caption, [new() { Text = "one" }, new() { Text = "two" }]);
        List<int> chosen = [];
        dropDown.ValueChanged.Add(chosen.Add);

        _engine.Click(_middle);
        Assert.Equal((true, "one"), (dropDown.IsOpen, caption.Text));
        // This point falls on the second option, so the handler gets index 1.
        _engine.Click(_middle - new Vector2(0, 80));
        Assert.Equal((false, "two"), (dropDown.IsOpen, caption.Text));
        Assert.Equal([1], chosen);
    }
}
