/*
 * Puts an ObservableDictionary through its changing calls and collects what OnChanged delivers,
 * one string of joined values per call.
 */
namespace Korrin.Core.Tests;

public class ObservableDictionaryTests
{
    [Fact]
    public void The_listener_sees_the_result_of_each_add_write_and_removal_and_nothing_else()
    {
        List<string> seen = [];
        var dictionary = new ObservableDictionary<string, int> { ["unheard"] = 0 };
        dictionary.OnChanged = changed => seen.Add(string.Join(",", changed.Values));

        dictionary.Clear();
        dictionary.Add("a", 1);
        Assert.Throws<ArgumentException>(() => dictionary.Add("a", 2));
        // Writing the value already stored still notifies, hence the second "1"; TryAdd and the
        // write through the base type do not.
        dictionary["a"] = 1;
        dictionary.TryAdd("b", 2);
        ((Dictionary<string, int>)dictionary)["b"] = 3;
        Assert.False(dictionary.Remove("c"));
        Assert.True(dictionary.Remove("a"));

        Assert.Equal(["1", "1", "3"], seen);
    }
}
