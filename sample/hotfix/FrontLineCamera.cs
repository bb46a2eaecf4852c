using Trelk.Korrin.Common.Services;
using VessenEngine;

namespace HotFix;

/// <summary>Pans the battle camera after the point between the two front lines.</summary>
internal sealed class FrontLineCamera : ScriptComponent
{
    /// <summary>How far to either side the backdrop lets the camera go.</summary>
    private const float Reach = 6;

    /// <summary>The rate, per second, at which the distance to the target decays.</summary>
    private const float Eagerness = 1.5f;

    protected override void LateUpdate()
    {
        var battle = PlayFrameService.GetInstance();
        if (!battle.HasRedTeamTargetX() || !battle.HasBlueTeamTargetX())
        {
            return;
        }

        var target = Math.Clamp((battle.GetRedTeamTargetX() + battle.GetBlueTeamTargetX()) / 2, -Reach, Reach);
        var position = Transform.Position;
        position.X += (target - position.X) * (1 - MathF.Exp(-Eagerness * Time.DeltaTime));
        Transform.Position = position;
    }
}
