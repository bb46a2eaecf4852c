using VessenEngine;

namespace Korrin.Host;

/// <summary>Look-ups that end in a missing-object error which says what was missing.</summary>
internal static class Require
{
    public static SceneObject Named(string name) =>
        SceneObject.Find(name) ?? throw new MissingObjectException($"The scene has no object \"{name}\".");

    public static SceneObject Live(object? candidate) => candidate is SceneObject { IsDestroyed: false } owner
        ? owner
        : throw new MissingObjectException($"A live scene object is needed, not {candidate ?? "nothing"}.");

    public static T Component<T>(SceneObject? owner) where T : Component => Live(owner).GetComponent<T>()
        ?? throw new MissingObjectException($"\"{owner!.Name}\" has no {typeof(T).Name}.");
}
