/*
 * Checks the structure of a package at the end of its constructor, so that the first fault throws
 * before the package can be added. From each item the walk goes down through the items that its
 * children name.
 */
namespace Korrin.Widgets;

public sealed partial class WidgetPackage
{
    /// <summary>Finds the faults of structure on loading. A wrong setting shows when its widget is built.</summary>
    private void Validate()
    {
        foreach (var item in _items.Values)
        {
            // An item needs one of the toolkit's kinds; only a child may name another item.
            Require(WidgetFactory.ClassOf(item.Kind) is not null, item, $"there is no kind \"{item.Kind}\"");
            Require(item.Controllers.Values.All(pages => pages.Length > 0), item, "a controller has no pages");
            ValidateChildren(item, depth: 0);
        }
    }

    private void ValidateChildren(WidgetRecord item, int depth)
    {
        // A chain without repeats is at most as long as the item count: with two items it ends at
        // depth 1, so depth 3 proves a cycle. Without this limit the recursion would not end.
        Require(depth <= _items.Count, item, "it contains itself");
        foreach (var child in item.Children)
        {
            var unknownPage = child.FindUnknownPage(item);
            Require(unknownPage is null, child, $"its component has no page \"{unknownPage}\"");
            Require(child.Children.Length + child.Controllers.Count + child.Transitions.Count == 0, child,
                "only items have children, controllers and transitions");
            if (WidgetFactory.ClassOf(child.Kind) is null)
            {
                // This comes before the lookup below, which would throw without naming the place.
                Require(_items.ContainsKey(child.Kind), child, $"there is no kind or item \"{child.Kind}\"");
                ValidateChildren(_items[child.Kind], depth + 1);
            }
        }
    }

    private static void Require(bool condition, WidgetRecord record, string fault)
    {
        if (!condition)
        {
            throw new InvalidDataException($"{record.Place}: {fault}");
        }
    }
}
