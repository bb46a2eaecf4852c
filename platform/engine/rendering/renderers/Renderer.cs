namespace VessenEngine;

/// <summary>A component that cameras draw.</summary>
public abstract class Renderer : Component
{
    // At most four: the drawing order keeps the index in two bits.
    private static readonly string[] _sortingLayers = ["Background", "Default", "Entities", "Interface"];

    private Material? _ownMaterial;
    private PropertyBlock? _block;
    private ShaderState? _shaderState;

    /// <summary>One of "Background", "Default", "Entities" and "Interface", which are drawn in that order.</summary>
    public string SortingLayer
    {
        get => _sortingLayers[SortingLayerIndex];
        set => SortingLayerIndex = Array.IndexOf(_sortingLayers, value) is >= 0 and var index
            ? index
            : throw new ArgumentException($"There is no sorting layer \"{value}\".", nameof(value));
    }

    /// <summary>Within a sorting layer, lower orders are drawn first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material in use, which other renderers may have too. None draws plainly.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// A material that only this renderer uses. Reading it first puts a copy in place of the shared one.
    /// </summary>
    [Transient]
    public Material Material
    {
        get => _ownMaterial is not null && _ownMaterial == SharedMaterial
            ? _ownMaterial
            : Material = SharedMaterial?.Copy() ?? new Material(Shader.Plain);
        set => SharedMaterial = _ownMaterial = value;
    }

    /// <summary>Whether any camera drew it in the last frame.</summary>
    public bool IsVisible { get; private set; }

    internal int SortingLayerIndex { get; private set; } = 1;

    internal int RenderQueue => SharedMaterial?.RenderQueue ?? Material.DefaultRenderQueue;

    /// <summary>
    /// The renderer's place in the render system, which is lower for older ones; -1 outside the scene.
    /// </summary>
    internal int Slot { get; set; } = -1;

    protected bool IsAdditive => SharedMaterial?.IsAdditive ?? false;

    /// <summary>
    /// Whether <see cref="Prepare"/> and <see cref="Draw"/> may run on a worker, beside other renderers'. If so,
    /// they read the scene and write to this renderer alone, and world placements are read-only meanwhile.
    /// </summary>
    internal virtual bool DrawsOnWorkers => true;

    /// <summary>Copies this renderer's properties into <paramref name="block"/>.</summary>
    public void GetPropertyBlock(PropertyBlock block) => block.CopyFrom(_block);

    /// <summary>Takes a copy of <paramref name="block"/>, whose values then override the material's.</summary>
    public void SetPropertyBlock(PropertyBlock? block) => (_block ??= new PropertyBlock()).CopyFrom(block);

    /// <summary>
    /// Tells whether anything would show in this view. If so, <see cref="Draw"/> follows for the same view.
    /// </summary>
    protected internal abstract bool Prepare(in CameraView view);

    protected internal abstract void Draw(DrawList list, in CameraView view);

    /// <summary>The state for drawing a texture with this renderer's material and properties.</summary>
    protected DrawState StateFor(Texture? texture)
    {
        if (SharedMaterial is not { Shader.Program: not ShaderProgram.Plain } material)
        {
            return new DrawState(texture);
        }

        var version = material.Properties.Version + (_block?.Version ?? 0);
        if (_shaderState is not { } known
            || known.Material != material || known.Shader != material.Shader || known.Version != version)
        {
            var properties = new ShaderProperties(material.Properties, _block);
            known = _shaderState = material.Shader.Program == ShaderProgram.Masked
                ? new ShaderState(material, material.Shader, version, null, StencilTest.From(properties))
                : new ShaderState(material, material.Shader, version, SurfaceEffects.From(properties), null);
        }

        return new DrawState(texture, known.Effects, known.Stencil);
    }

    protected override void OnEnable() => RenderSystem.Current.Refresh(this);

    protected override void OnDisable()
    {
        RenderSystem.Current.Refresh(this);
        SetVisible(false);
    }

    protected sealed override void Release()
    {
        base.Release();
        if (Slot >= 0)
        {
            RenderSystem.Current.Remove(this);
        }
    }

    internal override void OwnerLayerChanged()
    {
        if (IsRunning)
        {
            RenderSystem.Current.Refresh(this);
        }
    }

    private protected override void JoinScene() => RenderSystem.Current.Add(this);

    internal void SetVisible(bool visible)
    {
        if (visible == IsVisible)
        {
            return;
        }

        IsVisible = visible;
        Owner.Notify(visible, static (script, shown) =>
        {
            if (shown)
            {
                script.OnBecameVisible();
            }
            else
            {
                script.OnBecameInvisible();
            }
        });
    }

    /// <summary>What was read from the properties, and from which.</summary>
    private sealed record ShaderState(
        Material Material, Shader Shader, int Version, SurfaceEffects? Effects, StencilTest? Stencil);
}
