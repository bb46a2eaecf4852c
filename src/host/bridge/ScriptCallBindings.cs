using Korrin.Assets;
using Korrin.Battle;
using Korrin.Core;
using Korrin.Interpreter;
using Korrin.Kits.Tweens;
using Korrin.Widgets;
using Osken;
using VessenEngine;

namespace Korrin.Host;

/// <summary>
/// What interpreted code calls directly, without reflection. A binding costs nothing until it is first called, so the
/// client's libraries are bound whole and a member added to one needs no entry here.
/// </summary>
internal static class ScriptCallBindings
{
    public static void Register(Domain domain)
    {
        Type[] oneOfEachLibrary =
        [
            typeof(Engine), typeof(Skeleton), typeof(Widget), typeof(Tween), typeof(IPooled), typeof(BattleReplay),
            typeof(AssetsManager), typeof(Interface_Battle), typeof(HotFixManager),
        ];
        foreach (var type in oneOfEachLibrary)
        {
            domain.CallBindings.Bind(type.Assembly.GetExportedTypes());
        }
    }
}
