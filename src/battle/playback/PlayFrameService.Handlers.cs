/*
 * Applies replay actions to view models that the creation handlers have registered.
 * Translate_GameAction picks the handler, which looks the model up by EntityId and passes the
 * action's values to one of its methods. The lookups differ in strictness: Find takes any kind of
 * entity, a type test after it ignores the wrong kind, and FindUnit throws for it. A throw costs
 * the rest of the frame, because Translate_FrameActions stops there. Bars and casts also depend on
 * IsCatchingUp.
 */
using Korrin.Battle;

namespace Trelk.Korrin.Common.Services;

// The handlers of actions on existing entities. An action whose entity has no view model does nothing.
public sealed partial class PlayFrameService
{
    /// <summary>The cast mode whose bar fills by itself; in the others, elapsed-time actions move it.</summary>
    private const int SelfFillingCast = 0;

    public void Do_unitDestructionAction(UnitDestructionAction action) => Remove(action.EntityId);

    public void Do_projectileDestructionAction(ProjectileDestructionAction action) => Remove(action.EntityId);

    public void Do_particleDestructionAction(ParticleDestructionAction action) => Remove(action.EntityId);

    public void Do_statsChangedAction(StatsChangedAction action) =>
        FindUnit(action.EntityId)?.OnUnitStats(action.Stats);

    public void Do_positionChangedAction(PositionChangedAction action)
    {
        // An action without a position leaves the entity where it is.
        if (action.UnitPosition is { } place)
        {
            Find(action.EntityId)?.OnConfigPosition(place);
        }
    }

    public void Do_animationChangeAction(AnimationChangeAction action)
    {
        if (Find(action.EntityId) is AnimatedModel model)
        {
            // The cast is unchecked, so a number without an enum member goes through as it is.
            model.OnAnimation((eAnimationName)action.AnimationName);
            model.SetAnimationDuration(action.Duration);
        }
    }

    public void Do_playPartialAnimationAction(PlayPartialAnimationAction action) =>
        (Find(action.EntityId) as AnimatedModel)
            ?.PlayAnimationOnTrack((eAnimationName)action.AnimationName, action.TrackIndex, action.Loop);

    public void Do_clearPartialAnimationAction(ClearPartialAnimationAction action) =>
        (Find(action.EntityId) as AnimatedModel)?.ClearTrack(action.TrackIndex);

    public void Do_pauseAnimationAction(PauseAnimationAction action) =>
        (Find(action.EntityId) as AnimatedModel)?.PauseAnimation();

    public void Do_openStoneFxAction(OpenStoneFxAction action) =>
        FindUnit(action.EntityId)?.OnSpecialFx(GameUnitModel.StoneFx);

    /// <summary>
    /// Stone is one of the special effects. Its removal makes the same call as
    /// Do_removeSpecialFxAction, and neither says which effect is meant.
    /// </summary>
    public void Do_removeStoneFxAction(RemoveStoneFxAction action) => FindUnit(action.EntityId)?.OnSpecialFxRemoved();

    public void Do_openFlowLightFxAction(OpenFlowLightFxAction action) =>
        FindUnit(action.EntityId)?.OnFlowLightFx(action.Id, action.Power, action.Speed);

    public void Do_closeFlowLightFxAction(CloseFlowLightFxAction action) =>
        FindUnit(action.EntityId)?.OnFlowLightFxRemoved();

    public void Do_setUnitModelAlphaAction(SetUnitModelAlphaAction action) =>
        FindUnit(action.EntityId)?.OnAlpha(action.Alpha, action.Duration);

    /// <summary>
    /// Unlike the bars, visibility is applied while catching up too, so the unit is right on
    /// arrival.
    /// </summary>
    public void Do_setUnitVisibleAction(SetUnitVisibleAction action) =>
        FindUnit(action.EntityId)?.OnVisible(action.Visible);

    /// <summary>
    /// Passing through frame 80 on the way to 120, Visible true still hides the bar; with a target
    /// frame of 0 it shows it.
    /// </summary>
    public void Do_setUnitHealthBarVisibleAction(SetUnitHealthBarVisibleAction action) =>
        FindUnit(action.EntityId)?.OnShowHealthBar(action.Visible && !IsCatchingUp);

    public void Do_setUnitCastBarVisibleAction(SetUnitCastBarVisibleAction action) =>
        FindUnit(action.EntityId)?.OnShowCastBar(action.Visible && !IsCatchingUp);

    public void Do_castingAbilityAction(CastingAbilityAction action)
    {
        // A cast time of zero or less starts nothing. An entity that is not a unit is ignored
        // here, where FindUnit would throw.
        if (!IsCatchingUp && action.CastTime > 0 && Find(action.EntityId) is GameUnitModel unit)
        {
            // StartCastingAbility takes no argument, so the cast time has to be in the unit before
            // it runs.
            unit.Set_castingAbilityCastTime(action.CastTime);
            if (action.Mode == SelfFillingCast)
            {
                unit.StartCastingAbility();
            }
        }
    }

    /// <summary>
    /// Moves the bar in the modes that do not fill by themselves; this one is not held back while
    /// catching up.
    /// </summary>
    public void Do_SetCastingAbilityElapsedTimeAction(SetCastingAbilityElapsedTimeAction action) =>
        FindUnit(action.EntityId)?.SetCastingAbilityElapsedTimeAction(action.ElapsedTime);

    public void Do_changeProjectileTargetAction(ChangeProjectileTargetAction action) =>
        (Find(action.EntityId) as GameProjectileModel)?.ChangeProjectileTarget(action.TargetId);

    /// <summary>
    /// The model stays registered; taking it away needs a destruction or asset-removal action.
    /// </summary>
    public void Do_setUnitIsDeadAction(SetUnitIsDeadAction action) => FindUnit(action.EntityId)?.OnDead();

    /// <summary>
    /// Removes the whole entity, just as a destruction action does, not only its asset.
    /// </summary>
    public void Do_unitAssetRemovedAction(UnitAssetRemovedAction action) => Remove(action.EntityId);

    public void Do_audioChangeAction(AudioChangeAction action) => Find(action.EntityId)?.OnAudioVolume(action.Volume);

    public void Do_openSpecialFxAction(OpenSpecialFxAction action) =>
        FindUnit(action.EntityId)?.OnSpecialFx(action.Type);

    public void Do_removeSpecialFxAction(RemoveSpecialFxAction action) =>
        FindUnit(action.EntityId)?.OnSpecialFxRemoved();

    public void Do_unitScaleChangedAction(UnitScaleChangedAction action) =>
        (Find(action.EntityId) as GameUnitModel)?.OnUnitScale(action.UnitScale);

    /// <summary>
    /// Goes straight to the hot-fix assembly without a lookup, so it is sent even when the entity
    /// has no view model, and while catching up.
    /// </summary>
    public void Do_InterestedSoldierInfoAction(InterestedSoldierInfoAction action) =>
        HotFixHost.Required.Call("SyncInterestedSoldierInfo", [action.EntityId, action.Damage, action.HPBarCount]);

    /// <summary>For actions that only units take: an entity of another kind is an error in the replay.</summary>
    private GameUnitModel? FindUnit(int entityId) => Find(entityId) switch
    {
        null => null,
        GameUnitModel unit => unit,
        var other => throw new InvalidCastException($"{other.GetLog()} got an action that only units take."),
    };

    private void Remove(int entityId)
    {
        // The model is destroyed while still registered, then its id is given up, without which
        // Add would refuse to create it again. An unknown id passes through both steps without
        // effect.
        Find(entityId)?.Destroy();
        _cache_GameBaseModel.Remove(entityId);
    }
}
