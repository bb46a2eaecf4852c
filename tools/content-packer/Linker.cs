using VessenEngine;

namespace Korrin.Content;

/// <summary>
/// Follows the references of a build's assets, works out which bundles depend on which, and reports what would fail
/// when the content is loaded. It goes by names alone, since it does not know the components that templates use.
/// </summary>
internal sealed class Linker
{
    private readonly ContentBuild _build;
    private readonly ILookup<string, PackedAsset> _byName;
    private readonly List<(PackedAsset From, PackedAsset To)> _crossings = [];

    public Linker(ContentBuild build)
    {
        _build = build;
        _byName = build.Assets.ToLookup(asset => asset.Stored.Name, StringComparer.OrdinalIgnoreCase);
        foreach (var asset in build.Assets)
        {
            CheckName(asset);
            Link(asset);
            if (WayBetween(asset, asset, CertainTargets) is { } cycle)
            {
                var names = cycle.Select(step => step.Stored.Name);
                Fault(asset, $"its references form a cycle: {string.Join(" -> ", names)}");
            }
        }

        foreach (var (from, to) in _crossings)
        {
            if (WayBetween(to.Destination, from.Destination, DependenciesOf) is { } back)
            {
                var cycle = string.Join(" -> ", back.Prepend(from.Destination).Select(bundle => bundle.Name));
                Fault(from, $"\"@{to.Stored.Name}\" closes a dependency cycle of bundles: {cycle}");
            }
        }
    }

    public IEnumerable<Destination> DependenciesOf(Destination bundle) =>
        _crossings.Where(link => link.From.Destination == bundle).Select(link => link.To.Destination).Distinct();

    /// <summary>A path of at least one step, with both its ends; null when there is none.</summary>
    private static List<T>? WayBetween<T>(T start, T goal, Func<T, IEnumerable<T>> next) where T : notnull
    {
        HashSet<T> visited = [];
        return From(start);

        List<T>? From(T node)
        {
            foreach (var step in next(node))
            {
                if (step.Equals(goal))
                {
                    return [node, step];
                }

                if (visited.Add(step) && From(step) is { } rest)
                {
                    return [node, .. rest];
                }
            }

            return null;
        }
    }

    /// <summary>
    /// All bundles share one set of names, because the resource map finds an asset by name and type alone.
    /// </summary>
    private static bool SharesNames(Destination one, Destination other) =>
        one == other || (one.IsBundle && other.IsBundle);

    private void CheckName(PackedAsset asset)
    {
        var (name, type, _) = asset.Stored;
        var first = _byName[name]
            .First(other => other.Stored.Type == type && SharesNames(other.Destination, asset.Destination));
        if (!ReferenceEquals(first, asset))
        {
            Fault(asset, $"the name \"{name}\" is taken by {first.Source.Path}");
        }

        if (asset.Destination == Destination.Resources && type == typeof(TextAsset).FullName
            && name.Equals(ResourceMapWriter.AssetName, StringComparison.OrdinalIgnoreCase))
        {
            Fault(asset, $"the name \"{name}\" is taken by the resource map");
        }

        if (asset.Destination.Name == "")
        {
            Fault(asset, "it must lie in a folder below bundles/, which names its bundle");
        }
        else if (asset.Destination.Name.Any(char.IsUpper))
        {
            Fault(asset, $"{asset.Destination} has capitals in its name, and could never be loaded");
        }
    }

    private void Link(PackedAsset asset)
    {
        foreach (var name in asset.References)
        {
            var targets = Targets(asset, name);
            if (targets is [])
            {
                var searched = asset.Destination.IsBundle ? "any bundle" : asset.Destination.ToString();
                Fault(asset, $"there is no asset \"{name}\" in {searched}");
            }

            _crossings.AddRange(targets
                .Where(target => target.Destination != asset.Destination)
                .Select(target => (asset, target)));
        }
    }

    /// <summary>What a name may stand for: an asset may share its name with others, of other types.</summary>
    private List<PackedAsset> Targets(PackedAsset asset, string name)
    {
        var candidates = _byName[name].Where(other => SharesNames(other.Destination, asset.Destination)).ToList();
        return candidates.Count > 1 ? candidates.FindAll(other => !ReferenceEquals(other, asset)) : candidates;
    }

    private IEnumerable<PackedAsset> CertainTargets(PackedAsset asset) => asset.References
        .Select(name => Targets(asset, name))
        .Where(targets => targets.Count == 1)
        .Select(targets => targets[0]);

    private void Fault(PackedAsset asset, string message) => _build.Fault(asset.Source, message);
}
