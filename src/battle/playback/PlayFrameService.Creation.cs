/*
 * Builds the view models for units, projectiles and effects from their creation actions.
 * Translate_GameAction picks the handler, which turns text ids into strings, fills in a model and
 * gives it to Add. Add registers it under its EntityId and then initialises it; later actions
 * reach the entity by that id. Texts are resolved here, at creation, so the string map has to be
 * in place before.
 */
using GameMaths;
using Korrin.Battle;

namespace Trelk.Korrin.Common.Services;

// The handlers that create view models. Position and stats records are shared with the action, not copied.
public sealed partial class PlayFrameService
{
    /// <summary>A unit starts visible and opaque, whatever the action says.</summary>
    public void Do_unitCreationAction(UnitCreationAction action)
    {
        // Both are needed again for SkeletonName: model "knight" with skin "gold" gives
        // "knight_gold", with "default" or an empty skin just "knight".
        var (model, skin) = (GetStringFromMap(action.Model), GetStringFromMap(action.Skin));
        // An id of 0 means no indicator image, and the unit gets the action's colour; with an
        // image the colour stays at its default.
        var hasIndicatorImage = action.UnitImageIndicator != 0;
        // Any team but red gets the blue template. While catching up the health bar starts hidden
        // even if the action asks for it, and a later visibility action has to show it.
        Add(new GameUnitModel
        {
            isAiObject = true,
            isSceneObject = true,
            isUnit = true,
            EntityId = action.EntityId,
            UnitIdentifier = GetStringFromMap(action.UnitIdentifier),
            Model = model,
            Skin = skin,
            SkeletonName = skin is "default" or "" ? model : $"{model}_{skin}",
            Alpha = action.Alpha,
            AnimationName = action.AnimationName,
            AnimationDuration = action.AnimationDuration,
            UnitScale = action.UnitScale,
            ShadowScale = action.ShadowScale,
            UnitImageIndicator = hasIndicatorImage ? GetStringFromMap(action.UnitImageIndicator) : "",
            UnitIndicatorColor = hasIndicatorImage ? default : new Color32(action.UnitIndicatorColor),
            UnitBaseImage = GetStringFromMap(action.UnitBaseImage),
            isVisible = true,
            isShowHealthBar = action.ShowHealthBar && !IsCatchingUp,
            Stats = action.Stats,
            ConfigPosition = action.UnitPosition,
            team = action.Team,
            Asset = action.Team == (int)eTeam.Red ? GameUnitModel.RedTemplate : GameUnitModel.BlueTemplate,
        });
    }

    /// <summary>
    /// Parent, source and target are stored as ids, with no lookup in this handler. The projectile
    /// is marked as flying from the start, even with a Delay.
    /// </summary>
    public void Do_projectileCreationAction(ProjectileCreationAction action) => Add(new GameProjectileModel
    {
        isProjectile = true,
        isSceneObject = true,
        EntityId = action.EntityId,
        Asset = GetStringFromMap(action.Asset),
        Identifier = GetStringFromMap(action.ProjectileIdentifier),
        MoveType = (eProjectileMoveType)action.ProjectileMoveType,
        MoveSpeed = action.MoveSpeed,
        Scale = action.Scale,
        UnitScale = action.UnitScale,
        ProjectileRatio = action.ProjectileRatio,
        ParentId = action.ParentId,
        SourceId = action.SourceId,
        TargetId = action.TargetId,
        ConfigPosition = action.Position,
        TargetPosition = action.TargetPosition,
        LaunchBone = GetStringFromMap(action.LaunchBone),
        LandingBone = GetStringFromMap(action.LandingBone),
        isProjectileFlying = true,
        isVisible = action.Visible,
        Delay = action.Delay,
    });

    /// <summary>
    /// The fullscreen values are copied even when isParticleFullscreen is false.
    /// </summary>
    public void Do_particleCreationAction(ParticleCreationAction action) => Add(new GameParticleModel
    {
        isSceneObject = true,
        EntityId = action.EntityId,
        isShadow = action.IsShadow,
        Asset = GetStringFromMap(action.Asset),
        Model = GetStringFromMap(action.Model),
        Skin = GetStringFromMap(action.Skin),
        ParentId = action.ParentId,
        ConfigPosition = action.Position,
        State = (eParticleState)action.ParticleState,
        BaseScale = action.ParticleBaseScale,
        Scale = action.Scale,
        GroupTargetId = action.GroupTargetId,
        TargetId = action.TargetId,
        BoneName = GetStringFromMap(action.BoneName),
        isParticleFollowTarget = action.ParticleFollowTarget,
        isParticleFollowTargetScale = action.ParticleFollowTargetScale,
        isParticleFullscreen = action.ParticleFullscreen,
        FullscreenLayer = action.FullscreenLayer,
        FullscreenStartPosition = action.FullscreenStartPosition,
        FullscreenEndPosition = action.FullscreenEndPosition,
        FullscreenMoveDuration = action.FullscreenMoveDuration,
        AudioClipName = GetStringFromMap(action.AudioClipName),
        AudioVolume = action.AudioVolume,
        isVisible = action.Visible,
    });

    private void Add(GameBaseModel model)
    {
        // On a repeated id the first model stays and the throw ends the frame's translation; the
        // id is free again once Remove has run.
        if (!_cache_GameBaseModel.TryAdd(model.EntityId, model))
        {
            throw new ArgumentException($"{GetLog()} Entity {model.EntityId} is created a second time.");
        }

        // Runs after registration, so a model whose Init throws is still in the cache under its
        // id.
        model.Init();
    }
}
