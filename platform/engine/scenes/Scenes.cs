namespace VessenEngine;

/// <summary>Loads scenes by name, from "Scenes/" in the resources folder.</summary>
public static class Scenes
{
    public static event EngineAction<Scene, SceneLoadMode>? Loaded
    {
        add => Loader.Loaded += value;
        remove => Loader.Loaded -= value;
    }

    private static SceneLoader Loader => Engine.Current.GetSystem<SceneLoader>();

    /// <summary>Gives a name to a scene that code builds.</summary>
    public static void Define(string name, Action build) => Loader.Definitions[name] = build;

    /// <summary>
    /// Has the scene loaded as the next frame begins. An unknown name is an error now, and changes nothing.
    /// </summary>
    public static void Load(string name, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        if (!Loader.Definitions.TryGetValue(name, out var build))
        {
            var stored = Resources.Load<SceneAsset>($"Scenes/{name}")
                ?? throw new ArgumentException($"There is no scene named \"{name}\".", nameof(name));
            build = stored.Build;
        }

        Loader.Requests.Enqueue((new Scene(name), mode, build));
    }

    private sealed class SceneLoader : EngineSystem
    {
        public Dictionary<string, Action> Definitions { get; } = [];

        public Queue<(Scene Scene, SceneLoadMode Mode, Action Build)> Requests { get; } = new();

        public EngineAction<Scene, SceneLoadMode>? Loaded { get; set; }

        protected internal override void BeginFrame()
        {
            for (var left = Requests.Count; left > 0; left--)
            {
                var (scene, mode, build) = Requests.Dequeue();
                if (mode == SceneLoadMode.Replace)
                {
                    Engine.Current.World.DestroyRoots(includingKept: false);
                }

                build();
                foreach (var listener in Delegate.EnumerateInvocationList(Loaded))
                {
                    Callback.Run(() => listener(scene, mode));
                }
            }
        }
    }
}

public readonly record struct Scene(string Name);

public enum SceneLoadMode
{
    /// <summary>First destroys every object that is not kept across scenes.</summary>
    Replace,

    /// <summary>Leaves the present objects alone.</summary>
    Add,
}
