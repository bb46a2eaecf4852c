namespace VessenEngine;

/// <summary>An interface rectangle that can be clicked.</summary>
public sealed class Button : ScriptComponent
{
    public event EngineAction? Clicked;

    public void Click() => Clicked?.Invoke();
}
