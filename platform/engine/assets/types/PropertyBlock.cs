namespace VessenEngine;

/// <summary>
/// Values for a shader, by <see cref="Shader.PropertyId"/>. A renderer's block overrides its material's.
/// </summary>
public sealed class PropertyBlock
{
    // A handful of entries at most, so a search beats a hash.
    private readonly List<(int Id, float Number, Texture? Texture, Rgba Color)> _entries = [];

    /// <summary>Grows with every change, so that what was worked out from the block can be kept until then.</summary>
    internal int Version { get; private set; }

    public bool Has(int id) => IndexOf(id) >= 0;

    public float GetFloat(int id, float fallback = 0) =>
        IndexOf(id) is >= 0 and var at ? _entries[at].Number : fallback;

    public Texture? GetTexture(int id) => IndexOf(id) is >= 0 and var at ? _entries[at].Texture : null;

    public Rgba GetColor(int id) => IndexOf(id) is >= 0 and var at ? _entries[at].Color : Rgba.Clear;

    public void SetFloat(int id, float value) => Set((id, value, null, default));

    public void SetTexture(int id, Texture? texture) => Set((id, 0, texture, default));

    public void SetColor(int id, Rgba color) => Set((id, 0, null, color));

    /// <summary>Makes this block the same as another, or empty.</summary>
    public void CopyFrom(PropertyBlock? other)
    {
        if (other == this)
        {
            return;
        }

        _entries.Clear();
        if (other is not null)
        {
            _entries.AddRange(other._entries);
        }

        Version++;
    }

    private void Set((int Id, float Number, Texture? Texture, Rgba Color) entry)
    {
        if (IndexOf(entry.Id) is >= 0 and var at)
        {
            _entries[at] = entry;
        }
        else
        {
            _entries.Add(entry);
        }

        Version++;
    }

    private int IndexOf(int id)
    {
        var at = _entries.Count - 1;
        while (at >= 0 && _entries[at].Id != id)
        {
            at--;
        }

        return at;
    }
}
