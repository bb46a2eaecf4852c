/*
 * Opens the battle screen from one widget package. The start-up code creates the service on a
 * scene object of its own and then asks it for the display, which is built from the package and
 * laid over the full screen.
 */
using Korrin.Widgets;
using VessenEngine;

namespace HotFix;

/// <summary>Owns the game's widgets and their package. A restart destroys its object, and so ends them all.</summary>
internal sealed class UiService : ScriptComponent
{
    private const string PackageKey = "Interface/Battle";

    private CatalogHandle<WidgetPackage>? _package;

    public static UiService Create() => new SceneObject("VessenUiService").AddComponent<UiService>();

    public BattleDisplay OpenBattleDisplay()
    {
        // Kept in the field before the wait, so that OnDestroy can release the handle even when
        // the load gives null and this method throws.
        _package = Catalog.Load<WidgetPackage>(PackageKey);
        WidgetPackage.Add(_package.WaitForCompletion()
            ?? throw new IOException($"\"{PackageKey}\" could not be loaded."));
        WidgetStage.Current.Transform.SetParent(Transform);
        WidgetFactory.SetPackageItemExtension("widget://Battle/Gauge", typeof(HealthGauge));

        var display = (BattleDisplay)WidgetPackage.CreateObject("Battle", "Display", typeof(BattleDisplay));
        RootWidget.Current.AddFullScreen(display);
        return display;
    }

    protected override void OnDestroy() => _package?.Release();
}
