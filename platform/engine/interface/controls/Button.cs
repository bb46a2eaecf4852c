namespace VessenEngine;

/// <summary>Turns a click on any graphic of its object, or below it, into an event.</summary>
public sealed class Button : Component, IClickHandler
{
    public event EngineAction? Clicked;

    public void Click() => Clicked?.Invoke();

    void IClickHandler.OnPointerClick(PointerEvent eventData) => Click();
}
