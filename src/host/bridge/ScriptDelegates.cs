using System.Collections;
using System.Reflection;
using Korrin.Core;
using Korrin.Interpreter;
using Korrin.Kits.Devices;
using Korrin.Kits.Entities;
using Korrin.Kits.Promises;
using Korrin.Kits.Tweens;
using Korrin.Widgets;
using Newtonsoft.Json;
using Osken;
using VessenEngine;
using BoolTaskSource = Korrin.Host.TaskCompletionSource_1_BooleanAdapter.Adapter;
using Record = Korrin.Host.GameDataRecordAdapter.Adapter;

namespace Korrin.Host;

/// <summary>The vocabulary of callbacks that the hot-fix assembly may hand to compiled code.</summary>
internal static class ScriptDelegates
{
    private static readonly Type[] _methods =
    [
        typeof(Action<bool>),
        typeof(Action<byte>),
        typeof(Action<sbyte>),
        typeof(Action<char>),
        typeof(Action<short>),
        typeof(Action<ushort>),
        typeof(Action<int>),
        typeof(Action<uint>),
        typeof(Action<long>),
        typeof(Action<ulong>),
        typeof(Action<float>),
        typeof(Action<double>),
        typeof(Action<string>),
        typeof(Action<object>),
        typeof(Action<Collider>),
        typeof(Action<Collision>),
        typeof(Action<InterfaceEvent>),
        typeof(Action<PointerEvent>),
        typeof(Action<EngineObject>),
        typeof(Action<SceneObject>),
        typeof(Action<List<string>, bool>),
        typeof(Action<IEnumerable<AssetBundle>>),
        typeof(Action<string, Dictionary<string, object>>),
        typeof(Action<List<InterpretedObject>>),
        typeof(Action<WebRequest>),
        typeof(Action<Scene, SceneLoadMode>),
        typeof(Action<Exception>),
        typeof(Action<WidgetTweener>),
        typeof(Action<List<string>, int, bool>),
        typeof(Action<string, int, int>),
        typeof(Action<string, InterpretedObject>),
        typeof(Action<string, int>),
        typeof(Action<string, List<InterpretedObject>, Dictionary<string, float>>),
        typeof(Action<int, List<InterpretedObject>>),
        typeof(Action<string, bool>),
        typeof(Action<string, int, Dictionary<string, int>>),
        typeof(Action<object, InterpretedObject>),
        typeof(Action<string, DateTimeOffset>),
        typeof(Action<List<string>>),
        typeof(Action<string, Dictionary<string, object>, TaskCompletionSource<bool>>),
        typeof(Action<InterpretedObject>),
        typeof(Action<object, object>),
        typeof(Action<InterpretedObject, BoolTaskSource>),
        typeof(Action<string, InterpretedObject, int, bool>),
        typeof(Action<string, int, (int, string)>),
        typeof(Action<AssetBundle>),
        typeof(Action<TextAsset>),
        typeof(Action<Material>),
        typeof(Action<SkeletonDataAsset>),
        typeof(Action<CatalogHandle<TextAsset>>),
        typeof(Action<TaskCompletionSource<bool>, bool>),
        typeof(Action<InterpretedObject, int>),
        typeof(Action<string, string>),
        typeof(Action<InterpretedObject, int, Dictionary<string, int>, List<KeyValuePair<InterpretedObject, int>>>),
        typeof(Action<string, BoolTaskSource>),
        typeof(Action<Shader>),
        typeof(Action<Texture>),
        typeof(Action<Dictionary<string, object>>),
        typeof(Action<CatalogHandle<IList<SceneObject>>>),
        typeof(Action<Sprite>),
        typeof(Action<InterpretedObject, Dictionary<string, InterpretedObject>>),
        typeof(Action<Dictionary<string, int>>),
        typeof(Action<WidgetEventContext>),
        typeof(Action<PooledDictionary<string, PooledDictionary<string, int>>>),
        typeof(Action<List<InterpretedObject>, List<InterpretedObject>>),
        typeof(Action<int, Widget>),
        typeof(Action<WidgetEventContext, string, int>),
        typeof(Action<AudioClip>),
        typeof(Action<object[]>),
        typeof(Action<string, int, InterpretedObject>),
        typeof(Action<IContext, Entity>),
        typeof(Action<CatalogHandle<ICatalogLocator>>),
        typeof(Action<Operation>),
        typeof(Action<CatalogHandle<IList<TextAsset>>>),
        typeof(Action<CatalogHandle<SceneObject>>),
        typeof(Action<InterpretedObject, bool>),
        typeof(Action<InterpretedObject, InterpretedObject>),
        typeof(Action<CatalogHandle<SkeletonDataAsset>>),
        typeof(Action<CatalogHandle<Texture>>),
        typeof(Action<(SkeletonDataAsset, Action)>),
        typeof(Action<byte[]>),
        typeof(Action<TrackEntry>),
        typeof(Action<TrackEntry, SkeletonEvent>),
        typeof(Action<VideoPlayer>),
    ];

    private static readonly Type[] _functions =
    [
        typeof(Func<Dictionary<string, int>, bool>),
        typeof(Func<KeyValuePair<int, InterpretedObject>, InterpretedObject>),
        typeof(Func<KeyValuePair<int, InterpretedObject>, int>),
        typeof(Func<ComponentWidget>),
        typeof(Func<ComponentAdaptor.Adaptor>),
        typeof(Func<InterpretedObject, int>),
        typeof(Func<InterpretedObject>),
        typeof(Func<List<InterpretedObject>>),
        typeof(Func<MethodInfo, bool>),
        typeof(Func<Type, bool>),
        typeof(Func<PooledList<Promise<AssetBundle>>>),
        typeof(Func<PooledList<IPromise<AssetBundle>>>),
        typeof(Func<JsonSerializerSettings>),
        typeof(Func<int, string>),
        typeof(Func<string, int>),
        typeof(Func<double, string>),
        typeof(Func<float, string>),
        typeof(Func<InterpretedObject, InterpretedObject, int>),
        typeof(Func<PooledDictionary<string, Dictionary<string, List<string>>>>),
        typeof(Func<InterpretedObject, bool>),
        typeof(Func<KeyValuePair<string, float>, float>),
        typeof(Func<InterpretedObject, string>),
        typeof(Func<int, bool>),
        typeof(Func<KeyValuePair<InterpretedObject, Dictionary<string, Dictionary<string, InterpretedObject>>>, bool>),
        typeof(Func<string, InterpretedObject>),
        typeof(Func<int, int>),
        typeof(Func<InterpretedObject, InterpretedObject>),
        typeof(Func<float>),
        typeof(Func<KeyValuePair<string, int>, InterpretedObject>),
        typeof(Func<PooledDictionary<string, int>>),
        typeof(Func<KeyValuePair<InterpretedObject, int>, int>),
        typeof(Func<InterpretedObject, float>),
        typeof(Func<KeyValuePair<InterpretedObject, int>, InterpretedObject>),
        typeof(Func<PooledList<string>>),
        typeof(Func<PooledDictionary<int, SceneObject>>),
        typeof(Func<PooledDictionary<string, Bone>>),
        typeof(Func<MethodInfo>),
        typeof(Func<PooledList<InterpretedObject>>),
        typeof(Func<List<InterpretedObject>, List<InterpretedObject>>),
        typeof(Func<List<float>, float>),
        typeof(Func<PooledList<(string, int)>>),
        typeof(Func<KeyValuePair<string, Tuple<int, int, float>>, float>),
        typeof(Func<string, bool>),
        typeof(Func<KeyValuePair<int, float>, KeyValuePair<int, float>, int>),
        typeof(Func<KeyValuePair<string, object>, int>),
        typeof(Func<KeyValuePair<string, object>, string>),
        typeof(Func<KeyValuePair<string, float>, string>),
        typeof(Func<PooledDictionary<string, PooledDictionary<string, int>>>),
        typeof(Func<Entity, IReferenceCounter>),
        typeof(Func<EntityAdapter.Adapter>),
        typeof(Func<EntityAdapter.Adapter, IComponent, int>),
        typeof(Func<PooledList<EntityAdapter.Adapter>>),
        typeof(Func<Dictionary<string, float>, bool>),
        typeof(Func<KeyValuePair<string, int>, int>),
        typeof(Func<InterpretedObject, KeyValuePair<InterpretedObject, int>>),
        typeof(Func<Sprite, Sprite>),
        typeof(Func<Record, Record, int>),
        typeof(Func<string, Record>),
        typeof(Func<PooledList<int>>),
        typeof(Func<object[], object>),
        typeof(Func<InterpretedObject, InterpretedObject, InterpretedObject>),
        typeof(Func<InterpretedObject, IEnumerable<InterpretedObject>>),
        typeof(Func<KeyValuePair<string, InterpretedObject>, int>),
        typeof(Func<IEnumerator>),
    ];

    public static void Register(DelegateManager delegates)
    {
        Array.ForEach(_methods, method => delegates.RegisterMethodDelegate(method.GenericTypeArguments));
        Array.ForEach(_functions, function => delegates.RegisterFunctionDelegate(function.GenericTypeArguments));

        Convert<VideoPlayerCallback>();
        Convert<LowMemoryCallback>();
        Convert<TrackEventCallback>();
        Convert<TrackCallback>();
        Convert<Comparison<Record>>();
        Convert<ContextChangeCallback>();
        Convert<Comparison<KeyValuePair<int, float>>>();
        Convert<Predicate<string>>();
        Convert<Converter<List<InterpretedObject>, List<InterpretedObject>>>();
        Convert<TweenerCallback>();
        Convert<TweenGetter<float>>();
        Convert<ItemRenderer>();
        Convert<ItemProvider>();
        Convert<TweenSetter<float>>();
        Convert<WidgetContextCallback>();
        Convert<Predicate<InterpretedObject>>();
        Convert<TweenCallback<int>>();
        Convert<TweenCallback>();
        Convert<TransitionCue>();
        Convert<Comparison<InterpretedObject>>();
        Convert<JsonImporter<float, string>>();
        Convert<JsonImporter<double, string>>();
        Convert<JsonImporter<string, int>>();
        Convert<JsonImporter<int, string>>();
        Convert<TransitionFinished>();
        Convert<TweenerNotice>();
        Convert<EventHandler<object>>();
        Convert<EventHandler<InterpretedObject>>();
        Convert<WidgetCallback>();
        Convert<EngineAction<Scene, SceneLoadMode>>();
        Convert<Predicate<Type>>();
        Convert<ComponentCreator>();
        Convert<EngineAction>();
        Convert<TimerTick>();
        Convert<Predicate<Dictionary<string, float>>>();

        // The new delegate shares the wrapped one's target and method, so a call takes no extra hop.
        void Convert<T>() where T : Delegate => delegates.RegisterDelegateConvertor(
            static wrapped => (T)Delegate.CreateDelegate(typeof(T), wrapped.Target, wrapped.Method));
    }
}
