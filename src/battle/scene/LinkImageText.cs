using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// Text that shows a sprite for each <c>&lt;quad name=coin size=40 width=1 /&gt;</c>, and makes each
/// <c>&lt;a href=target&gt;label&lt;/a&gt;</c> a yellow link that can be clicked.
/// </summary>
public partial class LinkImageText : CanvasText, IClickHandler
{
    private const int VerticesPerCharacter = 4;

    private static readonly StringBuilder s_TextBuilder = new();

    /// <summary>Finds a sprite by name, in place of the resources folder.</summary>
    public static Func<string, Sprite?>? funLoadSprite;

    private readonly List<CanvasImage> m_ImagesPool = [];
    private readonly List<int> m_ImagesVertexIndex = [];
    private readonly List<HrefInfo> m_HrefInfos = [];
    private string m_OutputText = "";
    private HrefClickEvent m_OnHrefClick = new();

    /// <summary>Raised with the target of the link that was clicked.</summary>
    [Transient]
    public HrefClickEvent onHrefClick
    {
        get => m_OnHrefClick;
        set => m_OnHrefClick = value;
    }

    internal IReadOnlyList<HrefInfo> Links => m_HrefInfos;

    [GeneratedRegex(@"<quad name=(.+?) size=(\d*\.?\d+%?) width=(\d*\.?\d+%?) />", RegexOptions.Singleline)]
    private static partial Regex s_ImageRegex { get; }

    [GeneratedRegex(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline)]
    private static partial Regex s_HrefRegex { get; }

    public override void SetVerticesDirty()
    {
        base.SetVerticesDirty();
        UpdateQuadImage();
    }

    /// <summary>
    /// Rewrites the links, and readies one image for each image markup. Surplus images are disabled and kept.
    /// </summary>
    public void UpdateQuadImage()
    {
        m_OutputText = GetOutputText(Text);
        m_ImagesVertexIndex.Clear();
        m_ImagesPool.RemoveAll(image => image.IsDestroyed);
        foreach (Match match in s_ImageRegex.Matches(m_OutputText))
        {
            var image = ImageAt(m_ImagesVertexIndex.Count);
            m_ImagesVertexIndex.Add(match.Index * VerticesPerCharacter + 3);

            var name = match.Groups[1].Value;
            if (!image.Sprite.Exists() || image.Sprite.Name != name)
            {
                image.Sprite = funLoadSprite is null ? Resources.Load<Sprite>(name) : funLoadSprite(name);
            }

            image.Rectangle.Size = new Vector2(TextMarkup.ReadSize(match.Groups[2].ValueSpan, FontSize));
            image.Enabled = true;
        }

        foreach (var surplus in m_ImagesPool.Skip(m_ImagesVertexIndex.Count))
        {
            surplus.Enabled = false;
        }
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        var point = Rectangle.ScreenToLocal(eventData.Position, eventData.PressCamera);
        if (m_HrefInfos.Find(link => link.boxes.Exists(box => box.Contains(point))) is { } clicked)
        {
            m_OnHrefClick.Raise(clicked.name);
        }
    }

    /// <summary>
    /// Puts colour tags in place of the link markups, and notes which vertices their labels will have.
    /// </summary>
    protected virtual string GetOutputText(string outputText)
    {
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        var copied = 0;
        foreach (Match match in s_HrefRegex.Matches(outputText))
        {
            var label = match.Groups[2].ValueSpan;
            s_TextBuilder.Append(outputText.AsSpan(copied..match.Index)).Append("<color=yellow>");
            m_HrefInfos.Add(new HrefInfo
            {
                startIndex = s_TextBuilder.Length * VerticesPerCharacter,
                endIndex = (s_TextBuilder.Length + label.Length) * VerticesPerCharacter - 1,
                name = match.Groups[1].Value,
            });
            s_TextBuilder.Append(label).Append("</color>");
            copied = match.Index + match.Length;
        }

        return s_TextBuilder.Append(outputText.AsSpan(copied)).ToString();
    }

    protected override void OnPopulateMesh(VertexBuffer toFill)
    {
        Populate(toFill, m_OutputText);
        foreach (var (anchor, image) in m_ImagesVertexIndex.Zip(m_ImagesPool))
        {
            if (anchor < toFill.Count && image.Exists())
            {
                PlaceImage(image, toFill, anchor);
            }
        }

        m_ImagesVertexIndex.Clear();
        m_HrefInfos.ForEach(link => link.Measure(toFill));
    }

    /// <summary>
    /// Moves an image over its placeholder, whose bottom left is the anchor, and shrinks that to a point.
    /// </summary>
    private static void PlaceImage(CanvasImage image, VertexBuffer mesh, int anchor)
    {
        image.Rectangle.AnchoredPosition = mesh[anchor].Position + image.Rectangle.Size / 2;
        for (var i = anchor - 2; i <= anchor; i++)
        {
            mesh[i] = mesh[i] with { Position = mesh[anchor - 3].Position };
        }
    }

    private CanvasImage ImageAt(int index)
    {
        if (m_ImagesPool.Count == 0)
        {
            m_ImagesPool.AddRange(Owner.GetComponentsInChildren<CanvasImage>(activeOnly: true));
        }

        if (index == m_ImagesPool.Count)
        {
            var image = CanvasImage.Create();
            image.Owner.Layer = Owner.Layer;
            image.Transform.SetParent(Transform, keepWorldPlacement: false);
            m_ImagesPool.Add(image);
        }

        return m_ImagesPool[index];
    }
}
