using Korrin.Interpreter;
using Korrin.Kits.Analytics;

namespace Korrin.Host;

// Interpreted providers of super properties, for the older and the current programming interface.

public sealed class AnalyticsSuperPropertiesAdapter
    : AdaptorOf<IAnalyticsSuperProperties, AnalyticsSuperPropertiesAdapter.Adapter>
{
    public sealed class Adapter : InterfaceAdaptorObject, IAnalyticsSuperProperties
    {
        private static readonly MemberDescriptor mGetCurrentProperties_0 =
            new(typeof(IAnalyticsSuperProperties), nameof(GetCurrentProperties));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public Dictionary<string, object>? GetCurrentProperties() =>
            mGetCurrentProperties_0.Query<Dictionary<string, object>>(ILInstance);
    }
}

public sealed class AnalyticsSuperPropertiesHandlerAdapter
    : AdaptorOf<IAnalyticsSuperPropertiesHandler, AnalyticsSuperPropertiesHandlerAdapter.Adapter>
{
    public sealed class Adapter : InterfaceAdaptorObject, IAnalyticsSuperPropertiesHandler
    {
        private readonly MemberDescriptor mGetCurrentProperties_0 =
            new(typeof(IAnalyticsSuperPropertiesHandler), nameof(GetCurrentProperties));

        public Adapter() { }

        public Adapter(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public Dictionary<string, object>? GetCurrentProperties() =>
            mGetCurrentProperties_0.Query<Dictionary<string, object>>(ILInstance);
    }
}
