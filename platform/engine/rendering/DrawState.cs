namespace VessenEngine;

/// <summary>Everything that quads must share to be drawn in one call. No texture draws plain colour.</summary>
/// <param name="IsOpaque">Nothing shows through, so blending can be skipped.</param>
public readonly record struct DrawState(
    Texture? Texture, SurfaceEffects? Effects = null, StencilTest? Stencil = null, bool IsOpaque = false);

/// <summary>
/// The switched-on part of the character shader. The images are laid over the bounds of the draw, so each renderer has
/// an instance, and a draw, of its own.
/// </summary>
public sealed class SurfaceEffects
{
    /// <summary>Grey scale alone, which lays no image over the draw and so can be shared.</summary>
    internal static SurfaceEffects Gray { get; } = new() { IsGray = true };

    public bool IsGray { get; private init; }

    public Texture? Overlay { get; private init; }

    public bool IsOverlayAdditive { get; private init; }

    public float OverlayPower { get; private init; }

    public Texture? FlowLight { get; private init; }

    public float FlowLightPower { get; private init; }

    /// <summary>Passes over the surface per second.</summary>
    public float FlowLightSpeed { get; private init; }

    /// <summary>Null when every effect is off, and the surface is as plain as any other.</summary>
    internal static SurfaceEffects? From(ShaderProperties properties)
    {
        var isGray = properties.IsOn("_IsOpenGrayScale");
        var overlay = properties.IsOn("_IsOpenOverlay") ? properties.Texture("_OverlayTex") : null;
        var flowLight = properties.IsOn("_IsOpenFlowLight") ? properties.Texture("_FlowLightTex") : null;
        return !isGray && overlay is null && flowLight is null ? null : new SurfaceEffects
        {
            IsGray = isGray,
            Overlay = overlay,
            IsOverlayAdditive = properties.IsOn("_IsOverlayAddMode"),
            OverlayPower = properties.Number("_OverlayPower", 1),
            FlowLight = flowLight,
            FlowLightPower = properties.Number("_FlowLightPower", 1),
            FlowLightSpeed = properties.Number("_FlowLightSpeed", 1),
        };
    }
}

/// <summary>
/// A pixel is drawn when <paramref name="Reference"/> compares as asked with the stencil buffer's value.
/// </summary>
public sealed record StencilTest(
    StencilComparison Comparison, int Reference, StencilOperation OnPass, int ReadMask, int WriteMask)
{
    internal static StencilTest From(ShaderProperties properties) => new(
        (StencilComparison)properties.Number("_StencilComp", (int)StencilComparison.Always),
        (int)properties.Number("_Stencil", 0),
        (StencilOperation)properties.Number("_StencilOp", 0),
        (int)properties.Number("_StencilReadMask", 255),
        (int)properties.Number("_StencilWriteMask", 255));
}

/// <summary>The values of "_StencilComp".</summary>
public enum StencilComparison
{
    Never = 1,
    Less,
    Equal,
    LessOrEqual,
    Greater,
    NotEqual,
    GreaterOrEqual,
    Always,
}

/// <summary>The values of "_StencilOp".</summary>
public enum StencilOperation
{
    Keep,
    Zero,
    Replace,
}

/// <summary>A renderer's properties over its material's.</summary>
internal readonly struct ShaderProperties(PropertyBlock material, PropertyBlock? renderer)
{
    public bool IsOn(string name) => Number(name, 0) != 0;

    public float Number(string name, float fallback)
    {
        var id = Shader.PropertyId(name);
        return BlockWith(id).GetFloat(id, fallback);
    }

    public Texture? Texture(string name)
    {
        var id = Shader.PropertyId(name);
        return BlockWith(id).GetTexture(id);
    }

    private PropertyBlock BlockWith(int id) => renderer?.Has(id) == true ? renderer : material;
}
