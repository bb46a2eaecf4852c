using Korrin.Battle;
using VessenEngine;

namespace Trelk.Korrin.Common.Services;

public sealed partial class PlayFrameService
{
    public int cur_frame;
    public int cur_replayidx;

    private int _targetFrame;

    /// <summary>On the way to a later frame, bars stay hidden and casts do not start.</summary>
    private bool IsCatchingUp => _targetFrame > 0;

    /// <summary>
    /// Applies one frame's actions to the views. An error, a missing list of actions too, ends the frame's translation
    /// where it is; it is not thrown but logged once the caller has moved on.
    /// </summary>
    /// <param name="targetFrame">Greater than 0 when this frame is only passed through on the way to that one.</param>
    public void Translate_FrameActions(int targetFrame, BattleFrame _battle_frame, int _cur_replayidx, bool skip_frame)
    {
        try
        {
            cur_replayidx = _cur_replayidx;
            cur_frame = _battle_frame.Frame;
            _targetFrame = targetFrame;
            var actions = ReplayLists.ActionsOf(_battle_frame);
            for (var i = 0; i < actions.Count; i++)
            {
                Translate_GameAction(actions[i]);
            }

            BatchFrameAction.CalcTargetX();
            Interface_Battle.SyncPoolCnt();
        }
        catch (Exception exception)
        {
            LogLater(exception);
        }

        static void LogLater(Exception exception) => Engine.Current.Post(() => Log.Exception(exception));
    }

    /// <summary>
    /// Sends an action to its handler. Battle-state records have none: the hot-fix assembly reads those.
    /// </summary>
    public void Translate_GameAction(GameAction? action)
    {
        switch (action)
        {
            case UnitCreationAction a: Do_unitCreationAction(a); break;
            case UnitDestructionAction a: Do_unitDestructionAction(a); break;
            case ProjectileCreationAction a: Do_projectileCreationAction(a); break;
            case ProjectileDestructionAction a: Do_projectileDestructionAction(a); break;
            case ParticleCreationAction a: Do_particleCreationAction(a); break;
            case ParticleDestructionAction a: Do_particleDestructionAction(a); break;
            case StatsChangedAction a: Do_statsChangedAction(a); break;
            case PositionChangedAction a: Do_positionChangedAction(a); break;
            case AnimationChangeAction a: Do_animationChangeAction(a); break;
            case PlayPartialAnimationAction a: Do_playPartialAnimationAction(a); break;
            case ClearPartialAnimationAction a: Do_clearPartialAnimationAction(a); break;
            case PauseAnimationAction a: Do_pauseAnimationAction(a); break;
            case OpenStoneFxAction a: Do_openStoneFxAction(a); break;
            case RemoveStoneFxAction a: Do_removeStoneFxAction(a); break;
            case OpenFlowLightFxAction a: Do_openFlowLightFxAction(a); break;
            case CloseFlowLightFxAction a: Do_closeFlowLightFxAction(a); break;
            case SetUnitModelAlphaAction a: Do_setUnitModelAlphaAction(a); break;
            case SetUnitVisibleAction a: Do_setUnitVisibleAction(a); break;
            case SetUnitHealthBarVisibleAction a: Do_setUnitHealthBarVisibleAction(a); break;
            case SetUnitCastBarVisibleAction a: Do_setUnitCastBarVisibleAction(a); break;
            case CastingAbilityAction a: Do_castingAbilityAction(a); break;
            case SetCastingAbilityElapsedTimeAction a: Do_SetCastingAbilityElapsedTimeAction(a); break;
            case ChangeProjectileTargetAction a: Do_changeProjectileTargetAction(a); break;
            case SetUnitIsDeadAction a: Do_setUnitIsDeadAction(a); break;
            case UnitAssetRemovedAction a: Do_unitAssetRemovedAction(a); break;
            case AudioChangeAction a: Do_audioChangeAction(a); break;
            case OpenSpecialFxAction a: Do_openSpecialFxAction(a); break;
            case RemoveSpecialFxAction a: Do_removeSpecialFxAction(a); break;
            case UnitScaleChangedAction a: Do_unitScaleChangedAction(a); break;
            case InterestedSoldierInfoAction a: Do_InterestedSoldierInfoAction(a); break;
        }
    }
}
