/*
 * Tests LinkImageText, which turns link and quad markup into clickable text and inline images.
 * Each test assigns markup to one text on a canvas and inspects the links, mesh or child images
 * that result. Link colours, click boxes and the mesh are read after an engine frame, whereas the
 * image objects are there as soon as the text is set.
 */
using System.Globalization;
using System.Numerics;
using Korrin.Desktop;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Battle.Tests;

public sealed class LinkImageTextTests : IDisposable
{
    private const string WrappedLink = "Please go and <a href=shop>visit the shop</a> now";

    private readonly TestEngine _engine = new();
    private readonly List<string> _clicked = [];
    private readonly Canvas _canvas = InterfaceTesting.MakeCanvas();
    private readonly LinkImageText _text;

    public LinkImageTextTests()
    {
        _text = _canvas.AddGraphic<LinkImageText>(new Vector2(330, 200), new Vector2(-100, 50));
        _text.onHrefClick.Add(_clicked.Add);
    }

    private CanvasImage[] Images => _text.Owner.GetComponentsInChildren<CanvasImage>();

    public void Dispose()
    {
        // The loader is static, so one test's sprites would otherwise reach the next.
        LinkImageText.funLoadSprite = null;
        _engine.Dispose();
    }

    /// <summary>
    /// Indices count four vertices per character, including a 14-character colour tag before the
    /// link: (3 + 14) * 4 = 68, and four letters end at 83. An empty link ends one before its
    /// start, as in 156-155. An unclosed tag or a name with a space makes no link.
    /// </summary>
    [Theory]
    [InlineData("Go <a href=shop>Shop</a> now", "shop 68-83", 4)]
    [InlineData("<a href=a>x\ny</a><a href=b></a>", "a 56-67, b 156-155", 2)]
    [InlineData("<a href=shop>Shop", "", 0)]
    [InlineData("<a href=my shop>Shop</a>", "", 0)]
    public void Only_well_formed_links_turn_yellow(string source, string links, int yellowLetters)
    {
        _text.Text = source;
        _engine.Frame();

        Assert.Equal(
            links, string.Join(", ", _text.Links.Select(link => $"{link.name} {link.startIndex}-{link.endIndex}")));
        var drawn = _canvas.WorldCamera!.DrawList.Vertices.ToArray();
        Assert.Equal(yellowLetters * 4, drawn.Count(vertex => vertex.Color == new Rgba32(255, 255, 0)));
    }

    [Fact]
    public void A_wrapped_link_is_clicked_on_either_line_and_nowhere_else()
    {
        _text.Text = WrappedLink;
        _engine.Frame();
        var boxes = _text.Links[0].boxes;
        Assert.Equal(2, boxes.Count);

        _engine.Click(OnScreen(boxes[0]));
        _engine.Click(OnScreen(boxes[1]));
        // Each of these two pairs one line's horizontal span with the other line's height. Both
        // points lie outside the link, though a single box around the two lines would contain
        // them.
        _engine.Click(OnScreen(boxes[1] with { Y = boxes[0].Y }));
        _engine.Click(OnScreen(boxes[0] with { Y = boxes[1].Y }));
        Assert.Equal(["shop", "shop"], _clicked);
    }

    [Fact]
    public void A_real_mouse_hits_the_second_line_of_a_wrapped_link_where_the_window_shows_it()
    {
        VirtualDisplay.Use();
        using var window = new DesktopWindow(_engine.Engine, "wrapped-link");
        (_text.Text, _canvas.WorldCamera!.ClearColor) = (WrappedLink, Rgba.Black);
        _engine.Frame();

        // The lowest yellow pixel is on the link's last line; the click goes a little above it.
        var picture = window.Capture();
        // The index runs along each row from the bottom up, so the quotient is y and the remainder
        // is x.
        var (y, x) = Enumerable.Range(0, picture.Width * picture.Height)
            .Select(index => Math.DivRem(index, picture.Width))
            .First(at => picture[at.Remainder, at.Quotient] is { R: > 200, G: > 200, B: < 50 });
        var target = new Vector2(x, y + 8);
        Assert.True(_text.Links[0].boxes[1].Contains(_text.Rectangle.ScreenToLocal(target, _canvas.WorldCamera)));

        var id = VirtualDisplay.Drive("search --name wrapped-link");
        // The pointer tool counts y from the top and the engine from the bottom, hence the
        // subtraction.
        Do($"mousemove --window {id} {target.X} {picture.Height - target.Y}", () => Input.MousePosition == target);
        Do("mousedown 1", () => Input.IsHeld(MouseButton.Primary));
        Do("mouseup 1", () => _clicked.Count > 0);
        Assert.Equal(["shop"], _clicked);

        // Input from the display arrives some time after the command, so the window is pumped
        // until the effect shows before the next step is sent.
        void Do(string action, Func<bool> effect)
        {
            VirtualDisplay.Drive(action);
            _engine.RunUntil(() =>
            {
                window.Present();
                window.PassEvents();
                return effect();
            });
        }
    }

    /// <summary>
    /// A percentage is relative to the font size: 150% of 28 is 42.
    /// </summary>
    [Theory]
    [InlineData("40", 40)]
    [InlineData("12.5", 12.5)]
    [InlineData("150%", 42)]
    public void An_image_fills_the_gap_that_its_markup_leaves(string size, float side)
    {
        // With this culture "12.5" would be read as 125, so the size has to be parsed
        // independently of the culture.
        CultureInfo.CurrentCulture =
            new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." } };
        LinkImageText.funLoadSprite = name => new Sprite(new Texture(1, 1, new byte[4])) { Name = name };
        _text.Rectangle.Pivot = Vector2.Zero;
        _text.Text = $"A<quad name=coin size={size} width=1 />B";
        _engine.Frame();

        var image = Assert.Single(Images);
        Assert.Equal(("coin", new Vector2(side)), (image.Sprite!.Name, image.Rectangle.Size));
        // Vertex 2 is a corner of A on the side of the gap, and the last vertex is the corner of B
        // facing it. The image must fit between them to within 3 units.
        var (afterA, beforeB) = (_text.Mesh[2].Position, _text.Mesh[_text.Mesh.Count - 1].Position);
        var corner = image.Rectangle.AnchoredPosition - new Vector2(side / 2);
        Assert.InRange(Vector2.Distance(afterA, corner), 0, 3);
        Assert.InRange(Vector2.Distance(beforeB, corner + new Vector2(side, 0)), 0, 3);
        // Vertices 4 to 7 belong to the quad's own character. Opposite corners that coincide mean
        // that it draws nothing behind the image.
        Assert.Equal(_text.Mesh[4].Position, _text.Mesh[6].Position);
    }

    [Fact]
    public void Images_are_reused_disabled_replaced_and_adopted_by_copies()
    {
        const string Markup = "<quad name=unknown size=9 width=1 />";
        _text.Text = Markup + Markup + Markup;
        var images = Images;
        // One image is needed now, so the other two are disabled and kept for later. No loader is
        // set, which leaves the sprite null.
        _text.Text = Markup;
        _engine.Frame();
        Assert.Equal(images, Images);
        Assert.Equal([true, false, false], images.Select(image => image.Enabled));
        Assert.Null(images[0].Sprite);

        // A pooled image destroyed from outside must be replaced by the next text that needs it.
        images[0].Owner.DestroyNow();
        _text.Text = Markup + Markup + Markup;
        Assert.Equal([true, true, true], Images.Select(image => image.Enabled));
        // The copy brings its three images along as children and must take them over, not add
        // three more.
        Assert.Equal(3, _text.Owner.Copy(_canvas.Transform).Transform.ChildCount);
    }

    private Vector2 OnScreen(Rect box) => _text.Rectangle.LocalToScreen(box.Min + box.Size / 2, _canvas.WorldCamera);
}
