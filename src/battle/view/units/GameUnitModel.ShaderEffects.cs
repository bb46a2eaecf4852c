using VessenEngine;

namespace Korrin.Battle;

// Stone, ice and flowing light. They live in the renderer's property block, so the shared material never changes,
// and each starts from the block as it is, so they combine.
public partial class GameUnitModel
{
    internal const int StoneFx = 1;
    internal const int FreezeFx = 2;

    public static readonly int IsOpenFlowLight = Shader.PropertyId("_IsOpenFlowLight");
    public static readonly int FlowLightPower = Shader.PropertyId("_FlowLightPower");
    public static readonly int FlowLightSpeed = Shader.PropertyId("_FlowLightSpeed");
    public static readonly int FlowLightTex = Shader.PropertyId("_FlowLightTex");
    public static readonly int MainTex = Shader.PropertyId("_MainTex");
    public static readonly int IsOpenOverlay = Shader.PropertyId("_IsOpenOverlay");
    public static readonly int IsOverlayAddMode = Shader.PropertyId("_IsOverlayAddMode");
    public static readonly int OverlayPower = Shader.PropertyId("_OverlayPower");
    public static readonly int IsOpenGrayScale = Shader.PropertyId("_IsOpenGrayScale");
    public static readonly int OverlayTex = Shader.PropertyId("_OverlayTex");

    public MeshRenderer? MeshRenderer;
    public Material? _baseMaterial;

    /// <summary>-1 until <see cref="SetRenderQueue"/> has worked it out.</summary>
    public int this_renderQueue = -1;

    private PropertyBlock? _mpb;

    /// <summary>Stops the skeleton and covers it with stone (1) or ice (2). Other values but 0 only stop it.</summary>
    public void OnSpecialFx(int value)
    {
        if (value == 0)
        {
            return;
        }

        Tracks?.TimeScale = 0;
        if (value is StoneFx or FreezeFx)
        {
            var isStone = value == StoneFx;
            EditProperties(block =>
            {
                block.SetTexture(OverlayTex, isStone ? Player.StoneFxTexture : Player.FreezeFxTexture);
                block.SetFloat(IsOpenOverlay, 1);
                block.SetFloat(IsOpenGrayScale, isStone ? 1 : 0);
                block.SetFloat(IsOverlayAddMode, isStone ? 0 : 1);
                block.SetFloat(OverlayPower, 1);
            });
        }
    }

    /// <summary>The skeleton goes on at its natural speed, even if it was paused or stretched before.</summary>
    public void OnSpecialFxRemoved()
    {
        if (Tracks is { } tracks)
        {
            tracks.TimeScale = 1;
            EditProperties(RemoveOverlay);
        }
    }

    /// <summary>
    /// Sweeps white (1), red (2) or gold (3) light over the unit. Another id keeps the previous colour, which is the
    /// material's own until one of the three was set.
    /// </summary>
    public void OnFlowLightFx(int id, float power, float speed) => EditProperties(block =>
    {
        block.SetFloat(IsOpenFlowLight, 1);
        block.SetFloat(FlowLightPower, power);
        block.SetFloat(FlowLightSpeed, speed);
        switch (id)
        {
            case 1: block.SetTexture(FlowLightTex, Player.FlowLightWhiteFxTexture); break;
            case 2: block.SetTexture(FlowLightTex, Player.FlowLightRedFxTexture); break;
            case 3: block.SetTexture(FlowLightTex, Player.FlowLightGoldFxTexture); break;
        }
    });

    public void OnFlowLightFxRemoved() => EditProperties(block => block.SetFloat(IsOpenFlowLight, 0));

    public void SetRenderQueue()
    {
        if (_animation.Exists())
        {
            this_renderQueue = this_renderQueue == -1 ? RenderQueues.ForModel(Model) : this_renderQueue;
            ApplyRenderQueue(this_renderQueue);
        }
    }

    private static void RemoveOverlay(PropertyBlock block)
    {
        block.SetFloat(IsOpenOverlay, 0);
        block.SetFloat(IsOpenGrayScale, 0);
    }

    private void ResetShaderEffects()
    {
        EditProperties(RemoveOverlay);
        OnFlowLightFxRemoved();
    }

    private void EditProperties(Action<PropertyBlock> edit)
    {
        if (MeshRenderer.Exists())
        {
            _mpb ??= new PropertyBlock();
            MeshRenderer.GetPropertyBlock(_mpb);
            edit(_mpb);
            MeshRenderer.SetPropertyBlock(_mpb);
        }
    }
}
