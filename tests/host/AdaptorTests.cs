/*
 * Checks that interpreted objects work where compiled code expects a native class or interface.
 * Each test gets its own booted client; where a scenario makes the objects, the test calls them
 * through their native types and reads side effects from the client's notes. Registration decides
 * what can cross: the host registers its own set of adaptors, and the last test adds four more
 * before it uses them.
 */
using System.Runtime.CompilerServices;
using Korrin.Core;
using Korrin.Interpreter;
using Korrin.Kits.Analytics;
using Korrin.Kits.Entities;
using MessagePack;
using Newtonsoft.Json;

namespace Korrin.Host.Tests;

/// <summary>Objects that interpreted code has made, held and called as compiled code would.</summary>
public sealed class AdaptorTests : IDisposable
{
    private readonly Client _client = new Client().Boot();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Each_registered_adaptor_stands_for_an_interpreted_class_and_can_be_made_without_one()
    {
        var made = (object[])_client.Run("NewOfEachAdaptor")!;

        // NewOfEachAdaptor returns one object per adaptor in the order of registration, so a newly
        // registered adaptor needs its object at the same place and a higher count here.
        Assert.Equal(29, made.Length);
        Assert.Equal(
            _client.Host.appdomain!.CrossBindingAdaptors.Select(adaptor => adaptor.AdaptorType),
            made.Select(adaptor => adaptor.GetType()));
        Assert.All(made.Cast<IAdaptorObject>().Index(), each =>
        {
            var (index, adaptor) = each;
            // The objects at 2 to 6 answer ToString with their native text, so the name of the
            // interpreted class must be missing from it; the others must show that name.
            var keepsTheWidgetsText = index is >= 2 and <= 6;
            Assert.Same(adaptor, adaptor.ILInstance!.Counterpart);
            Assert.Equal(!keepsTheWidgetsText, adaptor.ToString()!.Contains(adaptor.ILInstance.Type.FullName));
            // An adaptor object made directly has no interpreted object behind it, which is the
            // state whose texts the next test checks.
            Assert.Null(((IAdaptorObject)Activator.CreateInstance(adaptor.GetType())!).ILInstance);
        });
        Assert.Same(_client.Host.appdomain, _client.Make<ComponentAdaptor.Adaptor>().AppDomain);
    }

    [Theory]
    [InlineData(typeof(EntityAdapter.Adapter), "Entity 0")]
    [InlineData(typeof(Context_1_EntityAdapter_Binding_AdapterAdapter.Adapter), "Context of 0 entities")]
    [InlineData(typeof(ListWidgetAdapter.Adapter), " (Adapter)")]
    [InlineData(
        typeof(ExceptionAdapter.Adapter),
        "Korrin.Host.ExceptionAdapter+Adapter: Exception of type 'Korrin.Host.ExceptionAdapter+Adapter' was thrown.")]
    [InlineData(typeof(IComponentAdapter.Adapter), "Korrin.Host.IComponentAdapter+Adapter")]
    public void An_adaptor_object_that_stands_for_nothing_has_the_text_of_its_native_base(Type adaptor, string text) =>
        Assert.Equal(text, Activator.CreateInstance(adaptor)!.ToString());

    [Fact]
    public void Compiled_code_calls_interpreted_objects_through_their_interfaces()
    {
        Assert.Equal("a lamb", _client.Make<ICloneable>().Clone());
        Assert.Equal("HotFix.Scenarios+World", Assert.Single(_client.Make<IContexts>().allContexts).ToString());
        Assert.Equal(["old"], _client.Make<IAnalyticsSuperProperties>().GetCurrentProperties()!.Keys);

        var machine = _client.Make<IAsyncStateMachine>();
        machine.SetStateMachine(machine);
        machine.MoveNext();

        var routine = _client.Make<IEnumerator<object>>();
        // The items are evaluated left to right, so Current is read between the only successful
        // step and the one that reports the end.
        Assert.Equal((true, 1, false), (routine.MoveNext(), routine.Current, routine.MoveNext()));
        routine.Reset();
        Assert.Equal(9, routine.Current);
        routine.Dispose();

        Assert.Equal("asked; set True; stepped; disposed", _client.Notes());
    }

    [Fact]
    public void A_resolver_is_asked_for_any_type_but_only_through_a_method_of_its_own_class()
    {
        var resolver = _client.Make<IFormatterResolver>();
        var inheriting = (IFormatterResolver)_client.Run("NewInheritingResolver")!;

        Assert.NotNull(resolver.GetFormatter<DateTime>());
        Assert.NotNull(resolver.GetFormatter<float?>());
        Assert.Null(resolver.GetFormatter<DayOfWeek>());
        // This resolver's class only inherits its method, and the lookup does not go on to the
        // base class, so the call throws instead of returning null.
        Assert.Throws<NullReferenceException>(inheriting.GetFormatter<int>);
    }

    [Fact]
    public void The_unregistered_adaptors_work_once_they_are_registered()
    {
        var domain = _client.Host.appdomain!;
        domain.RegisterCrossBindingAdaptor(new JsonConverterAdapter());
        domain.RegisterCrossBindingAdaptor(new IsoDateTimeConverterAdapter());
        domain.RegisterCrossBindingAdaptor(new IPooledAdapter());
        domain.RegisterCrossBindingAdaptor(new IEqualityComparer_1_ObjectAdapter());

        var made = (object[])_client.Run("NewUnregistered")!;

        JsonConverter[] converters = [(JsonConverter)made[0], (JsonConverter)made[1]];
        Assert.Equal(
            """["A",["2001-02-03T00:00:00"]]""",
            JsonConvert.SerializeObject((object[])["a", new DateTime(2001, 2, 3)], converters));
        Assert.Equal("b", JsonConvert.DeserializeObject<string>("\"B\"", converters));
        // Quoted overrides only the writing, so reading takes a plain date string and not the
        // array that it writes.
        Assert.Equal(2001, JsonConvert.DeserializeObject<DateTime>("\"2001-02-03\"", converters).Year);
        var bullet = ObjectPool<IPooled>.Spawn(() => (IPooled)made[2]);
        bullet.UnSpawn();
        ObjectPool<IPooled>.UnSpawn(bullet);
        // The id is set and Active is true before OnInstantiate runs, and Active is false again
        // before OnUnSpawn, hence two True and then False. The bullet's own UnSpawn only adds
        // "leaving"; it is the pool's UnSpawn that returns it.
        Assert.Equal("spawned True True; leaving; returned False", _client.Notes());
        Assert.Equal(["a", "cc"], new object[] { "a", "b", "cc" }.Distinct((IEqualityComparer<object>)made[3]));
    }
}
