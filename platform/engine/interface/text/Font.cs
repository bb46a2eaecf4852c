namespace VessenEngine;

/// <summary>The engine's font. A page of glyphs is measured when a text first uses one of its characters.</summary>
internal sealed class Font : EngineSystem
{
    private readonly Dictionary<int, GlyphPage> _pages = [];

    public static Font Current => Engine.Current.GetSystem<Font>();

    public FontFile File { get; } = new();

    /// <summary>A character that the font lacks is an empty box.</summary>
    public Glyph GlyphOf(char character)
    {
        var (number, index) = Math.DivRem((int)character, GlyphPage.Length);
        if (!_pages.TryGetValue(number, out var page))
        {
            page = _pages[number] = new GlyphPage(File, (char)(character - index));
        }

        return page[index];
    }

    protected internal override void Shutdown()
    {
        foreach (var page in _pages.Values)
        {
            page.DestroyTextures();
        }
    }
}

/// <summary>One character's measures in ems, and where its page shows it. One without ink has no page.</summary>
internal readonly record struct Glyph(float Advance, Rect Area = default, Rect Uv = default, GlyphPage? Page = null);
