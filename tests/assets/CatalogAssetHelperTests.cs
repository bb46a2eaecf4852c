/*
 * Checks that the helper turns catalog keys into scene instances or assets through tasks that it
 * completes by polling over frames. `Finish` starts a task, runs the frames it needs and returns
 * its result. Failures give null and a logged error instead of an exception, and
 * `Catalog.HandleCount` shows whether a handle was left open.
 */
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Assets.Tests;

public sealed class CatalogAssetHelperTests : IDisposable
{
    private readonly TestEngine _engine = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine exists before the scene object is
    /// made.
    /// </summary>
    private readonly CatalogAssetHelper _helper = new SceneObject("helper").AddComponent<CatalogAssetHelper>();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData("FX/spark", true, false)]
    [InlineData("FX/spark", true, true)]
    [InlineData("outline", false, false)]
    [InlineData("absent", false, true)]
    public void Only_templates_exist_and_are_instantiated(string key, bool isTemplate, bool oldWay)
    {
        Assert.Equal(isTemplate, _helper.ResourceExists(key));

        var instance = Finish(() => oldWay ? _helper.InstantiateAsync_old(key) : _helper.InstantiateAsync(key));

        // An instance keeps one handle open; a failed attempt must leave none.
        Assert.Equal(isTemplate ? ("Spark", 1) : (null, 0), (instance?.Name, Catalog.HandleCount));
        Assert.Equal(isTemplate ? null : $"InstantiateAsync {key} Error", _engine.Errors.LastOrDefault());
    }

    [Fact]
    public void Instantiating_goes_on_while_game_time_stands_still()
    {
        Time.Scale = 0;
        Assert.NotNull(Finish(() => _helper.InstantiateAsync("FX/spark")));
    }

    [Fact]
    public void Assets_load_by_key_and_type()
    {
        Assert.Equal(3100, Finish(() => _helper.LoadAssetAsync<Material>("outline"))!.RenderQueue);
        Assert.Null(Finish(() => _helper.LoadAssetAsync<Sprite>("outline")));
        // The one handle belongs to the material loaded first; asking for the same key as a sprite
        // adds none.
        Assert.Equal(("LoadAssetAsync outline Error", 1), (_engine.Errors[^1], Catalog.HandleCount));
    }

    [Fact]
    public void Destroying_the_helper_ends_the_polling_and_leaves_no_instance()
    {
        Assert.Null(Finish(() =>
        {
            var task = _helper.InstantiateAsync("FX/spark");
            // Destroyed before the first poll, the helper must still complete the task, with null,
            // or `Finish` would find it pending.
            _helper.Owner.DestroyNow();
            return task;
        }));
        Assert.Equal((0, 0), (_engine.Engine.SceneObjectCount, Catalog.HandleCount));
    }

    /// <summary>The catalog takes one frame and the poll another.</summary>
    private T Finish<T>(Func<Task<T>> start)
    {
        _engine.Frame();
        var task = start();
        _engine.Frame(2);
        Assert.True(task.IsCompleted);
        return task.Result;
    }
}
