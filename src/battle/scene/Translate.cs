using VessenEngine;

namespace Korrin.Battle;

/// <summary>Moves its object at constant speed along the object's own axes.</summary>
public class Translate : ScriptComponent
{
    public float speed;
    public EngineVector3 direction;

    protected override void Update() => Transform.Translate(direction * speed * Time.DeltaTime);
}
