/*
 * Exercises NotHotFixSpawnManager with a working asset manager and a small bundle of unit and
 * effect parts. Each test starts loads, lets Await run the engine until the promise settles, and
 * then checks what is still held, through Catalog.HandleCount for bundle files and EffectUses for
 * the effect's skeleton file. Units are tied to the life of a scene object, whereas effects are
 * given back by an unload call and released about a second later. The effect tests therefore step
 * the clock to either side of that second.
 */
using System.Text;
using Korrin.Assets;
using Korrin.Kits.Promises;
using Korrin.Testing;
using Osken;
using VessenEngine;

namespace Korrin.Battle.Tests;

public sealed class SpawnManagerTests : IDisposable
{
    private const string Effect = "S101";

    private readonly TestEngine _engine = new();
    private readonly AssetsManager _assets = new SceneObject("AssetsManager").AddComponent<AssetsManager>();
    private readonly NotHotFixSpawnManager _spawner = new SceneObject("spawner").AddComponent<NotHotFixSpawnManager>();

    public SpawnManagerTests()
    {
        _assets.Init();
        _engine.ClearLog();
        HotFixHost.Current = new SceneObject("host").AddComponent<RoutineHost>();
        // "plain" has no _low variant, "both" has one, and "partial" stops after its atlas and
        // skeleton text. That gives the tests a fallback, a choice and an incomplete unit.
        Catalog.Add(BundleArchive.Write("units", [], [
            .. Parts("/Osken/Soldier/plain"),
            .. Parts("/Osken/Soldier/both"),
            .. Parts("/Osken/Soldier/both_low"),
            .. Parts("/Osken/Soldier/partial").Take(2),
            .. Parts("ready_low_SkeletonData"),
        ]));
    }

    /// <summary>
    /// Masked and unmasked data both add to this count, so it shows whether either has let go of
    /// the file.
    /// </summary>
    private int EffectUses => _assets.GetReferenceCount(new AssetKey("s101.skel", typeof(TextAsset)));

    public void Dispose()
    {
        (HotFixHost.Current, Interface_Battle.SUPPORT_RENDERQUEUE) = (null, false);
        _engine.Dispose();
    }

    /// <summary>
    /// The quality's text is not used as the suffix: "any" loads both_low. "plain" has no such
    /// variant, so asking for "_low" falls back to the full one.
    /// </summary>
    [Theory]
    [InlineData("both", "", "both")]
    [InlineData("both", "any", "both_low")]
    [InlineData("plain", "_low", "plain")]
    public void AUnitGetsLowQualityWhereItIsAskedForAndThere(string model, string quality, string loaded)
    {
        var data = Await(_spawner.LoadSoldierSkeleton(new SceneObject("unit"), model, quality));

        Assert.Equal($"/Osken/Soldier/{loaded}.skel", data.SkeletonFile!.Name);
        var material = data.AtlasAssets.Single().Materials.Single();
        Assert.Equal(
            ("Murrowfen/CharacterFX", 3100, true), (material.Shader.Name, material.RenderQueue, data.IsUsable));
        Assert.Equal(3, Catalog.HandleCount);
    }

    [Fact]
    public void UnitsShareTheirFilesUntilTheLastObjectIsDestroyed()
    {
        var (first, second) = (new SceneObject("first"), new SceneObject("second"));
        // Each load is awaited before the next starts, two for first and one for second. They give
        // three data objects over one shared skeleton file.
        var loaded =
            Array.ConvertAll([first, first, second], owner => Await(_spawner.LoadSoldierSkeleton(owner, "plain", "")));
        var file = Assert.Single(loaded.Select(data => data.SkeletonFile!).Distinct());
        Assert.Distinct(loaded);

        first.DestroyNow();
        Assert.False(file.IsDestroyed);
        second.DestroyNow();
        Assert.Equal((true, 0), (file.IsDestroyed, Catalog.HandleCount));

        Assert.True(Await(_spawner.LoadSoldierSkeleton(new SceneObject("third"), "plain", "")).IsUsable);
    }

    /// <summary>
    /// "partial" fails for want of its material and data asset, while "both" is complete and fails
    /// because its owner goes before Await runs the engine. Either way the handles already taken
    /// must be returned.
    /// </summary>
    [Theory]
    [InlineData("partial", false)]
    [InlineData("both", true)]
    public void AUnitLoadThatLacksAPartOrItsObjectIsRejectedAndHoldsNothing(string model, bool losesObject)
    {
        var owner = new SceneObject("unit");
        var promise = _spawner.LoadSoldierSkeleton(owner, model, "_low");
        if (losesObject)
        {
            owner.DestroyNow();
        }

        Assert.Throws<MissingObjectException>(() => Await(promise));
        Assert.Equal(0, Catalog.HandleCount);
    }

    [Fact]
    public void EffectDataStaysUntilASecondAfterItsLastUser()
    {
        var loading = _spawner.LoadAnimation(Effect, isMask: false);
        // Asking again returns the same promise but counts as a second user, so it takes two
        // unloads to start the release.
        Assert.Same(loading, _spawner.LoadAnimation(Effect, isMask: false));
        var data = Await(loading);
        Assert.NotNull(data.GetSkeletonData()!.FindAnimation("fx1"));

        _spawner.UnloadAnimation(Effect, isMask: false);
        _engine.RunFor(1.5f);
        // The last user leaves here. Loading again after 0.9 seconds cancels the release: 1.5
        // seconds later the data is still loaded, with one use.
        _spawner.UnloadAnimation(Effect, isMask: false);
        _engine.RunFor(0.9f);
        Assert.Same(data, Await(_spawner.LoadAnimation(Effect, isMask: false)));
        _engine.RunFor(1.5f);
        Assert.Equal((true, 1), (data.IsLoaded, EffectUses));

        _spawner.UnloadAnimation(Effect, isMask: false);
        _engine.RunFor(1.1f);
        Assert.Equal((false, 0), (data.IsLoaded, EffectUses));
        Assert.True(Await(_spawner.LoadAnimation(Effect, isMask: false)).IsUsable);
    }

    [Fact]
    public void SurplusUnloadsTakeNothingFromOtherUsersOfTheAssets()
    {
        var masked = Await(_spawner.LoadAnimation(Effect, isMask: true));
        _spawner.UnloadAnimation(Effect, isMask: false);
        _engine.RunFor(1.1f);
        Await(_spawner.LoadAnimation(Effect, isMask: false));

        _spawner.UnloadAnimation(Effect, isMask: false);
        // This call is one too many, as was the unload before the first unmasked load. The count
        // drops from 2 to 1 and not to 0, so the masked data keeps its file.
        _spawner.UnloadAnimation(Effect, isMask: false);
        _engine.RunFor(1.1f);

        Assert.Equal((true, 1), (masked.IsUsable, EffectUses));
    }

    [Theory]
    [InlineData(false, "Murrowfen/CharacterFX", 0)]
    [InlineData(true, "osken-skeleton-mask", 3)]
    public void OnlyMaskedDataUsesTheStencilAndIsRebuiltWhenUnusable(bool isMask, string shader, float comparison)
    {
        var data = Await(_spawner.LoadAnimation(Effect, isMask));
        var material = data.AtlasAssets.Single().Materials.Single();
        Assert.Equal((shader, comparison), (material.Shader.Name, material.GetFloat("_StencilComp")));

        data.Dismantle();

        // Dismantled masked data is built anew by the next load, while unmasked data comes back
        // still unusable. One use in both cases shows that rebuilding adds no second hold.
        Assert.Equal((isMask, 1), (Await(_spawner.LoadAnimation(Effect, isMask)).IsUsable, EffectUses));
    }

    [Fact]
    public void AnEffectThatFailedStaysFailed()
    {
        var failed = _spawner.LoadAnimation("S999", isMask: false);

        Assert.Contains("不存在", Assert.ThrowsAny<Exception>(() => Await(failed)).Message);
        // The rejected promise stays cached, so asking again makes no new attempt.
        Assert.Same(failed, _spawner.LoadAnimation("S999", isMask: false));
    }

    [Fact]
    public void ReadyMadeQualityDataIsReleasedASecondAfterItIsHandedBack()
    {
        // Model and quality join with _SkeletonData to name the ready-made asset in the bundle.
        // The release callback that comes with the data has to be passed back to the unload.
        var (data, release) = Await(_spawner.LoadAnimation_Quality("ready", "_low", isMask: false));

        _spawner.UnloadAnimation_Quality("ready", "_low", isMask: false, release);
        _engine.RunFor(0.9f);
        Assert.True(data.IsUsable);
        _engine.RunFor(0.2f);
        Assert.Equal((true, 0), (data.IsDestroyed, Catalog.HandleCount));
    }

    [Fact]
    public void OtherQualityDataIsBuiltFromBundlesAndCountedApartWhenMasked()
    {
        // The sample has no effect in a reduced quality, but these two spell the name of the one it has.
        var (model, quality) = (Effect[..^1], Effect[^1..]);
        // "S10" and "1" join to "S101". Data built this way has no release callback, and the
        // masked and unmasked builds each hold the skeleton file, hence two uses.
        var plain = Await(_spawner.LoadAnimation_Quality(model, quality, isMask: false));
        var masked = Await(_spawner.LoadAnimation_Quality(model, quality, isMask: true));
        Assert.NotSame(plain.Data, masked.Data);
        Assert.Equal((null, 2), (plain.Release, EffectUses));

        _spawner.UnloadAnimation_Quality(model, quality, isMask: false, plain.Release);
        _engine.RunFor(1.1f);

        Assert.Equal((true, 1), (masked.Data.IsUsable, EffectUses));
    }

    [Fact]
    public void QualityRequestsWithoutAModelOrALoadAreRefused()
    {
        var refusal =
            Assert.Throws<ArgumentException>(() => Await(_spawner.LoadAnimation_Quality("", "_low", isMask: false)));
        _spawner.UnloadAnimation_Quality("S7", "_low", isMask: true, animationDestroyCallback: null);

        Assert.Equal("LoadAnimation model为空!", refusal.Message);
        Assert.Equal(["正尝试释放一个不存在的资源：S7_low_Mask"], _engine.Warnings);
    }

    [Fact]
    public void EveryUnitGetsANewSkeletonObjectTurnedAsItsTemplateIs()
    {
        List<SceneObject> made = [];

        _spawner.StartRoutine(_spawner.LoadUnitModelRoutine("S1", made.Add));
        _spawner.StartRoutine(_spawner.LoadUnitModelRoutine("S1", made.Add));
        _engine.RunUntil(() => made.Count == 2);

        Assert.Distinct(made);
        Assert.All(made, model =>
        {
            Assert.Equal(("ModelAnimation", -1), (model.Name, MathF.Round(model.Transform.LocalToWorld.M11, 3)));
            Assert.NotNull(model.GetComponent<SkeletonAnimator>());
        });
    }

    /// <summary>
    /// The queue is 3100 plus the number after the S, and _sub adds 100 more: S12_sub gives 3100 +
    /// 100 + 12 = 3212. "sub3" does not have that form and stays at 3100, as does any row with the
    /// switch off.
    /// </summary>
    [Theory]
    [InlineData(true, "S12", 3112)]
    [InlineData(true, "S12_sub", 3212)]
    [InlineData(true, "sub3", 3100)]
    [InlineData(false, "S12_sub", 3100)]
    public void ARenderQueueFollowsTheModelsNameWhileTheSwitchIsOn(bool isOn, string model, int queue)
    {
        Interface_Battle.SUPPORT_RENDERQUEUE = isOn;

        Assert.Equal(queue, RenderQueues.ForModel(model));
    }

    /// <summary>
    /// The order matters, because "partial" takes the first two and so gets no material or data
    /// asset. An @ in the JSON refers to another part by its stored name.
    /// </summary>
    private static StoredAsset[] Parts(string key) =>
    [
        Stored<TextAsset>($"{key}.atlas", "osken-atlas 1"),
        Stored<TextAsset>($"{key}.skel", "osken-skeleton 1"),
        Stored<Material>($"{key}_Material", "{}"),
        Stored<SkeletonDataAsset>(key, $$"""{ "atlas": "@{{key}}.atlas", "skeleton": "@{{key}}.skel" }"""),
    ];

    private static StoredAsset Stored<T>(string name, string text) =>
        new(name, typeof(T).FullName!, Encoding.UTF8.GetBytes(text));

    private T Await<T>(IPromise<T> promise)
    {
        // GetResult rethrows the rejection itself and not an AggregateException, which lets
        // Assert.Throws match the exact type.
        var outcome = new TaskCompletionSource<T>();
        promise.Then(outcome.SetResult).Catch(reason => outcome.SetException(reason!));
        _engine.RunUntil(() => outcome.Task.IsCompleted);
        return outcome.Task.GetAwaiter().GetResult();
    }

    /// <summary>The spawn manager asks its host for nothing but routines.</summary>
    private sealed class RoutineHost : ScriptComponent, IHotFixHost
    {
        public void Call(string _cmd, object?[]? _params) => throw new NotSupportedException();

        public object? CallWithResponse(string _cmd, object?[]? _params) => throw new NotSupportedException();

        public void ClearInterpretedObjectPool() => throw new NotSupportedException();
    }
}
