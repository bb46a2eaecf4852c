using System.Collections;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// Places, turns and scales a view object, fills its cast bar over time and slides it across the camera.
/// It stays on the object through its trips to the pool.
/// </summary>
public class ViewBehaviour : ScriptComponent
{
    private EngineVector3 _initRotation;
    private float casting_ability;
    private Routine? CastingAbilityRoutine;

    /// <summary>Sets the Euler angles that <see cref="OnRotation_PlusInitRotation"/> adds.</summary>
    public void SetInitRotation(float x, float y, float z) => _initRotation = new EngineVector3(x, y, z);

    public void OnPosition(float x, float y, float z) => Transform.Position = new EngineVector3(x, y, z);

    public void OnRotation(float x, float y, float z, float w) => Transform.Rotation = new EngineQuaternion(x, y, z, w);

    public void OnRotation_PlusInitRotation(float x, float y, float z, float w) =>
        Transform.EulerAngles = Rotations.ToEuler(new EngineQuaternion(x, y, z, w)) + _initRotation;

    public void OnScale(float _val) => Transform.LocalScale = new EngineVector3(_val);

    /// <summary>
    /// Fills the bar image on <paramref name="trans"/> from empty, in place of any fill still running.
    /// </summary>
    public void StartCastingAbility(Transform trans, float step, float max_tm)
    {
        CastingAbilityRoutine?.Stop();
        casting_ability = 0;
        CastingAbilityRoutine = StartRoutine(Fill(trans.Owner.GetComponent<SpriteRenderer>(), step, max_tm));
    }

    public void UpdateHeight(Transform trans, float _currentHeight)
    {
        var place = trans.Position;
        if (MathF.Abs(place.Y - _currentHeight) > float.Epsilon)
        {
            trans.Position = place with { Y = _currentHeight };
        }
    }

    /// <summary>
    /// Moves the object's local position, a step at the end of each frame, landing exactly on the end.
    /// </summary>
    public void FullScreenMove(EngineVector3 start_pos, EngineVector3 end_pos, float duration) =>
        StartRoutine(Move(start_pos, end_pos, duration));

    private IEnumerator Fill(SpriteRenderer? image, float step, float seconds)
    {
        var wait = Wait.Seconds(step);
        for (var filled = 0f; filled < 1;)
        {
            yield return wait;
            casting_ability += step;
            filled = MathF.Min(casting_ability / seconds, 1);
            BarImage.Fill(image, filled);
        }
    }

    private IEnumerator Move(EngineVector3 start, EngineVector3 end, float duration)
    {
        for (var elapsed = 0f; elapsed <= duration;)
        {
            yield return Wait.EndOfFrame;
            elapsed += Time.DeltaTime;
            Transform.LocalPosition = elapsed < duration ? start + (end - start) * (elapsed / duration) : end;
        }
    }
}
