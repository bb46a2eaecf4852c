namespace Korrin.Widgets;

/// <summary>A component's switch among named pages. Its children say in their package how they look on each.</summary>
public sealed class WidgetController
{
    private readonly ComponentWidget _owner;
    private string _page;

    internal WidgetController(ComponentWidget owner, string name, string[] pages) =>
        (_owner, Name, Pages, _page) = (owner, name, pages, pages[0]);

    public string Name { get; }

    public IReadOnlyList<string> Pages { get; }

    /// <summary>The page that is shown; at first, the first.</summary>
    public string Page
    {
        get => _page;
        set
        {
            if (value != _page)
            {
                _page = Pages.Contains(value)
                    ? value
                    : throw new ArgumentException($"The controller \"{Name}\" of {_owner} has no page \"{value}\".");
                _owner.ShowPage(this);
            }
        }
    }
}
