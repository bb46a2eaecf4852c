using Korrin.Kits.Promises;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Assets.Tests;

/// <summary>
/// An asset manager over the packed "content" folder: the bundle "fx" (the material "Shiny" and the text "note")
/// depends on "base" (the image "glow"), and "ui/icons" holds the sheet "all".
/// </summary>
public abstract class ManagerTestBase : IDisposable
{
    protected static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "streaming-assets");

    protected ManagerTestBase() => Start(options => options);

    protected TestEngine Game { get; private set; } = null!;

    protected AssetsManager Manager { get; private set; } = null!;

    /// <summary>The bundles in the engine, each with its reference count: "base:1 fx:0".</summary>
    protected string Loaded => string.Join(' ', AssetBundle.Loaded
        .Select(bundle => $"{bundle.Name}:{Manager.GetReferenceCount(new AssetKey(bundle.Name, typeof(AssetBundle)))}")
        .Order());

    public void Dispose() => Game.Dispose();

    protected void Start(Func<EngineOptions, EngineOptions> configure)
    {
        Game?.Dispose();
        Game = new TestEngine(configure);
        Manager = new SceneObject(nameof(AssetsManager)).AddComponent<AssetsManager>();
    }

    protected T Await<T>(IPromise<T> promise)
    {
        var (value, reason) = Settle(promise);
        Assert.Null(reason);
        return value!;
    }

    protected Exception AwaitRejection<T>(IPromise<T> promise) =>
        Assert.IsAssignableFrom<Exception>(Settle(promise).Reason);

    private (T? Value, Exception? Reason) Settle<T>(IPromise<T> promise)
    {
        (T? Value, Exception? Reason) outcome = default;
        promise.Then(value => { outcome.Value = value; }).Catch(reason => outcome.Reason = reason);
        Game.RunUntil(() => !promise.IsPending);
        return outcome;
    }
}
