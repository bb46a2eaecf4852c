namespace VessenEngine;

/// <summary>
/// The built-in resources folder: assets that ship with the application and stay loaded once they are used.
/// </summary>
public static class Resources
{
    public const string FileName = "resources.bundle";

    /// <summary>Null when there is no such asset of that type.</summary>
    public static T? Load<T>(string path) where T : Asset =>
        (T?)Engine.Current.GetSystem<Folder>().Store?.Load(path, typeof(T));

    public static Operation<T> LoadAsync<T>(string path) where T : Asset => new DeferredWork<T>(() => Load<T>(path));

    private sealed class Folder : EngineSystem
    {
        public AssetStore? Store { get; } = AssetStore.OpenShipped(FileName);

        protected internal override void Shutdown() => Store?.Close(destroyAssets: true);
    }
}
