/*
 * Holds the two front lines that BatchFrameAction.CalcTargetX finds, each as a value with a flag,
 * because 0 is also a real X and cannot stand for "none yet".
 */
namespace Trelk.Korrin.Common.Services;

// How far each team has advanced along X: red towards +X, blue towards -X.
public sealed partial class PlayFrameService
{
    public bool has_RedTargetX;
    public float RedTargetX;
    public bool has_BlueTargetX;
    public float BlueTargetX;

    public void SetRedTeamTargetX(float x) => (has_RedTargetX, RedTargetX) = (true, x);

    public void SetBlueTeamTargetX(float x) => (has_BlueTargetX, BlueTargetX) = (true, x);

    public bool HasRedTeamTargetX() => has_RedTargetX;

    public float GetRedTeamTargetX() => RedTargetX;

    public bool HasBlueTeamTargetX() => has_BlueTargetX;

    public float GetBlueTeamTargetX() => BlueTargetX;

    /// <summary>
    /// Lowers the flags too, so neither team has a front line until its setter runs again.
    /// </summary>
    private void ResetFrontLines() => (has_RedTargetX, RedTargetX, has_BlueTargetX, BlueTargetX) = (false, 0, false, 0);
}
